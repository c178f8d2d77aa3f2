/*
 * Checks easings, key curves, gradients and noise by their numbers, without running an engine.
 * Curves and gradients are read from JSON by Read, through the same AssetFile reader that assets
 * use, so their key notations are tested along with their values.
 */
using Vantir.Engine.Animation;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Tests.Animation;

public sealed class CurveTests
{
    /// <summary>
    /// The numbers are cast to EEase, so this pins the values of these members as well as their
    /// shapes: number 6 at 0.5 must give 0.5 to the fifth power, 0.03125.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 0.3f)]
    [InlineData(1, 0.5f, -0.0877f)]
    [InlineData(3, 0.6f, 0.2f)]
    [InlineData(6, 0.5f, 0.03125f)]
    [InlineData(10, 0.5f, 0.2929f)]
    [InlineData(12, 0.5f, 0.7656f)]
    [InlineData(15, 0.15f, 1.3536f)]
    [InlineData(17, 0.5f, 0.75f)]
    [InlineData(21, 0.25f, -0.0997f)]
    [InlineData(24, 0.75f, 0.9375f)]
    [InlineData(29, 0.25f, 0.0156f)]
    public void EasingCurvesKeepTheirNumbers(int id, float progress, float expected) =>
        Assert.Equal(expected, Easing.Evaluate((EEase)id, progress), 0.0002f);

    [Fact]
    public void EveryEasingCurveRunsFromZeroToOneWithoutAJump()
    {
        Assert.Equal(31, Enum.GetValues<EEase>().Length);
        foreach (var ease in Enum.GetValues<EEase>())
        {
            // Begins just below 0 and ends just above 1, so a jump at either end shows too.
            for (var i = -1; i <= 10_000; i++)
                Assert.Equal(Easing.Evaluate(ease, i / 1e4f), Easing.Evaluate(ease, (i + 1) / 1e4f), 0.02f);
        }
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.9f, 10)]
    [InlineData(2.5f, 23.125f)]
    [InlineData(9, 40)]
    public void ACurveIsStraightHeldOrBentAsItsKeysSay(float time, float expected)
    {
        // The keys come unsorted. Between 2 and 4 both slopes are 0, so at 2.5, a quarter of the
        // way, the share is 3 x 0.0625 - 2 x 0.015625 = 0.15625, and 20 + 20 x 0.15625 = 23.125.
        // The key at 1 holds its 10 until 2.
        var curve = Read<Curve>("""
            [ { "time": 4, "value": 40, "inSlope": 0 }, [0, 0], { "time": 1, "value": 10, "hold": true },
              { "time": 2, "value": 20, "outSlope": 0 } ]
            """);
        Assert.Equal(expected, curve.Evaluate(time), 0.001f);
    }

    [Fact]
    public void AGradientBlendsBetweenItsKeysAndIsLevelOutsideThem()
    {
        var gradient = Read<Gradient>(
            """[{ "time": 0.75, "color": [0, 0, 1, 0] }, { "time": 0.25, "color": "#ff0000" }]""");
        Assert.Equal(
            [new Color(1, 0, 0), new Color(0.5f, 0, 0.5f, 0.5f), new Color(0, 0, 1, 0)],
            new[] { 0, 0.5f, 1 }.Select(gradient.Evaluate));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void NoiseIsSmoothAndVariedAlongAnyLine(float x, float y)
    {
        // The samples lie 0.01 apart and run from -50 to 49.99, so they cross zero and many whole
        // numbers.
        var values = Enumerable.Range(-5000, 10_000).Select(i => Noise.Perlin(x * i / 100, y * i / 100)).ToArray();
        Assert.InRange(values.Min(), 0, 0.3f);
        Assert.InRange(values.Max(), 0.7f, 1);
        Assert.InRange(values.Zip(values[1..], (a, b) => Math.Abs(a - b)).Max(), 0, 0.03f);
    }

    private static T Read<T>(string json) =>
        new AssetFile("test", System.Text.Encoding.UTF8.GetBytes(json), new TestContent().Library).ReadJson<T>();
}
