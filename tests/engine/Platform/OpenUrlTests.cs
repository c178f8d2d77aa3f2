/*
 * Checks which addresses Application.OpenUrl hands on and in what form. Application is static, so
 * each test creates its engine first and then reads that engine's window and error list to see
 * what came of the call.
 */
using Vantir.Engine.Platform;

namespace Vantir.Engine.Tests;

public sealed class OpenUrlTests
{
    [Theory]
    [InlineData(@"C:\Windows\System32\calc.exe")]
    [InlineData("calc.exe")]
    [InlineData("file:///C:/Windows/notepad.exe")]
    [InlineData(@"\\server\share\run.bat")]
    [InlineData("ms-settings:")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    [InlineData(null)]
    public void FilesProgramsAndOtherSchemesAreRefused(string? address)
    {
        using var engine = new TestEngine();

        // A refusal has three signs: false is returned, the window receives nothing, and exactly
        // one error is logged. Null and empty text follow the same path and don't throw.
        Assert.False(Application.OpenUrl(address));
        Assert.Empty(engine.Window.OpenedUrls);
        Assert.Contains("Refused", Assert.Single(engine.TakeErrors()));
    }

    // What the system hands on to a browser or a mail program is one escaped argument, with no quote to end it early.
    [Theory]
    [InlineData("https://games.example/shop?q=\" --x", "https://games.example/shop?q=%22%20--x")]
    [InlineData("mailto:help@games.example?subject=\" -x", "mailto:help@games.example?subject=%22%20-x")]
    public void WebAndMailAddressesGoOutEscaped(string address, string opened)
    {
        using var engine = new TestEngine();

        Assert.True(Application.OpenUrl(address));
        // The quote becomes %22 and the space %20, while the dashes stay as they are.
        Assert.Equal(opened, Assert.Single(engine.Window.OpenedUrls).AbsoluteUri);
    }
}
