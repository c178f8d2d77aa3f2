namespace Vantir.Engine.UI;

public enum EFillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A quarter turn about a corner.</summary>
    Radial90,

    /// <summary>A half turn about the middle of an edge.</summary>
    Radial180,

    /// <summary>A whole turn about the centre, starting towards the origin.</summary>
    Radial360,
}

public enum EFillOrigin
{
    BottomLeft,
    Bottom,
    BottomRight,
    Left,
    Right = 5,
    TopLeft,
    Top,
    TopRight,
}

/// <summary>The mesh of a picture that is only partly shown. The shapes are worked out in the unit square.</summary>
internal readonly record struct ImageFill(EFillMethod Method, EFillOrigin Origin, bool IsClockwise, float Amount)
{
    private static readonly Vector2 sMiddle = new(0.5f);

    private Vector2 OriginPoint => new Vector2((int)Origin % 3, (int)Origin / 3) / 2;

    public void AddTo(VertexStream mesh, Rect rect, Color32 color, Rect uv)
    {
        if (Amount <= 0)
            return;

        if (Amount >= 1)
            mesh.AddQuad(rect, color, uv);
        else if (Method is EFillMethod.Horizontal or EFillMethod.Vertical)
            mesh.AddQuad(Bar(rect), color, Bar(uv));
        else
            AddFan(mesh, rect, color, uv);
    }

    private Rect Bar(Rect whole)
    {
        var axis = Method == EFillMethod.Horizontal ? 0 : 1;
        var size = whole.Size.WithElement(axis, whole.Size[axis] * Amount);
        return new Rect(OriginPoint[axis] == 1 ? whole.Max - size : whole.Min, size);
    }

    private void AddFan(VertexStream mesh, Rect rect, Color32 color, Rect uv)
    {
        var (hub, start, sweep) = Turn();
        var sign = IsClockwise ? -1 : 1;
        var first = Add(hub);
        Add(ToEdge(hub, start));

        // The fan bends at each corner of the square that it passes.
        Span<float> bends = stackalloc float[5];
        for (var corner = 0; corner < 4; corner++)
        {
            var angle = AngleOf(new Vector2(corner % 2, corner / 2) - hub);
            bends[corner] = Maths.Repeat(sign * (angle - start), MathF.Tau);
        }

        bends[4] = sweep * Amount;
        bends.Sort();
        foreach (var bend in bends)
        {
            if (bend > sweep * Amount)
                break;

            var index = Add(ToEdge(hub, start + sign * bend));
            mesh.AddTriangle(first, index - 1, index);
        }

        int Add(Vector2 point) => mesh.AddVertex(rect.Min + point * rect.Size, color, uv.Min + point * uv.Size);
    }

    // An origin that does not suit the method is taken as the nearest one that does.
    private (Vector2 Hub, float Start, float Sweep) Turn()
    {
        var origin = OriginPoint;
        if (Method == EFillMethod.Radial90)
            origin = new Vector2(MathF.Floor(origin.X), MathF.Floor(origin.Y));
        else if (origin.Y != 0.5f)
            origin.X = 0.5f;

        if (Method == EFillMethod.Radial360)
            return (sMiddle, AngleOf(origin - sMiddle), MathF.Tau);

        var sweep = Method == EFillMethod.Radial90 ? MathF.PI / 2 : MathF.PI;
        return (origin, AngleOf(sMiddle - origin) + (IsClockwise ? sweep : -sweep) / 2, sweep);
    }

    private static float AngleOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X);

    private static Vector2 ToEdge(Vector2 hub, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return hub + direction * Math.Min(Reach(hub.X, direction.X), Reach(hub.Y, direction.Y));

        static float Reach(float from, float step) =>
            Math.Abs(step) < 1e-5f ? float.MaxValue : ((step > 0 ? 1 : 0) - from) / step;
    }
}
