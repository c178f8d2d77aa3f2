/*
 * Drives buttons, toggles and a slider with simulated pointer input and checks their state, their
 * colours and what their listeners hear. Controls are built either from scene text, which also
 * covers reading listeners and references, or directly in code. Input goes through the TestEngine,
 * which must outlive the widgets of a test; colour fades need extra time to be stepped before the
 * final tint can be compared.
 */
using Vantir.Engine.Platform;
using Vantir.Engine.UI;
using Vantir.TestHarness;

namespace Vantir.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// The empty case leaves the button without any graphic, and it must be clickable all the same.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Image" },""")]
    [InlineData("")]
    public void AButtonInABareCanvasCallsTheListenersOfItsFile(string picture)
    {
        var window = mEngine.Content.Instantiate($$"""
            { "name": "Shop", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Chip", "active": false },
                { "name": "Buy", "rect": { "size": [80, 40] }, "components": [ {{picture}} { "type": "Button",
                  "OnClick": [ { "Target": { "ref": "Chip" }, "Method": "SetActive", "Argument": true } ] } ] } ] }
            """);
        var chip = window.Transform.Find("Chip")!.SceneObject;

        // The button is 80 by 40 around the window's centre (640, 360), so it ends at y 380 and
        // this click misses it. The right-button press that follows hits it but must not count as
        // a click.
        mEngine.Click(new Vector2(640, 390));
        mEngine.Send(new InputEvent(EInputEvent.PointerDown) { Position = new(640, 360), Button = EMouseButton.Right });
        mEngine.Send(new InputEvent(EInputEvent.PointerUp) { Position = new(640, 360), Button = EMouseButton.Right });
        Assert.False(chip.ActiveSelf);
        mEngine.Click(new Vector2(640, 360));
        Assert.True(chip.ActiveSelf);
    }

    [Fact]
    public void AButtonShowsItsStateEvenWhileTimeStandsStill()
    {
        // The tints must still change, so their fades cannot depend on scaled time.
        Time.TimeScale = 0;
        var group = Widgets.NewCanvas().With<CanvasGroup>();
        var image = group.Panel(0, 0, 100, 100);
        // Selected gets a colour of its own here so that it can be told from the other states.
        var button = image.With<Button>(button => button.Colors = new ColorBlock { SelectedColor = Color.Black });
        var (clicks, at) = (0, new Vector2(50));
        button.OnClick.AddListener(() => clicks++);

        mEngine.MovePointer(at);
        AssertShown(ESelectionState.Highlighted);
        mEngine.Press(at);
        // Right after the press the tint must lie strictly between both colours, which proves a
        // fade instead of a jump. The margin of 0.01 excludes the two end points.
        Assert.InRange(image.Tint.R, button.Colors.PressedColor.R + 0.01f, button.Colors.HighlightedColor.R - 0.01f);
        AssertShown(ESelectionState.Pressed);
        mEngine.Release(at);
        AssertShown(ESelectionState.Selected);
        mEngine.Click(new Vector2(500));
        AssertShown(ESelectionState.Normal);
        group.Interactable = false;
        mEngine.Click(at);
        AssertShown(ESelectionState.Disabled);
        // Only the press and release while interactable count; the click on the disabled button
        // adds nothing.
        Assert.Equal(1, clicks);

        void AssertShown(ESelectionState state)
        {
            // Lets a running fade finish, since the tint is compared exactly.
            mEngine.StepSeconds(0.2);
            Assert.Equal(button.Colors.TintOf(state), image.Tint);
        }
    }

    [Fact]
    public void AGroupKeepsOneToggleOnUnlessItAllowsNone()
    {
        var group = Widgets.NewCanvas().With<ToggleGroup>();
        var changes = new List<string>();
        var (a, b) = (NewToggle("a", 0), NewToggle("b", 100));
        mEngine.Click(new Vector2(150, 50));
        mEngine.Click(new Vector2(150, 50));
        mEngine.StepSeconds(0.2);
        // Nobody clicks a: the group turns it on itself because one toggle must be on. The first
        // click on b switches a off before b is reported on, and the second changes nothing and is
        // not reported.
        Assert.Equal(["a True", "a False", "b True"], changes);
        Assert.Equal((0, 1), (a.Checkmark!.Tint.A, b.Checkmark!.Tint.A));

        group.AllowSwitchOff = true;
        mEngine.Click(new Vector2(150, 50));
        a.SetIsOnWithoutNotify(true);
        // The last entry is still b's, so a was turned on silently, yet the group knows it as its
        // active toggle.
        Assert.Equal("b False", changes[^1]);
        Assert.Same(a, group.ActiveToggle);

        Toggle NewToggle(string name, float x) => group.Panel(x, 0, 100, 100).With<Toggle>(toggle =>
        {
            (toggle.Group, toggle.Checkmark) = (group, toggle.Panel(0, 0, 10, 10));
            toggle.OnValueChanged.AddListener(isOn => changes.Add($"{name} {isOn}"));
        });
    }

    /// <summary>
    /// Both rows use the same pointer positions; only the values are mirrored, as 25 becomes 75 and
    /// 35 becomes 65.
    /// </summary>
    [Theory]
    [InlineData("LeftToRight", 25, 35, 0)]
    [InlineData("RightToLeft", 75, 65, 70)]
    public void ASliderJumpsToAPressAndFollowsItsHandle(string direction, float pressed, float dragged, float fillX)
    {
        var slider = mEngine.Content.Instantiate($$"""
            { "rect": { "size": [200, 20] }, "components": [ { "type": "Image" },
                { "type": "Slider", "Value": 50, "MaxValue": 100, "WholeNumbers": true, "Direction": "{{direction}}",
                  "FillRect": { "ref": "Fill" }, "HandleRect": { "ref": "Handle" } } ],
              "children": [ { "name": "Fill" },
                { "name": "Handle", "rect": { "size": [30, 30] }, "components": [ { "type": "Image" } ] } ] }
            """, Widgets.NewCanvas().Transform).GetComponent<Slider>()!;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        Assert.Equal(50, slider.Value);

        // The slider spans x 540 to 740, so 590 is a quarter of the way. The handle is then
        // centred there and reaches to 605, so the drag starts on it at 600 and must not make it
        // jump. Moving 20 pixels brings its centre to 610, or 35 percent; the vertical part is
        // ignored.
        mEngine.Click(new Vector2(590, 360));
        mEngine.Drag(new Vector2(600, 360), new Vector2(620, 400), frames: 1);

        Assert.Equal([pressed, dragged], heard);
        // The centre is 70 pixels along the slider, less half of the 30-pixel handle. The handle
        // is taller than the slider, so it starts at -5.
        Assert.Equal(new Rect(55, -5, 30, 30), slider.HandleRect!.Placed());
        // One unit of value is two pixels wide. From right to left, 65 gives a fill of 130 that
        // begins at 70.
        Assert.Equal(new Rect(fillX, 0, dragged * 2, 20), slider.FillRect!.Placed());
    }
}
