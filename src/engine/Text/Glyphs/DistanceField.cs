using SkiaSharp;

namespace Vantir.Engine.Texts;

/// <summary>
/// Turns an outline into a picture of distances to it: 0.5 on the outline, 1 at <see cref="Spread"/> texels inside,
/// 0 as far outside. The result stands until the next call.
/// </summary>
internal sealed class DistanceField
{
    public const int Spread = 5;

    // How far, in texels, the straight pieces may stray from a curve.
    private const float Tolerance = 0.03f;

    // What a font without a bold face gains on each side of a stroke, for a font size of 1.
    private const float Thickening = 1f / 80;

    private float[] mSquaredDistances = [];
    private int[] mWindingSteps = [];
    private byte[] mTexels = [];

    /// <summary>The lower left corner, from the pen position with y upward.</summary>
    public Vector2 Corner { get; private set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Row by row from the bottom.</summary>
    public ReadOnlySpan<byte> Texels => mTexels.AsSpan(0, Width * Height);

    /// <summary>False for a glyph that shows nothing.</summary>
    public bool Draw(FontFace face, ushort glyph, float size, bool thicken)
    {
        using var outline = face.OutlineOf(glyph, size);
        if (outline is null || outline.IsEmpty)
            return false;

        // Where contours overlap, their hidden edges would show as seams.
        using var merged = outline.Simplify();
        var path = merged ?? outline;
        Begin(path.TightBounds);
        Trace(path);
        Finish(thicken ? size * Thickening : 0);
        return true;
    }

    private void Begin(SKRect bounds)
    {
        Corner = new Vector2(MathF.Floor(bounds.Left) - Spread, MathF.Floor(-bounds.Bottom) - Spread);
        Width = (int)(MathF.Ceiling(bounds.Right) + Spread - Corner.X);
        Height = (int)(MathF.Ceiling(-bounds.Top) + Spread - Corner.Y);
        var count = Width * Height;
        if (mTexels.Length < count)
        {
            mSquaredDistances = new float[count * 2];
            mWindingSteps = new int[count * 2];
            mTexels = new byte[count * 2];
        }

        mSquaredDistances.AsSpan(0, count).Fill(Spread * Spread);
        mWindingSteps.AsSpan(0, count).Clear();
    }

    private void Trace(SKPath path)
    {
        Span<SKPoint> points = stackalloc SKPoint[4];
        using var iterator = path.CreateIterator(forceClose: true);
        for (var verb = iterator.Next(points); verb != SKPathVerb.Done; verb = iterator.Next(points))
        {
            var (a, b, c) = (TexelOf(points[0]), TexelOf(points[1]), TexelOf(points[2]));
            if (verb == SKPathVerb.Line)
                AddEdge(a, b);
            else if (verb is SKPathVerb.Quad or SKPathVerb.Conic)
                AddCurve(a, Vector2.Lerp(a, b, 2f / 3), Vector2.Lerp(c, b, 2f / 3), c);
            else if (verb == SKPathVerb.Cubic)
                AddCurve(a, b, c, TexelOf(points[3]));
        }
    }

    /// <summary>Texel centres come to lie on whole numbers.</summary>
    private Vector2 TexelOf(SKPoint point) => new Vector2(point.X, -point.Y) - Corner - new Vector2(0.5f);

    private void AddCurve(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var bend = Math.Max((a - 2 * b + c).Length(), (b - 2 * c + d).Length());
        var pieces = (int)MathF.Sqrt(0.75f * bend / Tolerance) + 1;
        var from = a;
        for (var i = 1; i < pieces; i++)
        {
            var t = (float)i / pieces;
            var s = 1 - t;
            var to = s * s * s * a + 3 * s * t * (s * b + t * c) + t * t * t * d;
            AddEdge(from, to);
            from = to;
        }

        AddEdge(from, d);
    }

    private void AddEdge(Vector2 from, Vector2 to)
    {
        var (alongX, alongY, width) = (to.X - from.X, to.Y - from.Y, Width);
        var inverseSquare = 1 / Math.Max(alongX * alongX + alongY * alongY, 1e-12f);
        var (min, max) = (Vector2.Min(from, to), Vector2.Max(from, to));
        var (left, right) = (Math.Max(0, (int)min.X - Spread + 1), Math.Min(width - 1, (int)max.X + Spread));
        var (bottom, top) = (Math.Max(0, (int)min.Y - Spread + 1), Math.Min(Height - 1, (int)max.Y + Spread));
        var distances = mSquaredDistances;
        for (var y = bottom; y <= top; y++)
        {
            var dy = y - from.Y;
            if (y >= min.Y && y < max.Y)
            {
                var crossing = Math.Clamp((int)MathF.Ceiling(from.X + alongX * dy / alongY), 0, width - 1);
                mWindingSteps[y * width + crossing] += alongY > 0 ? 1 : -1;
            }

            for (var x = left; x <= right; x++)
            {
                var dx = x - from.X;
                var t = (dx * alongX + dy * alongY) * inverseSquare;
                t = t < 0 ? 0 : t > 1 ? 1 : t;
                var (awayX, awayY) = (dx - t * alongX, dy - t * alongY);
                var squared = awayX * awayX + awayY * awayY;
                if (squared < distances[y * width + x])
                    distances[y * width + x] = squared;
            }
        }
    }

    // A bold edge is moved here, in the distances: a thickened outline crosses itself, and its hollows get filled.
    private void Finish(float outset)
    {
        var scale = 127.5f / (Spread - outset);

        // Every row's crossings add up to nothing, so the count runs on from row to row.
        for (int i = 0, winding = 0, count = Width * Height; i < count; i++)
        {
            winding += mWindingSteps[i];
            var distance = MathF.Sqrt(mSquaredDistances[i]);
            mTexels[i] = (byte)Math.Min(128 + (outset + (winding != 0 ? distance : -distance)) * scale, 255);
        }
    }
}
