/*
 * Checks tweens made in code and in scene files: their values over time, their callbacks and how
 * they end. Most tests use Slide, which moves the chip's X to 100 in one second at an even pace,
 * so expected values can be worked out in the head. Callbacks write into mHeard, whose order and
 * length show what was called and how often.
 */
using Vantir.Engine.Animation;
using Vantir.Engine.UI;

namespace Vantir.Engine.Tests.Animation;

public sealed class TweenTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    private readonly Transform mChip = new SceneObject("Chip").Transform;
    private readonly List<string> mHeard = [];

    private float X => mChip.LocalPosition.X;

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void ATweenStartsFromTheValueAfterItsDelayAndCallsBackInOrder()
    {
        var tween = Slide().SetDelay(0.5f).OnStart(Note("start")).OnComplete(Note("complete")).OnKill(Note("kill"))
            .WhenEnded(NoteEnd);
        mEngine.StepSeconds(0.25);
        // Moved during the delay, so the tween must start from 50 and not from 0. Half a second
        // after the delay X is 75, and Y keeps its 7 because the tween drives X alone.
        mChip.SetLocalPosition(50, 7);
        mEngine.StepSeconds(0.75);
        Assert.Equal(75, X, 0.1f);

        mEngine.StepSeconds(0.5);
        Assert.Equal(new Vector3(100, 7, 0), mChip.LocalPosition);
        Assert.Equal(["start", "complete", "ended True", "kill"], mHeard);
        Assert.False(tween.keepWaiting);
    }

    [Theory]
    [InlineData(ETweenLoop.Restart, 25, 100)]
    [InlineData(ETweenLoop.PingPong, 75, 0)]
    [InlineData(ETweenLoop.Incremental, 125, 200)]
    public void LoopsGoOnAsTheirKindSays(ETweenLoop kind, float inSecondLoop, float atEnd)
    {
        Slide().SetLoops(2, kind).OnLoop(Note("loop"));
        // A quarter into the second loop, Restart is at 25, PingPong is coming back at 75 and
        // Incremental goes on from 100 to 125. OnLoop is expected twice, so the end of the last
        // loop counts as well.
        mEngine.StepSeconds(1.25);
        Assert.Equal(inSecondLoop, X, 0.1f);
        mEngine.StepSeconds(1);
        Assert.Equal((atEnd, 2), (X, mHeard.Count));
    }

    [Fact]
    public void WhoeverWaitsLearnsOfEveryCutOffOnce()
    {
        var tween = Slide().SetId("slide").OnComplete(Note("complete")).WhenEnded(NoteEnd);
        mEngine.Step(5);
        // Restart returns how many tweens fitted both target and id. It also tells the waiter that
        // the first run was cut off and then forgets it, so the test has to wait anew; the kill
        // and the destroyed object give the other two entries.
        Assert.Equal((0, 1), (Tweens.Restart(mChip, "other"), Tweens.Restart(mChip, "slide")));
        Assert.Equal(0, X);
        tween.WhenEnded(NoteEnd);
        Assert.Equal(1, mChip.KillTweens());
        Slide().WhenEnded(NoteEnd);
        EngineObject.Destroy(mChip.SceneObject);
        mEngine.StepSeconds(2);
        Assert.Equal(["ended False", "ended False", "ended False"], mHeard);
    }

    [Fact]
    public void ACallbackMayRestartItsTweenAndAFailingOneStopsNoOther()
    {
        // Throws whenever its value is set, yet a single error is expected after 1.5 seconds, so
        // the tween must be dropped at its first failure.
        Tweens.Number(0, 1, 1, _ => throw new InvalidOperationException("broken"));
        var tween = Slide();
        // Set apart from the declaration because the callback uses the variable itself. The
        // restart at 1 second leaves X at 50 after 1.5.
        tween.OnComplete(() => tween.Restart());
        mEngine.StepSeconds(1.5);
        Assert.Equal(50, X, 0.1f);
        Assert.Single(mEngine.TakeErrors());
        Assert.Equal(0, mEngine.BytesAllocatedOver(40));
    }

    [Fact]
    public void ChangedValuesRewind()
    {
        var tween = Slide();
        mEngine.StepSeconds(0.5);
        // With snapStart the tween begins again from where X is, 50, so halfway to -50 it stands
        // at 0. Without it the start would still be 0 and X would be -25.
        tween.ChangeEndValue(-50, snapStart: true);
        mEngine.StepSeconds(0.5);
        Assert.Equal(0, X, 0.1f);

        tween.ChangeValues(10.0, 30.0, 2);
        mEngine.StepSeconds(1);
        Assert.Equal(20, X, 0.1f);
        Assert.Throws<ArgumentException>(() => tween.ChangeStartValue("far"));
    }

    [Theory]
    [InlineData(350, 10, 0)]
    [InlineData(0, 360, 180)]
    public void ATurnGoesTheShortWayUnlessItSpins(float from, float to, float halfway)
    {
        mChip.SetLocalEulerAngles(0, 0, from);
        mChip.TweenLocalRotate(new Vector3(0, 0, to), 1).SetEase(EEase.Linear);
        // From 350 to 10 the short way leads up through 360, so halfway is 0 and not 180. A target
        // of 360 is a full turn and must not shrink to no turn at all.
        mEngine.StepSeconds(0.5);
        Assert.Equal(halfway, Maths.NearestAngle(mChip.LocalEulerAngles.Z, halfway), 0.1f);
    }

    [Fact]
    public void ATweenSetUpInAFileRestartsByTargetAndIdWithItsDelay()
    {
        var window = mEngine.Content.Instantiate("""
            { "children": [{ "name": "Panel" }], "components": [
                { "type": "TweenPlayer", "Target": { "ref": "Panel" }, "Kind": "Scale", "To": [0, 0, 0], "IsFrom": true,
                  "Delay": 0.5, "Ease": "Linear",
                  "OnComplete": [{ "Target": { "ref": "Panel" }, "Method": "SetActive", "Argument": false }] } ] }
            """);
        var (player, panel) = (window.GetComponent<TweenPlayer>()!, window.Transform.GetChild(0));
        player.Id = "enter";
        // IsFrom makes To the starting scale, so the panel grows from 0 to its own 1. The delay of
        // 0.5 and a second of growth end here, and OnComplete has switched the panel off. The
        // player sits on the window, which stays on.
        mEngine.StepSeconds(1.5);
        Assert.Equal((1, false), (panel.LocalScale.X, panel.SceneObject.ActiveSelf));

        Tweens.Restart(player.Target, player.Id);
        // The delay runs again after a restart, which leaves half a second of growth and a scale
        // of 0.5.
        mEngine.StepSeconds(1);
        Assert.Equal(0.5f, panel.LocalScale.X, 0.001f);
    }

    [Fact]
    public void AFadePrefersTheCanvasGroupToTheGraphic()
    {
        const string Parts = """{ "type": "Image" }, { "type": "TweenPlayer", "Kind": "Fade", "ToAlpha": 0.25 }""";
        var plain = mEngine.Content.Instantiate($$"""{ "components": [{{Parts}}] }""");
        // The group is listed after the player and must still be found; the image then keeps its
        // alpha of 1, or the fade would be applied twice.
        var grouped = mEngine.Content.Instantiate($$"""{ "components": [{{Parts}}, { "type": "CanvasGroup" }] }""");
        mEngine.StepSeconds(1);
        Assert.Equal(new Color(1, 1, 1, 0.25f), plain.GetComponent<Image>()!.Color);
        Assert.Equal((1, 0.25f), (grouped.GetComponent<Image>()!.Color.A, grouped.GetComponent<CanvasGroup>()!.Alpha));
    }

    private Tween Slide() => mChip.TweenLocalMoveX(100, 1).SetEase(EEase.Linear);

    private Action Note(string text) => () => mHeard.Add(text);

    private void NoteEnd(bool hasCompleted) => mHeard.Add($"ended {hasCompleted}");
}
