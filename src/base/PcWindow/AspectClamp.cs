using static Vantir.WindowSizeController;

namespace Vantir;

/// <summary>The edge that is being dragged, numbered as Windows does.</summary>
internal enum ESizingEdge
{
    Left = 1,
    Right,
    Top,
    TopLeft,
    TopRight,
    Bottom,
    BottomLeft,
    BottomRight,
}

/// <summary>Keeps the picture's shape between 1060:800 and 1383:628. A corner keeps its dragged height.</summary>
internal static class AspectClamp
{
    public static WndRect Apply(WndRect proposed, ESizingEdge edge, int borderWidth, int borderHeight)
    {
        var minRatio = (borderWidth + 1060f) / (borderHeight + 800f);
        var maxRatio = (borderWidth + 1383f) / (borderHeight + 628f);
        var ratio = (float)proposed.Width / proposed.Height;
        if (!(ratio < minRatio || ratio > maxRatio))
            return proposed;

        var limit = ratio < minRatio ? minRatio : maxRatio;
        return edge switch
        {
            ESizingEdge.Left or ESizingEdge.TopLeft or ESizingEdge.BottomLeft =>
                proposed with { Left = Nearest(proposed.Right - limit * proposed.Height) },
            ESizingEdge.Right or ESizingEdge.TopRight or ESizingEdge.BottomRight =>
                proposed with { Right = Nearest(proposed.Left + limit * proposed.Height) },
            ESizingEdge.Top => proposed with { Top = Nearest(proposed.Bottom - proposed.Width / limit) },
            ESizingEdge.Bottom => proposed with { Bottom = Nearest(proposed.Top + proposed.Width / limit) },
            _ => proposed,
        };
    }

    private static int Nearest(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
