namespace Vantir.Engine.UI;

public enum EScaleMode
{
    ScaleWithScreenSize,
    ConstantPixelSize,
}

public enum EScreenMatch
{
    /// <summary>By <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is never smaller than the reference resolution, so all of a design is seen.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference resolution.</summary>
    Shrink,
}

/// <summary>Chooses how many pixels one unit of the root canvas on its object takes.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class CanvasScaler : Component
{
    [Serialized]
    public EScaleMode ScaleMode { get; set; }

    /// <summary>For <see cref="EScaleMode.ConstantPixelSize"/>.</summary>
    [Serialized]
    public float ScaleFactor { get; set; } = 1;

    /// <summary>The screen size that the canvas was designed for.</summary>
    [Serialized]
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    [Serialized]
    public EScreenMatch ScreenMatch { get; set; }

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    [Serialized]
    public float MatchWidthOrHeight { get; set; }

    internal float ScaleFor(Vector2 pixels)
    {
        var ratio = pixels / ReferenceResolution;
        var scale = ScaleMode == EScaleMode.ConstantPixelSize ? ScaleFactor : ScreenMatch switch
        {
            EScreenMatch.Expand => Math.Min(ratio.X, ratio.Y),
            EScreenMatch.Shrink => Math.Max(ratio.X, ratio.Y),

            // Geometric, so that twice as wide and half as high cancel out halfway.
            _ => MathF.Pow(ratio.X, 1 - MatchWidthOrHeight) * MathF.Pow(ratio.Y, MatchWidthOrHeight),
        };
        return scale > 0 && float.IsFinite(scale) ? scale : 1;
    }
}
