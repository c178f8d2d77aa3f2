/*
 * Defers the showing of a frame with ShowLater and checks that reading a pixel back leaves it
 * pending, while the next engine step or the first ShowPending runs it once.
 */
using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;
using Vantir.TestHarness;

namespace Vantir.Desktop.Tests;

public sealed class GlDeviceTests
{
    [Fact]
    public void AFrameLeftToShowLaterCanBeReadBackAndIsShownOnceBeforeTheScreenIsDrawnOnAgain()
    {
        using var screen = new TestScreen(8, 8);
        var device = (GlDevice)PlatformServices.Find<IGraphicsDevice>()!;
        var shown = 0;
        screen.Engine.Step();

        device.ShowLater(() => shown++);
        screen.AssertPixel(4, 4, new Color32(0, 0, 0));
        Assert.Equal(0, shown);

        screen.Engine.Step();
        Assert.Equal(1, shown);
        device.ShowLater(() => shown++);
        device.ShowPending();
        // Nothing is pending any more, so the count stays at 2.
        device.ShowPending();
        Assert.Equal(2, shown);
    }
}
