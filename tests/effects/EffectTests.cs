/*
 * Runs camera shakes, delayed showing and counting text in a headless test engine, stepping its
 * clock by hand and reading the scene afterwards. The declared camera pose and the 3D switch are
 * static in CameraShake, so the constructor sets both again for each test. Most shake tests start
 * a shake through the Shake helper, step past its end and compare the camera with its resting
 * place. The delay tests sample visibility just before and just after the delay runs out.
 */
using Common.Util;
using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;
using Vantir.Scripting;

namespace Vantir.Effects.Tests;

public sealed class EffectTests : IDisposable
{
    private static readonly Vector3 sRest = new(0, 1, -10);

    private readonly TestEngine mEngine = new();
    private readonly Transform mCamera = new SceneObject("Main").AddComponent<Camera>().Transform;

    /// <summary>
    /// The camera is placed and declared at the same pose, so a finished shake has one exact place
    /// to return to.
    /// </summary>
    public EffectTests()
    {
        mCamera.Position = sRest;
        CameraShake.SetMainCamerPR(sRest, Vector3.Zero);
        CameraShake.SetIs3DScene(false);
    }

    /// <summary>
    /// Compares exactly, with no tolerance: a shake has to restore the pose itself, not merely come
    /// near it.
    /// </summary>
    private bool IsAtRest => mCamera.LocalPosition == sRest && mCamera.LocalRotation.IsIdentity;

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// The blast stands at the origin and the camera at (0, 1, -10), about 10.05 away, so a reach
    /// of 10 just misses it and 100 takes it in.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(10, false)]
    public void AShakeMovesANearCameraAndPutsItBack(float reach, bool moves)
    {
        // This runs after the helper's own setting and so overrides its IsUseMainCamera = true.
        Shake(shake => (shake.DistanceForce, shake.IsUseMainCamera) = (reach, false));
        mEngine.Step(5);
        Assert.Equal((moves, moves), (mCamera.Position != sRest, !mCamera.Rotation.IsIdentity));
        Assert.Equal(0, mEngine.BytesAllocatedOver(20));
        mEngine.StepSeconds(1.4);
        Assert.True(IsAtRest);
    }

    /// <summary>
    /// The new place differs from the old only in X: 3 is far enough to become the end of the
    /// running shake, while 0.5 is ignored and the camera returns to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0.5f, 0)]
    public void ARestingPlaceDeclaredMidShakeCountsOnlyWhenItIsFar(float declaredX, float endX)
    {
        CameraShake.SetMainCamerPR(sRest, new Vector3(10, 0, 0));
        Shake();
        mEngine.StepSeconds(1);
        CameraShake.SetMainCamerPR(sRest with { X = declaredX }, new Vector3(10, 0, 0));
        // With the second before it, this makes 2.1 seconds, by which time the shake is over.
        mEngine.StepSeconds(1.1);
        Assert.Equal(sRest with { X = endX }, mCamera.LocalPosition);
    }

    [Fact]
    public void ScriptsAndSceneEventsSetUpAShake()
    {
        using var lua = LuaHost.Open(typeof(CameraShake).Assembly);
        lua.DoString("Host.CameraShake.SetMainCamerPR(Host.Vector3(1, 2, 3), Host.Vector3(0, 0, 0))", "test");
        var source = new SceneObject("Blast").AddComponent<CameraShake>().SceneObject;
        // The message finds the static setter by its name on the component, which is why the
        // object needs a CameraShake.
        source.SendMessage(nameof(CameraShake.SetIs3DScene), true);
        Assert.Equal((new Vector3(1, 2, 3), true), (CameraShake.MainCameraPosition, CameraShake.Is3DScene));
    }

    /// <summary>
    /// A pose of zeros counts as undeclared: the shake logs errors and takes the pose that the
    /// camera has at that moment.
    /// </summary>
    [Fact]
    public void AnUndeclaredPoseIsAdoptedOnceAndALaterShakeEndsTheFirst()
    {
        CameraShake.SetMainCamerPR(Vector3.Zero, Vector3.Zero);
        CameraShake.SetIs3DScene(true);
        mCamera.SetLocalEulerAngles(10, 0, 0);
        var dedicated = new SceneObject("FishThreeCamera").Transform;
        Shake();
        mEngine.Step(5);
        Assert.Equal(["未赋值相机位置", "未赋值相机位置"], mEngine.TakeErrors());
        Assert.True(dedicated.Rotation.IsIdentity);

        Shake(shake => shake.ShakeIn3d = true);
        mEngine.Step(3);
        // The second shake ends the first, which puts the main camera back at the adopted sRest,
        // not at the declared zero. With ShakeIn3d set, it is the object named FishThreeCamera
        // that turns.
        Assert.Equal(sRest, mCamera.LocalPosition);
        Assert.False(dedicated.Rotation.IsIdentity);
    }

