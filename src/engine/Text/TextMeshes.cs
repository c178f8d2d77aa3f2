using Vantir.Engine.Rendering;

namespace Vantir.Engine.Texts;

/// <summary>The mesh and the sub-mesh children of one text.</summary>
internal sealed class TextMeshes(Transform owner)
{
    public GlyphPage Page { get; private set; } = null!;

    /// <summary>Null until it is first asked for, and kept up to date from then on.</summary>
    public Mesh? Main { get; private set; }

    /// <summary>Those in use, in the order of the quads' sub-meshes.</summary>
    public List<TextSubMesh> SubMeshes { get; } = [];

    public void Take(TextQuads quads, bool keepsMesh)
    {
        Page = quads.Page;
        if (keepsMesh || Main is not null)
            quads.Main.CopyTo(Main ??= new Mesh());

        foreach (var subMesh in SubMeshes)
            subMesh.Mesh.Clear();
        SubMeshes.Clear();
        foreach (var part in quads.SubMeshes)
        {
            SubMeshes.Add(Unused(part.ShowsSprites));
            SubMeshes[^1].Show(part, Page);
        }
    }

    /// <summary>Looks among the children, as a copied text comes with copies of its original's.</summary>
    private TextSubMesh Unused(bool showsSprites)
    {
        for (var i = 0; i < owner.ChildCount; i++)
        {
            if (owner.GetChild(i).GetComponent<TextSubMesh>() is { } found && found.ShowsSprites == showsSprites &&
                !SubMeshes.Contains(found))
            {
                return found;
            }
        }

        var child = new SceneObject(showsSprites ? "Sprites" : "Fallback glyphs", owner);
        var added = child.AddComponent<TextSubMesh>();
        added.ShowsSprites = showsSprites;
        return added;
    }
}
