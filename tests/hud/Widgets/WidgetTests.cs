/*
 * Checks the small UI components one by one on a shared canvas. Most tests build their objects
 * from a JSON template through Make, step or click the engine, and then read the state of the
 * components; others add a component directly or call in from Lua. Many components act on an
 * engine step, so the Step calls between a change and its assertion matter. The engine is created
 * for each test and disposed after it.
 */
using System.Globalization;
using Vantir.Engine.Platform;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir.Hud.Tests.Widgets;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Objects made without a position sit here on the canvas, so a click at this point hits them.
    /// </summary>
    private static readonly Vector2 sCentre = new(640, 360);

    private readonly ManualAudioDevice mSpeakers = new();
    private readonly TestEngine mEngine;
    private readonly Transform mCanvas;

    public WidgetTests()
    {
        mEngine = new TestEngine(platform => platform.Add<IAudioDevice>(mSpeakers));
        mCanvas = new SceneObject("Canvas").AddComponent<Canvas>().Transform;
    }

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// Each shift belongs to one character and the line break counts as one. In "ab\ncd", aligned
    /// right with spacing 2, the first line has three characters and moves by -4, -2, 0, while the
    /// second has two and moves by -2, 0. Centred text splits the extra width, so "abc" moves by
    /// -2, 0, 2.
    /// </summary>
    [Theory]
    [InlineData("abc", EAlignment.UpperLeft, new[] { 0f, 2, 4 })]
    [InlineData("abc", EAlignment.MiddleCenter, new[] { -2f, 0, 2 })]
    [InlineData("ab\ncd", EAlignment.LowerRight, new[] { -4f, -2, 0, -2, 0 })]
    public void SpacingSpreadsEachLineAndKeepsItAligned(string value, EAlignment alignment, float[] shifts)
    {
        var text =
            new SceneObject("Label", mCanvas).AddComponent<Text>(it => (it.Text, it.Alignment) = (value, alignment));
        // The unspaced mesh is copied first, since the assertion compares positions before and
        // after. Each character has four vertices, hence every shift is repeated four times.
        var before = MeshOf(text).Vertices.ToArray();
        text.SceneObject.AddComponent<TextSpacing>()._textSpacing = 2;
        Assert.Equal(
            shifts.SelectMany(shift => Enumerable.Repeat(shift, 4)),
            MeshOf(text).Vertices.ToArray().Zip(before, (now, was) => MathF.Round(now.Position.X - was.Position.X, 2)));
    }

    [Fact]
    public void ACircleIsAWhiteFanThatFollowsItsRadius()
    {
        var circle =
            new SceneObject("Disc", mCanvas).AddComponent<CircleUI>(it => (it.Segments, it.Color) = (4, Color.Black));
        // Vertex 0 is the centre and 1 to 4 are the rim; the last triangle returns to vertex 1 to
        // close the circle.
        Assert.Equal([0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1], MeshOf(circle).Indices.ToArray());
        circle.Radius = 7;
        // With four segments the rim vertices are a quarter turn apart, and vertex 2 lies straight
        // below the centre, at minus the radius.
        Assert.Equal(-7, MeshOf(circle).Vertices[2].Position.Y, 0.001f);
        Assert.Equal((Color32)Color.White, MeshOf(circle).Vertices[2].Color);
    }

    [Theory]
    [InlineData("{ 'type': 'SoundButton' }", true)]
    [InlineData("{ 'type': 'SoundToggle' }", true)]
    [InlineData("{ 'type': 'Button' }, { 'type': 'ButtonSound' }", true)]
    [InlineData("{ 'type': 'SoundButton', 'isPlaySound': false }", false)]
    [InlineData("{ 'type': 'SoundToggle', 'soundName': '' }", false)]
    public void AClickIsHeardIfTheControlWantsItAndThereIsASoundManager(string control, bool isHeard)
    {
        Make($"{{ 'components': [ {{ 'type': 'Image' }}, {control} ] }}");
        // This click comes before any SoundManager exists and must simply pass without an
        // exception.
        mEngine.Click(sCentre);
        mEngine.OpenPackage();
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        // The manager is not usable as soon as it is added, so the second click waits until it
        // reports itself valid.
        mEngine.StepUntil(() => sound.IsValid);
        mEngine.Click(sCentre);
        Assert.Equal(isHeard, Engine.Audio.AudioController.IsPlaying("Default_Button_M"));
    }

    [Fact]
    public void AButtonTintsItsExtraTargetsWithItsOwnColoursOrTheirs()
    {
        // Same leaves useSourceColors at its default and takes the button's red, while Own
        // switches it off and keeps its blue. The null between them must be skipped without
        // stopping the loop.
        var button = Make("""
            { 'components': [ { 'type': 'Image' }, { 'type': 'SoundButton', 'Colors': { 'PressedColor': '#ff0000' },
                'extraColorTintGraphicHelpers': [ { 'ref': 'Same' }, null, { 'ref': 'Own' } ] } ],
              'children': [
                { 'name': 'Same', 'components': [ { 'type': 'Image' },
                  { 'type': 'ColorTintGraphicHelper', 'targetGraphic': { 'ref': 'Same' } } ] },
                { 'name': 'Own', 'components': [ { 'type': 'Image' },
                  { 'type': 'ColorTintGraphicHelper', 'targetGraphic': { 'ref': 'Own' }, 'useSourceColors': false,
                    'm_Colors': { 'PressedColor': '#0000ff' } } ] } ] }
            """);
        mEngine.Press(sCentre);
        // The tint fades in over time, so the colours are read after the fade has had 0.2 s to
        // finish.
        mEngine.StepSeconds(0.2);
        Assert.Equal(
            [new Color(1, 0, 0), new Color(1, 0, 0), new Color(0, 0, 1)],
            button.GetComponentsInChildren<Image>().Select(image => image.Tint));
    }

    [Fact]
    public void AToggleDrivesItsCompanions()
    {
        var tabs = Make("""
            { 'components': [ { 'type': 'ToggleGroup' } ], 'children': [
                { 'name': 'Tab', 'components': [ { 'type': 'Toggle', 'IsOn': true, 'Group': { 'ref': '..' } },
                  { 'type': 'ToggleActive', 'activeWhenSelectedGos': [ { 'ref': 'On' } ],
                    'inactiveWhenSelectedGos': [ { 'ref': 'Off' } ] },
                  { 'type': 'ToggleColors', 'targets': [ { 'ref': 'Off' } ], 'unselectedColor': '#000000' },
                  { 'type': 'ToggleDisable' } ] },
                { 'name': 'Other', 'components': [ { 'type': 'Toggle', 'Group': { 'ref': '..' } } ] },
                { 'name': 'On', 'active': false }, { 'name': 'Off', 'components': [ { 'type': 'Image' } ] } ] }
            """);
        Assert.Equal((true, false, Color.White), Shown());
        // Tab is never touched here: the shared group switches it off when Other goes on, and its
        // companions must react to that indirect change.
        Child(tabs, "Other").GetComponent<Toggle>()!.IsOn = true;
        Assert.Equal((false, true, Color.Black), Shown());

        // Deactivating the tab lets its group have nothing selected, and activating it again
        // withdraws that permission.
        foreach (var isActive in new[] { false, true })
        {
            Child(tabs, "Tab").SetActive(isActive);
            Assert.Equal(!isActive, tabs.GetComponent<ToggleGroup>()!.AllowSwitchOff);
        }

        (bool, bool, Color) Shown() =>
            (Child(tabs, "On").ActiveSelf, Child(tabs, "Off").ActiveSelf,
                Child(tabs, "Off").GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void AChannelSwitchStaysOnlyWhenItIsOnForThisChannel(bool matches, bool isOn, bool stays)
    {
        // With matches true the list holds every channel, the app's own included; otherwise just
        // the app's own is left out.
        var channels = Enum.GetValues<EAppChannel>().Where(each => matches || $"{each}" != AppSettings.GetChannel());
        // The callback fills the fields before the component decides, and the decision falls
        // within AddComponent, so no engine step is needed before the check.
        var owner = new SceneObject().AddComponent<ChannelSwitch>(it => (it.channel, it.isOn) = ([.. channels], isOn));
        Assert.Equal(stays, owner.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATipFadesAwayUnlessItIsShownAgain()
    {
        var tip = Make("""
            { 'components': [ { 'type': 'CanvasGroup' }, { 'type': 'LobbyDiamondTips',
                'mCanvasGroup': { 'ref': '.' }, 'mDisplayGroup': { 'ref': 'Body' } } ], 'children': [
                  { 'name': 'Body' } ] }
            """).GetComponent<LobbyDiamondTips>()!;
        mEngine.Step();
        Assert.False(tip.mDisplayGroup!.ActiveSelf);

        // Two Hide calls followed by Show must leave no fade running. Waiting 2 s proves it,
        // because a fade is over within the 1.1 s used below.
        tip.Hide();
        tip.Hide();
        tip.Show();
        mEngine.StepSeconds(2);
        Assert.Equal((true, 1), (tip.mDisplayGroup.ActiveSelf, tip.mCanvasGroup!.Alpha));
        tip.Hide();
        mEngine.StepSeconds(1.1);
        Assert.Equal((false, 0), (tip.mDisplayGroup.ActiveSelf, tip.mCanvasGroup.Alpha));
    }

    [Theory]
    [InlineData("Text", false, "1234")]
    [InlineData("SdfText", false, "1,234")]
    [InlineData(
        "SdfText", true, "<sprite name='1'/><sprite name=','/><sprite name='2'/><sprite name='3'/><sprite name='4'/>")]
    public void ANumberIsShownInItsTextsWay(string kind, bool useSprite, string shown)
    {
        // The grouping sign depends on the current culture, so it is pinned to the comma that the
        // expected strings contain.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var label = Make($"{{ 'components': [ {{ 'type': '{kind}' }} ] }}").AddComponent<UITextAnimation>();
        mEngine.Step();
        (label.num, label.useSprite) = (1234, useSprite);
        mEngine.Step();
        // Both kinds of text share the TextGraphic base, so one lookup serves them. The expected
        // markup is written with single quotes and converted here.
        Assert.Equal(shown.Replace('\'', '"'), label.GetComponent<TextGraphic>()!.Text);
    }

    [Fact]
    public void ADelayedObjectOpensAFrameLaterWithItsChildrenAsTheyWere()
    {
        // List appears twice around a null. If the second entry recorded the children after the
        // first had switched them off, A would be remembered as inactive and stay closed.
        var root = Make("""
            { 'components': [ { 'type': 'DelayOpen', 'delayOpenObjs': [ { 'ref': 'List' }, null,
              { 'ref': 'List' } ] } ],
              'children': [ { 'name': 'List', 'active': false,
                'children': [ { 'name': 'A' }, { 'name': 'B', 'active': false } ] } ] }
            """);
        // After the first step even A, active in the template, is off; after the second List and A
        // are on, and B keeps its own inactive state.
        foreach (bool[] expected in (bool[][])[[false, false, false], [true, true, false]])
        {
            mEngine.Step();
            Assert.Equal(
                expected, Array.ConvertAll(["List", "List/A", "List/B"], path => Child(root, path).ActiveSelf));
        }
    }

    [Fact]
    public void ScriptsMeasureSubtreesAndScreens()
    {
        Lua.Set("root", Make(
            "{ 'children': [ { 'active': false, 'rect': { 'position': [200, 0], 'size': [100, 20] } } ] }"));
        // With false the inactive child is left out, which leaves the root's own 100 by 100.
        Assert.Equal(
            new Vector3(100, 100, 0), Lua.Eval<Vector3>("Host.UITool.CalculateChildrenBounds(root, false).Size"));
        // The child's right edge is 640 + 200 + 50 = 890. The top comes from the root, 360 + 50 =
        // 410, as the child reaches just 370.
        Assert.Equal(
            new Vector3(890, 410, 0), Lua.Eval<Vector3>("Host.UITool.CalculateChildrenBounds(root, true).Max"));

        (mEngine.Window.Width, mEngine.Window.Height, mEngine.Window.Dpi) = (2560, 1600, 320);
        // 2560 by 1600 pixels at 320 dpi is 8 by 5 inches; at 480 dpi it is about 5.3 by 3.3. The
        // pixels stay the same, so the density decides the answer.
        Assert.True(UITool.IsPad());
        mEngine.Window.Dpi = 480;
        Assert.False(UITool.IsPad());
    }

    [Fact]
    public void TheVersionLabelAsksTheScripts()
    {
        // Get returns the table itself, so the stub serves as both the class and its instance. The
        // 7 and "cafe" in the label come from here, the leading "V1" does not.
        Lua.Run("""
            Configs = { Get = function() return Configs end, appConfig = { GetResVersion = function() return 7 end },
                launch = { GetPackageName = function() return "cafe" end } }
            """);
        var label =
            Make("{ 'components': [ { 'type': 'Text' }, { 'type': 'UIVersionLabel', 'text': { 'ref': '.' } } ] }");
        mEngine.Step();
        Assert.Equal("V1.7.cafe", label.GetComponent<Text>()!.Text);
    }

    /// <summary>
    /// The path is separated by slashes and inactive objects are found too. A path that matches
    /// nothing ends the test with a null reference.
    /// </summary>
    private static SceneObject Child(SceneObject root, string path) => root.Transform.Find(path)!.SceneObject;

    /// <summary>
    /// The mesh is built anew on each call, so a changed property shows without an engine step.
    /// </summary>
    private static VertexStream MeshOf(Graphic graphic)
    {
        var mesh = new VertexStream();
        graphic.BuildMesh(mesh);
        return mesh;
    }

    /// <summary>
    /// Each single quote becomes a double one, so a template cannot hold an apostrophe inside a
    /// value.
    /// </summary>
    private SceneObject Make(string template) => mEngine.Content.Instantiate(template.Replace('\'', '"'), mCanvas);
}
