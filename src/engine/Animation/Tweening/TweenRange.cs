namespace Vantir.Engine.Animation;

/// <summary>What a tween changes, and between which values. Every kind of value is carried in four numbers.</summary>
internal sealed class TweenRange(Func<Vector4> read, Action<Vector4> write, Vector4 end)
{
    private Vector4? mStart;
    private Vector4 mEnd = end;

    /// <summary>The end counts from the start, until the start is known.</summary>
    public bool IsRelative;

    public bool HasStart => mStart is not null;

    public static Vector4 Pack(object? value) => value switch
    {
        float or double or int or long => new Vector4(Convert.ToSingle(value, null)),
        Vector2 vector => new Vector4(vector, 0, 0),
        Vector3 vector => new Vector4(vector, 0),
        Color color => color.ToVector(),
        _ => throw new ArgumentException($"A tween's value is a number, a vector or a colour, not '{value}'."),
    };

    public void Write(float progress) => write(Vector4.Lerp(Start(), mEnd, progress));

    public void Reverse()
    {
        var start = Start();
        (mStart, mEnd) = (mEnd, start);
    }

    public void SetStart(Vector4 start)
    {
        Start();
        mStart = start;
    }

    public void SetEnd(Vector4 end, bool snapStart) =>
        (mStart, mEnd, IsRelative) = (snapStart ? read() : mStart, end, false);

    private Vector4 Start()
    {
        if (mStart is { } known)
            return known;

        var start = read();
        mStart = start;
        mEnd += IsRelative ? start : Vector4.Zero;
        return start;
    }
}
