/*
 * Pins down when component hooks, scene loads, delayed calls and messages take effect. Most tests
 * attach Recorder components, whose hooks write to the engine's log, drive frames with Step, and
 * compare what News returns since it was last asked. Actions hung on a hook let a test change the
 * scene from inside a frame. The engine is created per test and disposed after it.
 */
using Vantir.Engine.Assets;
using Vantir.Engine.Platform;

namespace Vantir.Engine.Tests;

public sealed class LifeCycleTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    /// <summary>
    /// Number of log entries that News has already handed out.
    /// </summary>
    private int mSeen;

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void HooksRunInOrderAndDestructionWaitsForTheFramesUpdates()
    {
        var child = new SceneObject("A", new SceneObject("Parent").Transform).AddComponent<Recorder>();
        Assert.Equal("A.Awake A.OnEnable", News());

        // Destroy is called on the parent in the middle of Update, yet the child still gets
        // LateUpdate and OnGUI in that frame. The second frame would show up in the log if the
        // child had outlived the first.
        child.On["Update"] = () => EngineObject.Destroy(child.Transform.Parent!.SceneObject);
        mEngine.Step(2);

        Assert.Equal("A.Start A.Update A.LateUpdate A.OnGUI A.OnDisable A.OnDestroy", News());
        Assert.False(child.IsAlive() || child.SceneObject.IsAlive());
        Assert.Empty(SceneManager.Roots);
    }

    [Fact]
    public void AnInactiveParentKeepsItsChildrenAsleepAndAHookMayChangeThatAgain()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var first = new SceneObject("A", parent.Transform).AddComponent<Recorder>();
        new SceneObject("B", parent.Transform).AddComponent<Recorder>();
        Assert.Equal("", News());

        // Set while A is still asleep, so it fires during the activation below. A wakes first and
        // switches the parent off again before B's turn; B therefore gets no hook, not even
        // OnDestroy, and A is disabled before a Start could run.
        first.On["OnEnable"] = () => parent.SetActive(false);
        parent.SetActive(true);
        mEngine.Step();
        EngineObject.DestroyImmediate(parent);

        Assert.Equal("A.Awake A.OnEnable A.OnDisable A.OnDestroy", News());
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheFrameGoesOn()
    {
        new SceneObject("A").AddComponent<Recorder>().On["Update"] = () => throw new IOException("misdeal");
        new SceneObject("B").AddComponent<Recorder>();
        mEngine.Step();

        Assert.Equal(["IOException: misdeal"], mEngine.TakeErrors());
        // Recorder logs before it runs the action, so A.Update is in the log despite the
        // exception. B's update follows, and A itself goes on to LateUpdate.
        Assert.Contains("B.Update A.LateUpdate", News());
    }

    [Fact]
    public void ASceneLoadReplacesAllButTheKeptAndQuittingTellsThemFirst()
    {
        new SceneObject("Old").AddComponent<Recorder>().Enabled = false;
        var kept = new SceneObject("Kept");
        kept.KeepAcrossScenes();
        kept.AddComponent<Recorder>().Enabled = false;
        mEngine.Content.Add("Default/Table.scene", """{ "objects": [ { "name": "New" } ] }""");
        // Drops the hooks logged while the objects were set up. Both recorders are disabled, which
        // keeps frame hooks out of the log, but focus, quit and destruction still reach them.
        News();

        mEngine.Await(mEngine.Content.Library.Load<SceneAsset>("Default/Table").LoadAsync());
        Assert.Equal(["Kept", "New"], SceneManager.Roots.Select(root => root.Name));
        mEngine.Send(new InputEvent(EInputEvent.FocusLost));
        mEngine.Quit();

        Assert.Equal("Old.OnDestroy Kept.Focus False Kept.Quit Kept.OnDestroy", News());
    }

    [Fact]
    public void DelayedCallsAndMessagesFindTheirReceiver()
    {
        // Disabling it in the set-up callback comes before OnEnable, which is why Awake alone is
        // logged. Its delayed calls still run.
        var bell = new SceneObject("Bell").AddComponent<Recorder>(recorder => recorder.Enabled = false);
        bell.CallLater("soon", 0.5f, () => Messages.Send("Bell", "Ring", 2L));
        bell.CallLater("never", 0.1f, () => bell.Ring(0));
        bell.CancelCalls("never");
        // Half a second is 30 frames of 1/60 s: after 29 the call is still pending, and the next
        // one makes it. The message carries a long, which is converted to the float that Ring
        // takes.
        mEngine.Step(29);
        Assert.True(bell.IsCallPending("soon"));
        mEngine.Step();
        Assert.Equal("Bell.Awake Bell.Ring 2", News());

        Messages.Send("Bell", "Shatter");
        Assert.Contains("no receiver", Assert.Single(mEngine.TakeErrors()));
    }

    [Fact]
    public void AnIdleFrameAllocatesNothing()
    {
        // A hundred objects, each with an update and a waiting routine, make a small allocation
        // per object or frame show up in the total.
        for (var i = 0; i < 100; i++)
            new SceneObject().AddComponent<Spinner>().StartRoutine(CoWaitForEver());

        Assert.Equal(0, mEngine.BytesAllocatedOver(30));

        static System.Collections.IEnumerator CoWaitForEver()
        {
            while (true)
                yield return null;
        }
    }

    private string News()
    {
        // Slices off the entries added since the last call and marks them as seen, so calling it
        // also resets what the next comparison covers.
        var news = mEngine.Logged[mSeen..];
        mSeen += news.Length;
        return string.Join(' ', news);
    }

    public sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalPosition += Vector3.UnitX;
    }
}
