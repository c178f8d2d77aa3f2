using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>The banner of a winner: nickname, amount and masked head over the background.</summary>
[ScriptVisible]
public sealed class ZuraraDovarSliderRenderer : SliderRenderer
{
    public SdfText? nickNameText;
    public SdfText? winJQText;

    /// <summary>Only holds the head's picture.</summary>
    public RawImage? head;

    /// <summary>Not adapted to the screen: it follows as a child of the mask.</summary>
    public MeshFilter? headMeshFilter;

    public MeshFilter? headMaskMeshFilter;
    public Material? headMaterial;
    public Material? headMaskMaterial;

    private Material? mOwnHeadMaterial;

    public override void DrawPic()
    {
        if (!RecordBackground(nameof(ZuraraDovarSliderRenderer)))
            return;

        RecordText(nickNameText);
        RecordSubMeshes(nickNameText);
        RecordText(winJQText);
        SetHeadTexture(null);
        RecordMesh(headMaskMeshFilter, headMaskMaterial);
        RecordMesh(headMeshFilter, headMaterial);
        Attach();
    }

    /// <summary>Shows the texture that <see cref="head"/> has now; the argument is not used.</summary>
    public override void SetHeadTexture(Texture? texture)
    {
        if (!headMaterial.IsAlive())
            return;

        // Banners that shared the content's material would all show the last winner's head.
        if (headMaterial != mOwnHeadMaterial)
            headMaterial = mOwnHeadMaterial = new Material(headMaterial);
        headMaterial.MainTexture = head.OrNull()?.Texture;
    }

    public override void DoResolutionAdaptation()
    {
        AdaptText(nickNameText);
        AdaptText(winJQText);
        AdaptMesh(headMaskMeshFilter);
    }
}
