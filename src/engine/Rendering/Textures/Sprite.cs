using Vantir.Engine.Assets;

namespace Vantir.Engine.Rendering;

/// <summary>A rectangle of a texture, with what it takes to place and slice it.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class Sprite : Asset
{
    public const float DefaultPixelsPerUnit = 100;

    /// <summary>The whole texture, held at its centre.</summary>
    public Sprite(Texture2D texture)
        : this(texture, new Rect(Vector2.Zero, texture.Size), new Vector2(0.5f))
    {
    }

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (rect.IsEmpty || rect.X < 0 || rect.Y < 0 || rect.Max.X > texture.Width || rect.Max.Y > texture.Height)
            throw new ArgumentException($"A sprite must lie within its {texture.Width} x {texture.Height} texture.");

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        (Name, Texture, Rect, Pivot, PixelsPerUnit) = (texture.Name, texture, rect, pivot, pixelsPerUnit);
        Uv = new Rect(rect.Min / texture.Size, rect.Size / texture.Size);
    }

    public Texture2D Texture { get; }

    /// <summary>In the texture's pixels.</summary>
    public Rect Rect { get; }

    /// <summary>The same rectangle in texture coordinates.</summary>
    public Rect Uv { get; }

    /// <summary>From (0, 0) at the lower left to (1, 1).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The edges that slicing does not stretch, in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>The rectangle in world units, around the pivot.</summary>
    public Rect LocalRect => new(-Pivot * Rect.Size / PixelsPerUnit, Rect.Size / PixelsPerUnit);

    [ScriptHidden]
    public override EngineObject? As(Type type) => base.As(type) ?? Texture.As(type);

    internal static Sprite Read(AssetFile file)
    {
        var data = file.ReadJson<SpriteFile>();
        var texture = data.Texture ?? throw new ContentException(file.Path, "'texture' is missing");
        var rect = data.Rect ?? new Rect(Vector2.Zero, texture.Size);
        return new Sprite(texture, rect, data.Pivot, data.PixelsPerUnit) { Border = data.Border };
    }

    [Serialized]
    private sealed class SpriteFile
    {
        public Texture2D? Texture = null;
        public Rect? Rect = null;
        public Vector2 Pivot = new(0.5f);
        public float PixelsPerUnit = DefaultPixelsPerUnit;
        public Vector4 Border = default;
    }
}
