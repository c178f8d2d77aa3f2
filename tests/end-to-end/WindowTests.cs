/*
 * Builds windows, buttons and a lobby as JSON content, starts the game on them and checks the
 * result in screenshots, printed lines and recorded sound. The Lua script Menu is bound to the
 * lobby and to each added window, and links a button to the function of the same name, so a test
 * chooses an action by naming a button. Windows and sounds must be added before Start, which
 * writes the lobby scene, launches the game and waits until the lobby is drawn. Click and the
 * pixel checks rely on the fixed 640x360 window, whose centre is (320, 180).
 */
namespace Vantir.EndToEnd;

/// <summary>
/// The window framework in the real player: opened by scripts, worked with the mouse, seen and heard.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private const int White = 0xFFFFFF, Red = 0xFF0000, Green = 0x00FF00, Blue = 0x0000FF, Dark = 0x191919;
    private const int ThemeHertz = 400;
    /// <summary>
    /// In samples, at 48,000 a second. It holds 40 whole cycles of the 400 Hz theme.
    /// </summary>
    private const int TenthOfASecond = 4800;

    // Every button calls the function of its own name.
    private const string Script = """
        ---@class Menu
        Menu = {}

        local function windows() return Host.WindowManager.Instance end
        local function sound() return Host.SoundManager.Instance end

        function Menu:Start()
            for _, button in ipairs(self.transform:GetComponentsInChildren(Host.Button)) do
                if self[button.Name] then button:OnClick(self[button.Name], self) end
            end
        end

        function Menu:OnHide() print("hidden " .. self.this.WindowName) end
        function Menu:OpenShop() windows():ShowWindowSync("Shop") end
        function Menu:OpenOffer() windows():LuaShowWindowAsync("Offer") end
        function Menu:OpenTable() windows():ShowWindowBlock("Table") end
        function Menu:Close() self.this:Hide() end
        function Menu:Play() sound():PlayMusic("Theme") end
        function Menu:Quieter() sound():SetMusicVolume(0.5) end
        function Menu:FadeOut() sound():PauseMusic(1) end
        """;

    /// <summary>
    /// The tests supply only the theme's clip. The button's clip is not added here and comes from
    /// the shipped packages.
    /// </summary>
    private const string Sounds = """
        { "components": [ { "type": "AudioController", "categories": [
            { "name": "Music", "sounds": { "Theme": { "clip": { "asset": "Default/Theme" } } } },
            { "name": "UI", "sounds": { "Default_Button_M": { "clip":
              { "asset": "Default/Sound/Default_Button_M" } } } }
        ] } ] }
        """;

    /// <summary>
    /// A bare JSON member without braces, to be placed among the others of a component.
    /// </summary>
    private const string Bound = """ "mLuaCode": { "asset": "Default/Lua/Menu" } """;

    private readonly GameMachine mMachine = new(640, 360);
    private readonly GameContent mContent = GameContent.OverShippedPackages().Add("Default/Lua/Menu.lua", Script);

    public void Dispose()
    {
        mMachine.Dispose();
        mContent.Dispose();
    }

    [Fact]
    public void StackedWindowsOpenBlurCullAndCloseUnderRealClicks()
    {
        // Buttons are 120 wide, so this one spans 260 to 380, the offer's 460 to 580 and the
        // table's 60 to 180. As none overlap, a single pixel tells which window is showing.
        AddWindow("Shop", """ "clickHide": true, "needEnterAnim": false """, Button("OpenOffer", 0, Red));
        AddWindow(
            "Offer", """ "hideLobby": true, "transprentBG": true, "clickHide": true, "needHideAnim": true """,
            Button("OpenTable", 200, Green));
        AddWindow(
            "Table", """ "windowType": "Top", "mBlockBehind": true, "needBG": false """, Button("Close", -200, Blue));
        var game = Start(Button("OpenShop", 0, Green));

        Click(0);
        // The corner (5, 5) lies outside all the buttons: it is dark while a window's background
        // covers the white lobby.
        game.WaitForScreen(screen => screen.Shows(320, 180, Red) && screen.Shows(5, 5, Dark), "the shop");

        // The shop's button, whose edge is at 260, is now a darker copy that fades out across that edge.
        Click(0);
        var blurred = game.WaitForScreen(screen => screen.Shows(520, 180, Green) && screen.Shows(320, 180, 0xA80000));
        // Reads red at x = 252, 256, 260, 264 and 268, across the edge at 260. Each step must rise
        // by 10 to 50; a sharp edge would give one large jump and flat steps around it.
        int[] reds = [.. Enumerable.Range(0, 5).Select(i => blurred[252 + 4 * i, 180] >> 16)];
        Assert.All(reds.Zip(reds[1..]), pair => Assert.InRange(pair.Second - pair.First, 10, 50));

        Click(200);
        // White at (520, 180), where the offer's green button was, shows that the offer is no
        // longer drawn.
        game.WaitForScreen(
            screen => screen.Shows(120, 180, Blue) && screen.Shows(520, 180, White) && screen.Shows(5, 5, White),
            "the table over the bare lobby");

        // The culled windows' backgrounds would take this click, and hide.
        mMachine.Display.Click(5, 5);
        Click(-200);
        // Closing the table must bring the offer back, with its button in the old place.
        game.WaitForPixel(520, 180, Green);
        mMachine.Display.Click(5, 5);
        game.WaitForLine("hidden Offer");
        // Three pixels now separate full red from the plain background, so the blur is gone.
        game.WaitForScreen(screen => screen.Shows(261, 180, Red) && screen.Shows(258, 180, Dark), "the sharp shop");
        mMachine.Display.Click(5, 5);
        game.WaitForScreen(screen => screen.Shows(320, 180, Green) && screen.Shows(5, 5, White), "the lobby");

        game.Quit();
        // The exact list also proves that the click beside the table hid nothing, since a further
        // line or another order would fail.
        Assert.Equal(
            ["Table", "Offer", "Shop"],
            game.Output.Where(line => line.Contains("hidden ")).Select(line => line.Split()[^1]));
        Assert.DoesNotContain(game.Errors, line => line.StartsWith("[Exception]") || line.Contains("window"));
    }

    [Fact]
    public void AClickIsHeardAndCategoryVolumesAndFadesAct()
    {
        mContent.Add("Default/Sound/AudioController.template", Sounds)
            .Add("Default/Theme.wav", TestSound.Wav(TestSound.Tone(ThemeHertz, 2, 0.4)));
        mMachine.RecordSound();
        // Menu has no function called Tick, so that button does nothing but sound. It is also the
        // green one in the centre that Start waits for.
        var game = Start(
            Button("Tick", 0, Green, "SoundButton"), Button("Play", -130, Red), Button("Quieter", 130, Red),
            Button("FadeOut", 260, Red));
        // Silence before the click means that the peak found next cannot come from the start of
        // the game.
        Assert.Equal(0, TestSound.Peak(mMachine.ReadSound()));

        Click(0);
        game.WaitUntil(() => TestSound.Peak(mMachine.ReadSound()) > 0.05, "the click");
        // Play gives the tone at its own 0.4, Quieter halves that to 0.2, and FadeOut ends at 0.
        // Each level must be reached before the next click.
        foreach (var (x, level) in new[] { (-130, 0.4), (130, 0.2), (260, 0) })
        {
            Click(x);
            game.WaitUntil(() => Math.Abs(ThemeLevels()[^1] - level) < 0.002, $"music at {level}");
        }

        // A cut would leave one tenth of a second between the two levels; a fade of a second leaves most of ten.
        var fade = ThemeLevels().Reverse().TakeWhile(level => level < 0.19).Where(level => level > 0.01).ToArray();
        Assert.InRange(fade.Length, 6, 11);
        // The levels were taken from newest to oldest, so ascending order here means that the
        // sound only ever fell. The limits 0.19 and 0.01 cut off the steady level before the fade
        // and the silence after it.
        Assert.Equal(fade.Order(), fade);
        game.Quit();
    }

    /// <summary>
    /// The x6 format keeps leading zeros, without which Green would be written as ff00. Transition
    /// is None, so pointing at or pressing a button leaves its colour as it is.
    /// </summary>
    private static string Button(string name, int x, int color, string type = "Button") => $$"""
        { "name": "{{name}}", "rect": { "position": [{{x}}, 0], "size": [120, 120] }, "components": [
            { "type": "Image", "Color": "#{{color:x6}}" }, { "type": "{{type}}", "Transition": "None" } ] }
        """;

    /// <summary>
    /// The members follow a comma in the JSON, so they must be a non-empty list without a comma at
    /// either end.
    /// </summary>
    private void AddWindow(string name, string members, string child) =>
        mContent.Add($"Default/UIWindow/{name}.template", $$"""
            { "name": "{{name}}", "components": [ { "type": "Canvas" },
              { "type": "BaseWindow", {{Bound}}, {{members}} } ],
              "children": [ {{child}} ] }
            """);

    /// <summary>
    /// One of the buttons must be green and at 0, or the wait for the lobby cannot succeed.
    /// </summary>
    private RunningGame Start(params string[] buttons)
    {
        var game = mMachine.Start(mContent.Add("Default/SceneStreamed/LoginScene.scene", $$"""
            { "objects": [
                { "name": "Windows", "components": [ { "type": "WindowManager" } ] },
                { "name": "Sound", "components": [ { "type": "SoundManager" } ] },
                { "name": "Lobby", "components": [ { "type": "Canvas" }, { "type": "Image" },
                    { "type": "LuaBehaviour", {{Bound}} } ], "children": [ {{string.Join(',', buttons)}} ] } ] }
            """));
        game.WaitForScreen(screen => screen.Shows(320, 180, Green) && screen.Shows(5, 5, White), "the lobby");
        return game;
    }

    private void Click(int fromCentre) => mMachine.Display.Click(320 + fromCentre, 180);

    /// <summary>
    /// The leading 0 gives the callers a last element even before a whole chunk has been recorded.
    /// An unfinished chunk at the end is dropped, so each level covers a full tenth of a second.
    /// </summary>
    private double[] ThemeLevels() =>
    [
        0, .. mMachine.ReadSound().Chunk(TenthOfASecond).Where(chunk => chunk.Length == TenthOfASecond)
            .Select(chunk => TestSound.Amplitude(chunk, ThemeHertz)),
    ];
}
