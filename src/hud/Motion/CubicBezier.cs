namespace Vantir;

/// <summary>A path of cubic segments: a start point, then two control points and an end point for each.</summary>
public sealed class CubicBezier
{
    private static readonly Vector3 sNowhere = Vector3.NegativeInfinity;

    private readonly List<Vector3> mControlPoints;

    [ScriptVisible]
    public CubicBezier()
        : this(Vector3.Zero)
    {
    }

    [ScriptVisible]
    public CubicBezier(Vector3 startPoint) => mControlPoints = [startPoint];

    [ScriptVisible]
    public void Clear(Vector3 startPoint)
    {
        mControlPoints.Clear();
        mControlPoints.Add(startPoint);
    }

    [ScriptVisible]
    public void AddContolPoints(Vector3 p0, Vector3 p1, Vector3 p2) => mControlPoints.AddRange([p0, p1, p2]);

    /// <summary>Negative infinity for an index outside the list; an invalid path answers the same everywhere.</summary>
    [ScriptVisible]
    public Vector3 GetPoint(int index) => (uint)index < mControlPoints.Count ? mControlPoints[index] : sNowhere;

    [ScriptVisible]
    public int GetPointCount() => mControlPoints.Count;

    public bool ValidCurve() => mControlPoints.Count > 1 && (mControlPoints.Count - 1) % 3 == 0;

    public Vector3 Calculate(float val, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        if (!ValidCurve())
            return sNowhere;

        var u = Maths.Clamp01(val);
        var v = 1 - u;
        return p0 * (v * v * v) + p1 * (3 * u * v * v) + p2 * (3 * u * u * v) + p3 * (u * u * u);
    }

    /// <summary>Each segment takes an equal share of 0 to 1. The end is sampled a hair early.</summary>
    [ScriptVisible]
    public Vector3 Sample(float t)
    {
        if (!ValidCurve())
        {
            Log.Error("路径无效");
            return sNowhere;
        }

        var along = float.MinNumber(float.MaxNumber(t, 0), 0.9999f) * ((mControlPoints.Count - 1) / 3);
        var first = 3 * (int)along;
        return Calculate(along % 1, GetPoint(first), GetPoint(first + 1), GetPoint(first + 2), GetPoint(first + 3));
    }

    /// <summary>The ends of <paramref name="count"/> equal steps: one point more than the count.</summary>
    [ScriptVisible]
    public Vector3[]? CacluatePathPoints(int count)
    {
        if (count > 0 && ValidCurve())
            return [.. Enumerable.Range(0, count + 1).Select(step => Sample((float)step / count))];

        Log.Error("path参数错误");
        return null;
    }
}