    /// <summary>
    /// The first engine quits in the middle of a shake with a pose declared and the 3D switch on.
    /// Had either outlived it, the second camera would end at sRest instead of (2, 0, 0), or
    /// Is3DScene would still be true.
    /// </summary>
    [Fact]
    public void TheNextEngineStartsWithNoDeclaredPose()
    {
        CameraShake.SetIs3DScene(true);
        Shake();
        mEngine.Step();
        mEngine.Quit();

        using var next = new TestEngine();
        var camera = new SceneObject("Main").AddComponent<Camera>().Transform;
        camera.Position = new Vector3(2, 0, 0);
        Shake();
        next.StepSeconds(2.1);
        Assert.Equal((new Vector3(2, 0, 0), false), (camera.LocalPosition, CameraShake.Is3DScene));
        Assert.Equal(["未赋值相机位置"], next.TakeErrors());
        mEngine.TakeErrors();
    }

    [Fact]
    public void DelayCoHidesTheChildrenInPlaceAtEachShowing()
    {
        var holder = mEngine.Content.Instantiate("""
            { "rect": { "size": [400, 200], "pivot": [0, 0] }, "components": [{ "type": "DelayCo", "delayTime": 0.5 }],
              "children": [{ "name": "A" }, { "name": "B", "rect": { "anchorMin": [1, 1], "anchorMax": [1, 1] } }] }
            """);
        // The component has put both children under a new object, Root, which it can hide while
        // the holder itself stays active.
        var root = Assert.Single(holder.Transform.Children.ToArray());
        Assert.Equal(["Root", "A", "B"], root.GetComponentsInChildren<Transform>().Select(each => each.Name));
        // B is anchored to the top right corner, so its position of (400, 200) shows that Root
        // spans the holder's whole rectangle.
        Assert.Equal([Vector3.Zero, new Vector3(400, 200, 0)], root.Children.ToArray().Select(each => each.Position));
        for (var showing = 0; showing < 2; showing++)
        {
            // The tuple is evaluated from left to right and each call moves the clock on: hidden
            // at 0.45 seconds, shown at 0.55, around a delay of 0.5.
            Assert.Equal((false, true), (IsShownAfter(root, 0.45), IsShownAfter(root, 0.1)));
            ShowAgain(holder);
        }
    }

    /// <summary>
    /// Here the component hides its own object, and its default delay ends between 0.9 and 1.4
    /// seconds after each showing.
    /// </summary>
    [Fact]
    public void DelayHidesItsObjectAtTheStartAndAfterEachShowingUntilStopped()
    {
        var delay = new SceneObject().AddComponent<Delay>();
        for (var showing = 0; showing < 2; showing++)
        {
            Assert.Equal((false, true), (IsShownAfter(delay, 0.9), IsShownAfter(delay, 0.5)));
            ShowAgain(delay.SceneObject);
        }

        // The loop's last ShowAgain has begun a third showing. Stopping it 0.1 seconds in leaves
        // the object hidden for good, well past the delay.
        Assert.False(IsShownAfter(delay, 0.1));
        delay.Stop();
        Assert.False(IsShownAfter(delay, 2));
    }

    [Fact]
    public void AClipCountsATextUpAndAStillNumberCostsNothing()
    {
        var label = mEngine.Content
            .Add("Default/Count.clip", """
                { "curves": [{ "component": "TextAnimation", "member": "num", "keys": [[0, -5], [1, 1234567]] }] }
                """)
            .Instantiate("""
                { "components": [{ "type": "Text" }, { "type": "TextAnimation" },
                                 { "type": "ClipPlayer", "Clip": { "asset": "Default/Count" } }] }
                """).GetComponent<Text>()!;
        mEngine.Step();
        Assert.Equal("-5", label.Text);
        // These frames also carry the clip past its last key at 1 second, so the label then reads
        // the final number.
        Assert.Equal(0, mEngine.BytesAllocatedOver(65));
        Assert.Equal("1234567", label.Text);
    }

    /// <summary>
    /// Adding delegates runs them in order, so a caller's setUp comes last and can override the
    /// default; adding null leaves the default alone.
    /// </summary>
    private static void Shake(Action<CameraShake>? setUp = null) =>
        new SceneObject("Blast").AddComponent((shake => shake.IsUseMainCamera = true) + setUp);

    /// <summary>
    /// Activating an object that is already active changes nothing, so it is switched off first.
    /// </summary>
    private static void ShowAgain(SceneObject target)
    {
        target.SetActive(false);
        target.SetActive(true);
    }

    /// <summary>
    /// Time adds up over successive calls, so the order of calls within an assertion matters.
    /// </summary>
    private bool IsShownAfter(SceneMember member, double seconds)
    {
        mEngine.StepSeconds(seconds);
        return member.SceneObject.ActiveInHierarchy;
    }
}
