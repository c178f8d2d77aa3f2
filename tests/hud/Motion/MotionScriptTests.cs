/*
 * Runs path motions, animation events, tweens and skeletons against a Lua class that writes down
 * what it hears. The constructor loads the class Mover, clears the global `heard` and registers a
 * one-second clip with an animator that uses it. Create then makes an object bound to Mover and
 * publishes the wanted component to Lua as `it`. Callbacks append to `heard`, so one string
 * comparison checks their number, order and arguments.
 */
using Vantir.Engine.Animation;

namespace Vantir.Hud.Tests.Motion;

public sealed class MotionScriptTests : IDisposable
{
    /// <summary>
    /// Mark writes the argument count and the first argument: no argument gives "0nil;", "half"
    /// gives "1half;". OnBezierComplete also runs `andThen` if a test has set it, which lets a
    /// script act from inside the callback.
    /// </summary>
    private const string Script = """
        ---@class Mover
        Mover = {}
        function Mover:OnBezierComplete() heard = heard .. "arrived;"; if andThen then andThen() end end
        function Mover:Mark(...) heard = heard .. select("#", ...) .. tostring((...)) .. ";" end
        """;

    private readonly TestEngine mEngine = new();

    public MotionScriptTests()
    {
        Lua.Class(Script);
        Lua.Run("heard = ''; V = Host.Vector3");
        mEngine.Content.Add("Default/Mover.lua", Script).Add("Default/Wave.clip", """{ "length": 1 }""")
            .Add("Default/Dealer.animator", """{ "states": { "Wave": { "clip": { "asset": "Default/Wave" } } } }""");
    }

    private static string Heard => Lua.Eval<string>("heard")!;

    public void Dispose() => mEngine.Dispose();

