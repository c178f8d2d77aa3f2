/*
 * Plays clips and animator graphs on a TestEngine, steps its time, then reads what moved, which
 * events came and what the callbacks were told. Add writes a clip as JSON into the test content,
 * loads it through the asset library and hands it to the player, so reading the format is tested
 * as well. The probe sits on the player's own object, where events and curves without a path reach
 * it.
 */
using Vantir.Engine.Animation;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Tests.Animation;

public sealed class ClipTests : IDisposable
{
    /// <summary>
    /// Written out of time order, yet expected by time. No length is given, so the clip lasts until
    /// its last event at 1 second. The marks b and c lie a millisecond apart, so that one step can
    /// pass both.
    /// </summary>
    private const string Marks = """
        "events": [ { "time": 0, "method": "Mark", "argument": "a" }, { "time": 1, "method": "Mark", "argument": "d" },
                    { "time": 0.301, "method": "Mark", "argument": "b" },
                    { "time": 0.302, "method": "Mark", "argument": "c" } ]
        """;

    private readonly TestEngine mEngine = new();
    private readonly ClipPlayer mPlayer = new SceneObject("Window").AddComponent<ClipPlayer>();
    private readonly ClipProbe mProbe;

    public ClipTests() => mProbe = mPlayer.GetOrAddComponent<ClipProbe>();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void AClipDrivesMembersOfEveryKindWithoutAllocating()
    {
        var panel = new SceneObject("Panel", mPlayer.Transform);
        panel.Transform.SetLocalPosition(0, 7);
        mEngine.Content.Add("Default/Note.txt", "note");
        Add("""
            "wrap": "Loop", "length": 1, "curves": [
              { "path": "Panel", "member": "LocalPosition.X", "keys": [[0, 0, "InQuad"], [1, 100]] },
              { "path": "Panel", "member": "SizeDelta", "keys": [[0, [0, 0]], [1, [10, 20]]] },
              { "path": "Panel", "member": "Active", "keys": [[0, true], [0.4, false]] },
              { "path": "Gone", "member": "Active", "keys": [[0, true]] },
              { "component": "ClipProbe", "member": "Count", "keys": [[0, 0], [1, 10]] },
              { "component": "ClipProbe", "member": "mLevel", "keys": [[0, 0], [1, 1]] },
              { "component": "ClipProbe", "member": "IsLit", "keys": [[0, false], [0.6, true]] },
              { "component": "ClipProbe", "member": "Ease", "keys": [[0, "OutSine"], [1, "Linear"]] },
              { "component": "ClipProbe", "member": "tint", "keys": [[0, "#000000"], [1, "#ff000000"]] },
              { "component": "ClipProbe", "member": "Note", "keys": [[0, null], [0.4, { "asset": "Default/Note" }]] } ]
            """);
        mPlayer.Play("Test");
        // Half a second into the second round, the clip stands at 0.5. InQuad gives 0.5 x 0.5 =
        // 0.25 of 100, so X is 25, while Y has no curve and keeps its 7. The switches at 0.4 have
        // happened and the one at 0.6 has not. The curve for the missing object Gone must not stop
        // the others.
        mEngine.StepSeconds(1.5);

        Assert.True(Vector3.Distance(new Vector3(25, 7, 0), panel.Transform.LocalPosition) < 0.01f);
        Assert.Equal(10, panel.RectTransform.SizeDelta.Y, 0.01f);
        Assert.Equal(
            (false, 5, false, EEase.OutSine, "note"),
            (panel.ActiveSelf, mProbe.Count, mProbe.IsLit, mProbe.Ease, mProbe.Note?.Text));
        Assert.All([mProbe.Level, mProbe.Tint.R, mProbe.Tint.A], value => Assert.Equal(0.5f, value, 0.001f));
        Assert.Equal(0, mEngine.BytesAllocatedOver(60));
    }

    [Theory]
    [InlineData(EClipWrap.Once, 1, "abcd")]
    [InlineData(EClipWrap.Once, -1, "dcba")]
    [InlineData(EClipWrap.Once, 1000, "abcd")]
    [InlineData(EClipWrap.Loop, 1, "abcdabcda")]
    [InlineData(EClipWrap.Loop, -1, "dcbadcbad")]
    [InlineData(EClipWrap.PingPong, 1, "abcdcba")]
    public void EventsComeOnceEachTimeTheyArePassed(EClipWrap wrap, float speed, string expected)
    {
        var state = Add(Marks);
        (state.Wrap, state.Speed) = (wrap, speed);
        mPlayer.Play("Test");
        // The extra tenth passes the turn at 2 seconds, so Loop has begun a third round. PingPong
        // gives its end mark once at a turn, not twice, and a speed of 1000 races through the clip
        // without losing a mark.
        mEngine.StepSeconds(2.1);
        Assert.Equal(expected, mProbe.Heard);
    }

