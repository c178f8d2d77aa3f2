/*
 * Runs the built player as a separate process and judges it by its exit code, its output and its
 * picture. Refused options are tested on a bare ChildProcess with no display, the rest on a
 * GameMachine that supplies a virtual one. Waits for log lines move forward only, so a test must
 * ask for them in the order they are printed.
 */
namespace Vantir.EndToEnd;

public sealed class CommandLineTests
{
    /// <summary>
    /// Null removes a variable from the child's environment, so a display or video driver set for
    /// the test run cannot leak in.
    /// </summary>
    private static readonly Dictionary<string, string?> sNoDisplay =
        new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = null };

    /// <summary>
    /// The last row's option is valid, so only the missing display can stop it. The other rows lack
    /// a display too, yet their error must name the option or path.
    /// </summary>
    [Theory]
    [InlineData("--colour red", "--colour")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 0x720", "--size")]
    [InlineData("--fps -1", "--fps")]
    [InlineData("--fps", "--fps")]
    [InlineData("--quit-after NaN", "--quit-after")]
    [InlineData("--set cdn", "KEY=VALUE")]
    [InlineData("--content /no/such/folder", "/no/such/folder")]
    [InlineData("--screenshot /no/such/folder/last.png", "/no/such/folder")]
    [InlineData("--fps 30", "No usable display", "xvfb-run -a", "SDL_VIDEO_DRIVER=offscreen")]
    public void WhatCannotBeDoneIsOneLineAndAFailure(string options, params string[] named)
    {
        using var data = new TempFolder();
        using var player = new ChildProcess(Programs.Player, ["--data", data.Path, .. options.Split(' ')], sNoDisplay);

        Assert.NotEqual(0, player.WaitForExit());
        // WaitForExit has joined both readers, so this is the complete error output.
        var line = Assert.Single(player.ErrorOutput);
        Assert.All(named, part => Assert.Contains(part, line));
        Assert.Empty(player.Output);
    }

    [Fact]
    public void TheWindowHasItsSizeAndTheFrameRateItsCap()
    {
        using var machine = new GameMachine(640, 360);
        // Only the first "=" can part key from value here, and a value may be empty; refusing
        // either would fail the exit code below.
        var game = machine.Start("--fps", "5", "--quit-after", "2", "--set", "a=b=c", "--set", "d=");

        Assert.Equal(0, game.WaitForExit());
        Assert.EndsWith("640x360", game.WaitForLine("Vantir on "));
        // Five frames a second for two seconds make about 10; the third word of the line is the
        // count.
        Assert.InRange(int.Parse(game.WaitForLine("Quit after ").Split(' ')[2]), 1, 12);
    }

    [Fact]
    public void GivenContentIsShownAndItsLastFrameSaved()
    {
        using var content = GameContent.OverShippedPackages()
            .Add("Default/Chip.svg", """
                <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100">
                  <rect width="100" height="100" fill="#f00"/></svg>
                """)
            .Add("Default/SceneStreamed/LoginScene.scene", """
                { "objects": [
                    { "name": "Camera", "transform": { "position": [0, 0, -10] }, "components": [
                        { "type": "Camera", "Orthographic": true, "OrthographicSize": 1.8,
                          "BackgroundColor": "#0000ff" } ] },
                    { "name": "Chip", "transform": { "position": [-2, 1, 0] }, "components": [
                        { "type": "SpriteRenderer", "Sprite": { "asset": "Default/Chip" } } ] } ] }
                """);
        using var machine = new GameMachine(640, 360);
        var game = machine.Start(content, "--screenshot", machine.PathOf("last.png"));

        // The view is 3.6 units high on 360 pixels, so 100 pixels a unit: the chip at (-2, 1) is
        // centred on 320 - 200 = 120 and 180 + 100 = 280, counted from the bottom. Its mirror
        // point, 80, must show background, which catches a flipped picture.
        game.WaitForScreen(screen => screen.Shows(120, 280, 0xFF0000) && screen.Shows(120, 80, 0x0000FF));
        // Quit returns only after a clean exit, so the screenshot is not read before the game has
        // ended.
        game.Quit();

        var saved = Screenshot.Load(machine.PathOf("last.png"));
        Assert.Equal((640, 360, 0xFF0000, 0x0000FF), (saved.Width, saved.Height, saved[120, 280], saved[120, 80]));
    }

    /// <summary>
    /// Null stands for the window's close button.
    /// </summary>
    [Theory]
    [InlineData(ESignal.Terminate)]
    [InlineData(ESignal.Interrupt)]
    [InlineData(null)]
    public void ASignalOrTheCloseButtonShutsTheEngineDown(ESignal? signal)
    {
        using var machine = new GameMachine(640, 360);
        var game = machine.Start();
        game.WaitForWindow();

        if (signal is null)
            machine.Display.CloseWindow();
        else
            game.Send(signal.Value);

        Assert.Equal(0, game.WaitForExit());
        // An exit code of 0 is not enough: the game must also have logged its own quitting.
        game.WaitForLine("Quit after ");
    }
}
