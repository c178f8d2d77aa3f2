/*
 * Replaces, on waking, the materials of the listed renderers and skeletons with copies that carry
 * the stencil numbers. Share looks for the copy in a table by stencil id and source material,
 * makes it if there is none, and counts the use. The keys hold nothing else, so components with
 * the same id and source also share the operation, comparison and queue of whichever made the
 * copy.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.Skeletons;

namespace Vantir;

/// <summary>Gives renderers and skeletons a stencil test, through material copies that all such share.</summary>
[ScriptVisible]
public sealed class UIChangeEffStencil : Component
{
    private const int SkeletonQueue = 3002;

    /// <summary>
    /// OnDestroy looks the copy up by this number again, so it must not change after Awake.
    /// </summary>
    public int stencilID;

    /// <summary>An <see cref="EStencilOp"/>.</summary>
    public int StencilOp;

    /// <summary>An <see cref="ECompare"/>.</summary>
    public int StencilComp;

    public Renderer?[] renderers = [];
    public SkeletonGraphic?[] skeletonGraphics = [];

    // The source handled last; a material is its own identity.
    private Material? materialID;

    /// <summary>The copies, by stencil id and then by source.</summary>
    public static Dictionary<int, Dictionary<Material, MaterialRefInfo>> materialDic =>
        PerEngine<Dictionary<int, Dictionary<Material, MaterialRefInfo>>>.Value;

    protected override void Awake()
    {
        foreach (var renderer in renderers)
        {
            if (renderer.IsAlive())
                renderer.SharedMaterial = Share(renderer.MaterialOf(0), queue: null);
        }

        foreach (var graphic in skeletonGraphics)
        {
            if (graphic.IsAlive())
                graphic.Material = Share(graphic.Material.OrNull() ?? Material.Default, SkeletonQueue);
        }
    }

    protected override void OnDestroy()
    {
        if (materialID is not null && materialDic.TryGetValue(stencilID, out var copies) &&
            copies.TryGetValue(materialID, out var shared) && --shared.refCount == 0)
        {
            copies.Remove(materialID);
        }
    }

    private Material Share(Material source, int? queue)
    {
        if (!materialDic.TryGetValue(stencilID, out var copies))
            materialDic[stencilID] = copies = [];

        materialID = source;
        if (!copies.TryGetValue(source, out var shared))
        {
            // Skeletons pass a fixed queue; renderers pass null and so keep the queue of their
            // source.
            var copy = new Material(source) { RenderQueue = queue ?? source.RenderQueue };
            copy.SetInt("_Stencil", stencilID);
            copy.SetInt("_StencilOp", StencilOp);
            copy.SetInt("_StencilComp", StencilComp);
            copies[source] = shared = new MaterialRefInfo(copy);
        }

        shared.refCount++;
        return shared.material;
    }
}

/// <summary>
/// The count starts at 0 and Share raises it for the maker too, so two renderers with one source
/// and id get one copy and a count of 2.
/// </summary>
public sealed class MaterialRefInfo(Material copy)
{
    public readonly Material material = copy;
    public int refCount;
}