    [Theory]
    [InlineData(true, 2, 30)]
    [InlineData(false, 60, 30)]
    public void AMotionTakesItsTimeAndCanBeFollowedByAnotherFromLua(bool lockTime, float speed, int frames)
    {
        var motion = Motion();
        (motion.lockTime, motion.speed) = (lockTime, speed);
        // The callback clears itself before it plays again, so there is one repeat and not an
        // endless chain.
        Lua.Run("""
            it:SetPoints(V(0, 0, 0), V(10, 8, 0), V(20, 8, 0), V(30, 0, 0))
            it:Play()
            function andThen() andThen = nil; it:Play() end
            """);
        // For 30 frames this makes 14 steps, just before the middle, where the curve's height is
        // (3*8 + 3*8) / 8 = 6.
        mEngine.Step(frames / 2 - 1);
        Assert.Equal(6, motion.Transform.Position.Y, 0.1f);
        // Frame 34 lies past the first arrival and early in the second run, which was started from
        // within the completion callback.
        mEngine.Step(frames / 2 + 5);
        Assert.Equal(("arrived;", true), (Heard, motion.IsPlaying()));

        // Stopping with true leaves the object at the end point with its arrival heard. The 60
        // frames after it show that no third one follows.
        Lua.Run("it:Stop(true)");
        mEngine.Step(frames * 2);
        Assert.Equal(("arrived;arrived;", false), (Heard, motion.IsPlaying()));
        Assert.Equal(30, motion.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void AMotionThatGoesNowhereEndsInItsFrameWhateverTheEasing()
    {
        foreach (var ease in Enum.GetValues<EEase>())
        {
            var motion = Motion(ease);
            // With all four points equal the path has no length, so progress cannot depend on
            // dividing by it; the motion must still place the object and end.
            motion.SetPoints(Vector3.One, Vector3.One, Vector3.One, Vector3.One);
            motion.Play();
            Assert.True(Vector3.Distance(Vector3.One, motion.Transform.Position) < 0.001f);
            mEngine.Step();
            Assert.False(motion.IsPlaying());
        }

        // No points were set: Play reports the error, leaves the object where it was and does not
        // count as playing.
        var pathless = Motion();
        pathless.Play();
        Assert.Equal(["路径无效"], mEngine.TakeErrors());
        pathless.SceneObject.SetActive(false);
        Assert.Equal((Vector3.Zero, false), (pathless.Transform.Position, pathless.IsPlaying()));
    }

    [Fact]
    public void CopiesOfATriggerShareOneEvent()
    {
        // Both objects use the same clip asset. If each copy added its own event to it, every
        // object would hear more than one call.
        for (var copy = 0; copy < 2; copy++)
        {
            Create<AnimationEventTrigger>("""
                { "type": "ClipPlayer", "Clip": { "asset": "Default/Wave" } },
                { "type": "AnimationEventTrigger", "luaScript": { "ref": "." }, "anim": { "ref": "." },
                  "funcName": "Mark", "triggeTime": 0.5 }
                """);
        }

        mEngine.StepSeconds(0.4);
        Assert.Equal("", Heard);
        mEngine.StepSeconds(1);
        Assert.Equal("0nil;0nil;", Heard);
    }

    [Fact]
    public void EachRegistrationOnAnAnimatorIsCalledOnceWithItsParameter()
    {
        const string Components = """
            { "type": "AnimatorEventHandle", "mLua": { "ref": "." } },
            { "type": "Animator", "Graph": { "asset": "Default/Dealer" } }
            """;
        // This object uses the same clip, function and time as the next one. Its registration must
        // neither reach the other object nor block it.
        Create<AnimatorEventHandle>(Components).RegisterAnimationEvent("Wave", "Mark", 0.5f, "other");
        var handle = Create<AnimatorEventHandle>(Components);
        // "again" repeats the state, function and time of "half" and is refused, even though its
        // parameter differs. The unknown state adds no call and no error.
        Lua.Run("""
            it:RegisterAnimationEvent("Wave", "Mark")
            it:RegisterAnimationEvent("Wave", "Mark", 0.5, "half")
            it:RegisterAnimationEvent("Wave", "Mark", 0.5, "again")
            it:RegisterAnimationEvent("Missing", "Mark")
            """);
        mEngine.StepSeconds(2);
        // The registration without a time comes last, and its function still gets one argument,
        // nil.
        Assert.Equal("1other;1half;1nil;", Heard);
        Assert.EndsWith("请勿在同一时间添加相同的回调:Wave Mark 0.5", Assert.Single(mEngine.TakeErrors()));

        EngineObject.DestroyImmediate(handle);
        // The shared asset must carry no events, although the first object and its registration
        // still exist.
        Assert.Empty(mEngine.Content.Library.Load<AnimationClip>("Default/Wave").Events);
    }

    [Fact]
    public void ScriptsChainTweensAndPlaySkeletons()
    {
        mEngine.OpenHero();
        // The move starts only after the yielded fade is over. ChangeEndValue replaces the target
        // given first, so x ends at 7 and not 1.
        Lua.Run("""
            hero = Host.SkeletonUtil.CreateSkeletonGraphic("Hero", 100)
            hero.State:SetAnimation(0, "linear").Completed:Add(function(entry) heard = heard .. entry.AnimationName end)
            Host.Routines.Start(function()
                coroutine.yield(hero:TweenFade(0.5, 0.2):SetEase(Host.EEase.InQuad))
                hero.Transform:TweenLocalMove(V(1, 2, 3), 0.2):ChangeEndValue(V(7, 0, 0))
                    :OnComplete(function() heard = heard .. hero.Color.A .. " " .. hero.Transform.Position.X .. " " end)
            end)
            """);
        mEngine.StepSeconds(1.1);
        Assert.Equal("0.5 7.0 linear", Heard);
    }

    [Fact]
    public void ScriptsSamplePathsAndRunAMotionThemselves()
    {
        Motion().lockTime = true;
        // points[3] is the third of five samples in Lua's counting, halfway from 1 to 4, hence
        // 2.5. The yield on DoPlay resumes after the completion callback, so "arrived;" comes
        // before "done".
        Lua.Run("""
            local path = Host.CubicBezier(V(1, 0, 0))
            path:AddContolPoints(V(2, 0, 0), V(3, 0, 0), V(4, 0, 0))
            local points = path:CacluatePathPoints(4)
            heard = #points .. " " .. points[3].x .. " " .. path:GetPoint(-1).x .. ";"
            it:SetPoints(points[1], points[2], points[3], points[4])
            Host.Routines.Start(function() coroutine.yield(it:DoPlay()); heard = heard .. "done" end)
            """);
        mEngine.StepSeconds(1.1);
        Assert.Equal("5 2.5 -inf;arrived;done", Heard);
    }

    private BezierComponent Motion(EEase ease = EEase.Linear) =>
        Create<BezierComponent>($$"""{ "type": "BezierComponent", "lua": { "ref": "." }, "ease": "{{ease}}" }""");

    /// <summary>Makes an object bound to the script; Lua knows the component asked for as "it".</summary>
    private T Create<T>(string components) where T : Component
    {
        var made = mEngine.Content.Instantiate($$"""
            { "components": [{ "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Mover" } }, {{components}}] }
            """).GetComponent<T>()!;
        // The newest object replaces the former one as `it`, so after two calls scripts reach only
        // the second.
        Lua.Set("it", made);
        return made;
    }
}
