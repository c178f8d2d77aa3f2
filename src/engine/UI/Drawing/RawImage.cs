using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

/// <summary>Shows any texture, such as a downloaded picture or a render texture.</summary>
[ScriptVisible(AllMembers = true)]
public class RawImage : Graphic
{
    [Serialized]
    public Texture? Texture { get => field.OrNull(); set => SetVisual(ref field, value); }

    /// <summary>The part of the texture that is shown, from 0 to 1.</summary>
    [Serialized]
    public Rect UvRect { get; set => SetVisual(ref field, value); } = new(0, 0, 1, 1);

    [ScriptHidden]
    public override Texture? MainTexture => Texture;

    /// <summary>Makes the rectangle one unit for each pixel shown.</summary>
    public void SetNativeSize()
    {
        if (Texture is { } texture)
            RectTransform.Size = texture.Size * Vector2.Abs(UvRect.Size);
    }

    protected override void OnPopulateMesh(VertexStream mesh) => mesh.AddQuad(RectTransform.Rect, Color, UvRect);
}
