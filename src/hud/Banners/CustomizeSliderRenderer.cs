using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>A banner that a script composes: <see cref="SetDrawRt"/>, any steps, then <see cref="DrawPic"/>.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class CustomizeSliderRenderer : SliderRenderer
{
    /// <summary>Without a background this does nothing, and neither do the steps after it.</summary>
    public void SetDrawRt(string commandbufferName) => RecordBackground(commandbufferName);

    public void DrawText(SdfText text) => RecordText(text);

    /// <summary>Takes one sub-mesh, or a text for all of its sub-meshes.</summary>
    public void DrawSubMeshUI(SceneMember? subMeshUI) => RecordSubMeshes(subMeshUI);

    public void DrawImage(MeshFilter headMeshFilter, Material? headMaterial) =>
        RecordMesh(headMeshFilter, headMaterial);

    public void SetHeadTexture(Material? headMaterial, Texture? texture) =>
        headMaterial.OrNull()?.MainTexture = texture;

    public override void DrawPic() => Attach();

    public void DoResolutionTextObj(SceneMember obj) => AdaptText(obj);

    public void DoResolutionImageObj(SceneMember headMeshFilter) => AdaptMesh(headMeshFilter);
}
