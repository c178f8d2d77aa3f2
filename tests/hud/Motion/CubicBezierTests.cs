/*
 * Checks that a path of joined cubic curves is sampled by segment and not by length, and what a
 * path without segments returns.
 */
namespace Vantir.Hud.Tests.Motion;

public sealed class CubicBezierTests
{
    [Fact]
    public void EachSegmentTakesAnEqualShareWhateverItsLength()
    {
        var path = new CubicBezier();
        path.AddContolPoints(new Vector3(0, 8, 0), new Vector3(8, 8, 0), new Vector3(8, 0, 0));
        path.AddContolPoints(new Vector3(108, 0, 0), new Vector3(208, 0, 0), new Vector3(308, 0, 0));

        // Samples fall at quarters of the path, so the second is the middle of the first curve, y
        // = (3*8 + 3*8) / 8 = 6, and the fourth the middle of the far longer second one.
        var points = path.CacluatePathPoints(4)!;

        Assert.Equal([Vector3.Zero, new(4, 6, 0), new(8, 0, 0), new(158, 0, 0)], points[..^1]);
        Assert.Equal(307.94f, points[^1].X, 0.001f);
        // Values outside the range are held to its ends.
        Assert.Equal((Vector3.Zero, points[^1]), (path.Sample(-3), path.Sample(3)));
    }

    [Fact]
    public void APathWithoutASegmentLeadsNowhere()
    {
        using var engine = new TestEngine();
        var path = new CubicBezier(Vector3.One);
        Assert.All([path.Sample(0), path.GetPoint(-1)], point => Assert.Equal(Vector3.NegativeInfinity, point));
        Assert.Null(path.CacluatePathPoints(4));
        Assert.Equal(["路径无效", "path参数错误"], engine.TakeErrors());
    }
}
