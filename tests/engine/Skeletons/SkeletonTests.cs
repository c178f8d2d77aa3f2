/*
 * Covers playback of a skeleton on its tracks, the mapping of parts into an atlas, and broken
 * files. The constructor loads the test skeleton with an empty atlas, and tests that need other
 * input assign new data to the same view. Animations are started on State, time is advanced by
 * LiftAfter or the engine, and Lift reads the result from the posed vertices. The first four
 * vertices are the arm's and those after them the badge's.
 */
using Vantir.Engine.Assets;
using Vantir.Engine.Rendering;
using Vantir.Engine.Skeletons;

namespace Vantir.Engine.Tests.Skeletons;

public sealed class SkeletonTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    private readonly SkeletonRenderer mView = new SceneObject().AddComponent<SkeletonRenderer>();

    public SkeletonTests() => mView.DataAsset = Data(TestSkeleton.File, "");

    private SkeletonState State => mView.State;

    /// <summary>How far the arm's far end has risen.</summary>
    private float Lift => mView.Skeleton!.Vertices[..4].ToArray().Max(vertex => vertex.Position.Y) - 10;

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// The arm is 40 long and 10 high. "turn" rotates it by 90 degrees: halfway its far upper
    /// corner is at (40 + 10) * 0.7071 = 35.355 and at the end at 40, from which Lift takes the 10
    /// of the resting height.
    /// </summary>
    [Theory]
    [InlineData("linear", 20, 40)]
    [InlineData("step", 0, 40)]
    [InlineData("cubic", 30, 40)]
    [InlineData("turn", 25.355f, 30)]
    public void KeysAreInterpolatedAsTheFileSays(string animation, float halfway, float atEnd)
    {
        State.SetAnimation(0, animation);
        Assert.Equal(halfway, LiftAfter(0.5), 0.01f);
        Assert.Equal(atEnd, LiftAfter(1), 0.01f);

        // Clearing the tracks stops playback but leaves the pose where it was; the arm comes down
        // when the setup pose is asked for.
        State.ClearTracks();
        Assert.Equal(atEnd, LiftAfter(0.1), 0.01f);
        mView.Skeleton!.SetToSetupPose();
        Assert.Equal(0, LiftAfter(0.1), 0.01f);
    }

    [Fact]
    public void QueuedAnimationsFollowOneAnotherAndReportEachCompletion()
    {
        var heard = new List<string>();
        State.Completed += entry => heard.Add($"{entry.AnimationName} {Time.GameTime:0.0}");
        State.AddAnimation(0, "linear", loop: true);
        mEngine.StepSeconds(1.5);
        // Queued at 1.5 s, "turn" waits for the running loop to end at 2.0 and plays until 3.0.
        // "step" starts its delay of 0.5 s later, at 3.5, and so completes at 4.5 and 5.5; the
        // clock stops at 5.7.
        State.AddAnimation(0, "turn");
        State.AddAnimation(0, "step", loop: true, delay: 0.5f);
        mEngine.StepSeconds(4.2);
        Assert.Equal(["linear 1.0", "linear 2.0", "turn 3.0", "step 4.5", "step 5.5"], heard);
        Assert.Throws<ArgumentException>(() => State.SetAnimation(0, "dance"));
    }

    [Fact]
    public void AnAnimationFadesIntoTheNextWhileHigherTracksPlayOver()
    {
        mView.DataAsset!.DefaultMix = 0.5f;
        State.SetAnimation(0, "linear");
        mEngine.StepSeconds(1);
        State.SetAnimation(0, "grow");
        // "grow" leaves the arm at rest, so halfway through the 0.5 s mix half of the 40 remains,
        // and nothing at its end.
        Assert.Equal(20, LiftAfter(0.25), 0.01f);
        Assert.Equal(0, LiftAfter(0.5), 0.01f);

        State.SetAnimation(1, "linear");
        // The first animation on an empty track starts at full weight: a quarter of "linear" gives
        // the whole 10, where a fade would give 5. It moves the arm alone, so the badge keeps the
        // size it has from track 0.
        Assert.Equal(10, LiftAfter(0.25), 0.01f);
        Assert.Equal(20, mView.Skeleton!.Vertices[4..].ToArray().Max(vertex => vertex.Position.X), 0.01f);
        State.ClearTrack(1);
        // Track 0 is still playing, so the arm returns to rest here, unlike after ClearTracks.
        Assert.Equal(0, LiftAfter(0.1), 0.01f);
    }

    /// <summary>
    /// Regions are given as x, y, width and height in pixels from the top left, on a 100 x 100
    /// texture. The lower edge of "arm 10 20 40 30" thus lies at v = 1 - (20 + 30) / 100 = 0.5.
    /// When rotated, the part's lower edge runs down the region's left side, from 0.8 to 0.5. A
    /// part without a region gets the whole texture.
    /// </summary>
    [Theory]
    [InlineData("# unused\r\nother part 0 0 1 1", 0, 0, 1, 0)]
    [InlineData("arm 10 20 40 30", 0.1f, 0.5f, 0.5f, 0.5f)]
    [InlineData("arm 10 20 40 30 rotated", 0.1f, 0.8f, 0.1f, 0.5f)]
    public void APartIsMappedIntoTheRegionOfItsName(string atlas, float u, float v, float farU, float farV)
    {
        mView.DataAsset = Data(TestSkeleton.File, atlas);
        // Picks the arm's two vertices on y = 0, left one first, and rounds their coordinates to
        // hundredths, one pixel of the texture.
        var lowerEdge = mView.Skeleton!.Vertices[..4].ToArray().Where(vertex => vertex.Position.Y == 0)
            .OrderBy(vertex => vertex.Position.X).Select(vertex => Vector2.Round(vertex.Uv0 * 100) / 100);
        Assert.Equal([new Vector2(u, v), new Vector2(farU, farV)], lowerEdge);
    }

    [Theory]
    [InlineData(0, "", "Default/Hero.skel: the skeleton's file is corrupt")]
    [InlineData(900, "", "Default/Hero.skel: the skeleton's file is corrupt")]
    [InlineData(int.MaxValue, "\narm 1 2 three 4", "Default/Hero.atlas:2:1: expected")]
    public void ABrokenFileIsReportedOnceAndTheFrameGoesOn(int bytesKept, string atlas, string problem)
    {
        mView.DataAsset = Data([.. TestSkeleton.File.Take(bytesKept)], atlas);
        mEngine.Step(3);
        // With unusable data the state answers null, whereas an unknown name in a good skeleton
        // throws. Three frames and this call must still add up to a single error.
        Assert.Null(State.SetAnimation(0, "linear"));
        Assert.Contains(problem, Assert.Single(mEngine.TakeErrors()));
    }

    private float LiftAfter(double seconds)
    {
        mEngine.StepSeconds(seconds);
        return Lift;
    }

    private static SkeletonDataAsset Data(byte[] file, string atlas)
    {
        var files = new TestContent().Add("Default/Hero.skel.glb", file).Add("Default/Hero.atlas.txt", atlas).Library;
        // Works on a copy, so the shared default material keeps its own texture.
        var material = new Material(Material.Default) { MainTexture = new Texture2D(100, 100) };
        return new SkeletonDataAsset(
            files.Load<TextAsset>("Default/Hero.skel"),
            new SkeletonAtlas(files.Load<TextAsset>("Default/Hero.atlas"), material));
    }
}
