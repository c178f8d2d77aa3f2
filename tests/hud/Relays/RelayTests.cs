/*
 * Checks the components that pass pointer, drag, toggle and scroll events on to Lua, and the click
 * and completion handlers that scripts register. The constructor builds a target in the middle of
 * a canvas and an Actor script whose functions note their own names. A test attaches the relay it
 * needs, simulates input on the target and reads the notes, which TakeNotes also clears. The last
 * two tests watch a skeleton and a slot directly, without the Actor's notes.
 */
using Vantir.Engine.Physics;
using Vantir.Engine.Skeletons;
using Vantir.Engine.UI;
using Vantir.Scripting;

namespace Vantir.Hud.Tests.Relays;

public sealed class RelayTests : IDisposable
{
    private static readonly Vector2 sCentre = new(640, 360), sOutside = new(5, 5);

    private readonly TestEngine mEngine = new();
    private readonly SceneObject mTarget;
    private readonly LuaBehaviour mActor;

    public RelayTests()
    {
        mTarget = new SceneObject("Target", new SceneObject("Canvas").AddComponent<Canvas>().Transform);
        mTarget.AddComponent<Image>();
        // The loop generates one On... function for each event name, so a relay that calls a name
        // missing from the list leaves no note. Each also stores its argument in last. Changed
        // notes y for a vector and the value itself otherwise, which lets toggles and scroll views
        // share it.
        mActor = new SceneObject("Actor").AddScript<LuaBehaviour>("""
            ---@class Actor
            Actor, notes = {}, {}
            function note(text) notes[#notes + 1] = text end
            for name in ("PointerClick PointerDown PointerUp Deselect Press DoubleClick PointerEnter PointerExit " ..
                "BeginDrag Drag EndDrag"):gmatch("%a+") do
                Actor["On" .. name] = function(_, record) note(name); last = record end
            end
            function Actor:Changed(value) note(tostring(type(value) == "table" and value.y or value)) end
            """);
    }

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void ALongPressFiresOnceInRealTimeAndOnlyWhileHeld()
    {
        mTarget.AddComponent<Clickable>(relay => (relay.lua, relay.usePress) = (mActor, true))
            .onPress.AddListener(_ => Lua.Run("note('listener')"));
        // With scaled time stopped, a press can only fire if it is measured in real time. Half a
        // second is too short, and the second after the release must not complete it; a hold of
        // two seconds fires exactly once, for Lua before the listener.
        Time.TimeScale = 0;
        mEngine.Press(sCentre);
        mEngine.StepSeconds(0.5);
        mEngine.Release(sCentre);
        mEngine.StepSeconds(1);
        Assert.Equal("PointerDown PointerUp PointerClick", Lua.TakeNotes());

        mEngine.Press(sCentre);
        mEngine.StepSeconds(2);
        Assert.Equal("PointerDown Press listener", Lua.TakeNotes());
        Assert.Equal(sCentre, Lua.Eval<Vector2>("last.Position"));
    }

    [Fact]
    public void EachReleaseSoonAfterAnotherIsADoubleClick()
    {
        mTarget.AddComponent<Clickable>(relay => (relay.lua, relay.useDouble) = (mActor, true));
        // Each pause precedes its click. The first click has no predecessor, 0.1 and 0.05 seconds
        // are soon enough, and 0.3 is too late. The third counts as double although the second
        // already did, so a double click does not reset the measurement.
        var isDouble = Array.ConvertAll([0, 0.1, 0.05, 0.3], pause =>
        {
            mEngine.StepSeconds(pause);
            mEngine.Click(sCentre);
            return Lua.TakeNotes().Contains("DoubleClick");
        });
        Assert.Equal([false, true, true, false], isDouble);
    }

    [Fact]
    public void HoversAndDragsReachLuaUntilTheBehaviourIsGone()
    {
        mTarget.AddComponent<Hoverable>().lua = mTarget.AddComponent<Draggable>().lua = mActor;
        mEngine.Drag(sCentre, sOutside, frames: 1);
        // The notes are sorted because hovering and dragging are reported by separate components,
        // and the order between them is not part of the test.
        Assert.Equal(["BeginDrag", "Drag", "EndDrag", "PointerEnter", "PointerExit"], Lua.TakeNotes().Split().Order());

        SceneObject.DestroyImmediate(mActor.SceneObject);
        mEngine.Drag(sCentre, sOutside);
        Assert.Empty(Lua.TakeNotes());
    }

    [Fact]
    public void ADesktopTakesTheLaptopModesAndOnlyInsideThePolygon()
    {
        SceneObject.DestroyImmediate(mTarget.GetComponent<Image>());
        mTarget.AddComponent<UIPolygonGraphicRaycast>();
        // The triangle's long side runs through the centre. The point 20 up and right of it lies
        // inside the bounding box but outside the triangle; the point 20 down and left lies
        // inside.
        mTarget.AddComponent<PolygonCollider2D>().Points = [new(-50, -50), new(50, -50), new(-50, 50)];
        var relay = mTarget.AddComponent<MultiInteractiveSolution>();
        (relay.lua, relay.mobile, relay.laptop) = (mActor, [InteractiveMode.Click], [InteractiveMode.Hover]);
        mEngine.Click(sCentre + new Vector2(20));
        Assert.Empty(Lua.TakeNotes());

        mEngine.Click(sCentre - new Vector2(20));
        // The click enters the target as well, and only the entering is noted, because the laptop
        // list holds Hover and not Click.
        Assert.Equal("PointerEnter", Lua.TakeNotes());
    }

