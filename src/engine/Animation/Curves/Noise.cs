/*
 * Blends the slopes that a fixed hash picks for the four corners of the unit cell around a point;
 * no seed or state takes part, so equal inputs give equal noise.
 */
namespace Vantir.Engine.Animation;

[ScriptVisible(AllMembers = true)]
public static class Noise
{
    private const int Directions = 16;

    private static readonly Vector2[] sSlopes =
    [
        .. Enumerable.Range(0, Directions).Select(i => (2 * i + 1f) / Directions)
            .Select(turn => new Vector2(float.CosPi(turn), float.SinPi(turn))),
    ];

    /// <summary>Smooth gradient noise from 0 to 1, with features about a unit apart; the same on every run.</summary>
    public static float Perlin(float x, float y)
    {
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (u, v) = (x - column, y - row);
        var below = float.Lerp(Corner(column, row, u, v), Corner(column + 1, row, u - 1, v), Fade(u));
        var above = float.Lerp(Corner(column, row + 1, u, v - 1), Corner(column + 1, row + 1, u - 1, v - 1), Fade(u));
        // With unit slopes the blend stays within 0.7071 of zero, so the factor narrows it to half
        // a unit either way around 0.5.
        return 0.5f + float.Lerp(below, above, Fade(v)) * MathF.Sqrt(0.5f);
    }

    /// <summary>
    /// Level at 0 and at 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Corner(int column, int row, float u, float v)
    {
        var hash = (uint)column * 0x9E3779B1 + (uint)row * 0x85EBCA77;
        hash = (hash ^ hash >> 15) * 0xC2B2AE3D;
        return Vector2.Dot(sSlopes[(hash ^ hash >> 16) % Directions], new Vector2(u, v));
    }
}
