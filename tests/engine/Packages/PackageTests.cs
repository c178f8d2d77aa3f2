/*
 * Checks two ways of keeping work small: a changed folder should need few new bundles, and work
 * run through a TimeSlice should spread over frames. The first writes the same folder twice and
 * compares bundle hashes; the second moves a test clock by hand.
 */
using Vantir.Engine.Packages;

namespace Vantir.Engine.Tests.Packages;

public sealed class PackageTests
{
    [Fact]
    public void AChangeInALargeFolderChangesLittle()
    {
        using var folder = new TempFolder();
        var files = Enumerable.Range(0, 400).Select(number => Picture($"{number}", number)).ToList();
        var before = PackageWriter.Write(folder.Path, "Default", "1", files).Bundles;

        files[7] = Picture("7", -1);
        // In ordinal order this name falls near the front, where grouping by position would shift
        // nearly all later files.
        files.Add(Picture("0 new", -2));
        var after = PackageWriter.Write(folder.Path, "Default", "2", files).Bundles;

        Assert.InRange(before.Count, 16, 60);
        var fetched = after.ExceptBy(before.Select(bundle => bundle.Hash), bundle => bundle.Hash);
        // The 400 files hold about 4 MB, so at most some 13 percent may be new; the lower bound
        // proves that the change was noticed at all.
        Assert.InRange(fetched.Sum(bundle => bundle.Size), 1, 530_000);

        static SourceFile Picture(string name, int stamp) =>
            new($"Default/Art/{name}.bytes", [.. BitConverter.GetBytes(stamp), .. new byte[10_000]]);
    }

    [Fact]
    public void WorkBeyondAFramesSliceWaitsForTheNext()
    {
        using var engine = new TestEngine();
        var slice = new TimeSlice { PerFrame = TimeSpan.FromMilliseconds(30) };

        var frames = Task.WhenAll(Enumerable.Range(0, 5).Select(_ => slice.RunAsync(() =>
        {
            engine.Clock.Advance(0.02);
            return Time.FrameCount;
        })));

        // Each job takes 20 ms of a 30 ms slice. The second starts at 20 and ends at 40, so the
        // third waits for the next frame; the fifth is alone in frame 2.
        Assert.Equal([0, 0, 1, 1, 2], engine.Await(frames));
    }
}