    [Fact]
    public void WhoeverPlaysAClipLearnsOnceWhetherItEndedOrWasCutOff()
    {
        Add(Marks);
        var ends = new List<bool>();
        mPlayer.Play("Test", ends.Add);
        mPlayer.Play("Test", ends.Add);
        // An unknown clip neither calls back nor cuts off the one playing, which still ends with
        // true.
        Assert.False(mPlayer.Play("Missing", ends.Add));
        mEngine.StepSeconds(1);
        Assert.False(mPlayer.IsPlaying);

        mPlayer.GetClip("Test")!.AddEvent(new ClipEvent(0.1f, "Hide"));
        mPlayer.Play("Test", ends.Add);
        // Hide switches the player's object off at 0.1, before b at 0.301, so this round adds a
        // single a and ends with false. Playing on an object that is off returns false without a
        // callback, so the list stays at three.
        mEngine.StepSeconds(2);
        Assert.False(mPlayer.Play("Test", ends.Add));
        Assert.Equal([false, true, false], ends);
        Assert.Equal("abcda", mProbe.Heard);
    }

    [Theory]
    [InlineData(""" "member": "Size.Z", "keys": [[0, 1]] """, "has no part 'Z'")]
    [InlineData(""" "member": "Rect", "keys": [[0, 1]] """, "has no member 'Rect'")]
    [InlineData(""" "member": "Rotation", "keys": [[0, 1]] """, "cannot be animated")]
    [InlineData(""" "member": "Size", "keys": [] """, "at least one key")]
    [InlineData(""" "component": "Nothing", "member": "Size", "keys": [] """, "unknown component")]
    public void AWrongCurveNamesItsPlace(string curve, string problem)
    {
        // The clip is a single line of JSON, hence the 1 in the message. The last case has empty
        // keys too, but its unknown component is what gets reported.
        var failure = Assert.Throws<ContentException>(() => Add($$""" "curves": [{ {{curve}} }] """));
        Assert.Matches($"^Default/Test.clip:1:.*{problem}", failure.Message);
    }

    [Fact]
    public void AnAnimatorFollowsItsParametersAndBlendsBetweenStates()
    {
        // A lone key holds its value at any time, so Low keeps Y at 0 and High at 100. Y then
        // shows the blend: 0.25 of its 0.5 seconds gives 50.
        mEngine.Content
            .Add("Default/Low.clip", """{ "curves": [{ "member": "LocalPosition.Y", "keys": [[0, 0]] }] }""")
            .Add("Default/High.clip", """{ "curves": [{ "member": "LocalPosition.Y", "keys": [[1, 100]] }] }""")
            .Add("Default/Dealer.animator", """
                { "parameters": { "Mood": { "type": "Integer" }, "Wave": { "type": "Trigger" } },
                  "states": {
                    "Idle": { "clip": { "asset": "Default/Low" }, "transitions": [
                      { "to": "Stand", "duration": 0.5,
                        "when": [{ "parameter": "Mood", "is": "Greater", "value": 1 }] } ] },
                    "Stand": { "clip": { "asset": "Default/High" } },
                    "Wave": { "clip": { "asset": "Default/High" }, "speed": 2, "transitions": [{ "to": "Stand" }] } },
                  "fromAnyState": [{ "to": "Wave", "when": [{ "parameter": "Wave" }] }] }
                """);
        var animator = mEngine.Content
            .Instantiate("""{ "components": [{ "type": "Animator", "Graph": { "asset": "Default/Dealer" } }] }""")
            .GetComponent<Animator>()!;
        // The condition is Greater than 1, so 1 itself must not leave Idle.
        animator.SetInteger("Mood", 1);
        Assert.Equal("Idle", StateAfter(1));
        animator.SetInteger("Mood", 2);
        Assert.Equal("Stand", StateAfter(0.25));
        Assert.Equal(50, animator.Transform.LocalPosition.Y, 0.1f);

        animator.SetTrigger("Wave");
        // High ends at its key at 1 second, which takes 0.5 at double speed, so Wave still runs
        // after 0.45 and has moved on after 0.55. The tuple's calls step the engine from left to
        // right.
        Assert.Equal(("Wave", "Stand"), (StateAfter(0.45), StateAfter(0.1)));
        Assert.Equal(0, mEngine.BytesAllocatedOver(10));
        Assert.Throws<ArgumentException>(() => animator.SetBool("Mood", true));

        // Switching off and on must reset the parameters with the state: were Mood still 2, Idle
        // would lead on to Stand.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        Assert.Equal(("Idle", 0), (StateAfter(0.1), animator.GetInteger("Mood")));

        string? StateAfter(double seconds)
        {
            mEngine.StepSeconds(seconds);
            return animator.StateName;
        }
    }

    private ClipState Add(string members)
    {
        mEngine.Content.Add("Default/Test.clip", $"{{ {members} }}");
        mPlayer.AddClip(mEngine.Content.Library.Load<AnimationClip>("Default/Test"));
        return mPlayer.GetState("Test")!;
    }
}