    [Fact]
    public void ControlsSetUpInAFileCallTheNamedFunctions()
    {
        var control = mEngine.Content.Instantiate("""
            { "components": [ { "type": "CallLuaHandler" },
              { "type": "ScrollViewOnValueChanged", "funcName": "Changed" },
              { "type": "Toggle", "OnValueChanged": [ { "Target": { "ref": "." }, "Method": "CallParamBool" } ] } ] }
            """);
        var (handler, toggle) = (control.GetComponent<CallLuaHandler>()!, control.GetComponent<Toggle>()!);
        handler.actor = control.GetComponent<ScrollViewOnValueChanged>()!.luaScript = mActor;
        // The callback has no name yet, so this change must pass without a note; only the change
        // to false is heard.
        toggle.IsOn = true;
        handler.luaCallbackName = "Changed";
        toggle.IsOn = false;
        control.SendMessage("OnValueChanged", new Vector2(0, 0.5f));
        Assert.Equal("false 0.5", Lua.TakeNotes());
    }

    [Fact]
    public void ClickHandlersAreKeptOnceForEachTableAndChangesCountFromTheNextClick()
    {
        Lua.Set("button", mTarget.AddComponent<Button>());
        // The repeated say for a is dropped and the nil table is refused with an error. In the
        // first click quit removes say for b and itself, yet b still runs, giving "a b plain"; the
        // second click gives "a plain".
        Lua.Run("""
            a, b = { name = "a" }, { name = "b" }
            function say(self) note(self.name) end
            function quit(self) button:RemoveClick(say, b); button:RemoveClick(quit, self) end
            button:OnClick(say, a); button:OnClick(say, a); button:OnClick(quit, a); button:OnClick(say, b)
            button.OnClick:AddListener(function() note("plain") end)
            button:OnClick(say, nil)
            """);
        Assert.Equal(["OnClick参数不能为空"], mEngine.TakeErrors());
        mEngine.Click(sCentre);
        mEngine.Click(sCentre);
        Assert.Equal("a b plain a plain", Lua.TakeNotes());

        // The copy lies over the target and takes the click. Only "b" is noted, so neither the Lua
        // handlers nor the plain listener were copied.
        Lua.Set("copy", SceneObject.Instantiate(mTarget, mTarget.Transform.Parent).GetComponent<Button>());
        Lua.Run("copy:OnClick(say, b)");
        mEngine.Click(sCentre);
        Assert.Equal("b", Lua.TakeNotes());
    }

    [Fact]
    public void ASkeletonStartsItsListAndTellsItsCompletionsApartFromClicks()
    {
        mEngine.OpenHero();
        var hero = SkeletonUtil.CreateSkeletonGraphic("Hero", 1)!;
        var (self, completed) = (mActor.GetLuaInstance(), new List<string>());
        LuaFun onComplete = (_, values) => completed.Add(((TrackEntry)values![0]!).AnimationName);
        // Clicks and completions are registered for the same table, so a mix-up between the two
        // would put "click" into the list.
        hero.SceneObject.AddComponent<Button>().OnClick((_, _) => completed.Add("click"), self);
        hero.AddComplete(self, onComplete);
        var starter = hero.SceneObject.AddComponent<SkeletonController>(it => it.Animations = ["turn", "linear"]);
        mEngine.StepSeconds(3.5);
        hero.RemoveComplete(self, onComplete);
        mEngine.StepSeconds(1);
        // turn completes once and linear twice, so the last animation of the list loops. After
        // RemoveComplete nothing more may be added.
        Assert.Equal(["turn", "linear", "linear"], completed);

        starter.Enabled = false;
        Assert.Null(hero.State.GetCurrent(0));
    }

    [Fact]
    public void ASlotShrinksWhilePressedAndClosesAfterAnyRelease()
    {
        mTarget.AddComponent<Slot_Base_ClickScale>();
        mTarget.AddComponent<Slot_Base_ClickClose>();
        // The release in this click starts the delayed close. The press that follows is still held
        // when the slot closes, between 0.15 and 0.25 seconds later, so a new press does not
        // cancel it.
        mEngine.Click(sCentre);
        Assert.Equal(1, mTarget.Transform.LocalScale.X, 0.0001f);
        mEngine.Press(sCentre);
        mEngine.StepSeconds(0.15);
        Assert.Equal((true, new Vector3(0.9f)), (mTarget.ActiveSelf, mTarget.Transform.LocalScale));

        mEngine.StepSeconds(0.1);
        Assert.False(mTarget.ActiveSelf);
        // The slot was closed while shrunk to 0.9 and must be back at full size for the next time
        // it is shown.
        Assert.Equal(1, mTarget.Transform.LocalScale.X, 0.0001f);
    }
}
