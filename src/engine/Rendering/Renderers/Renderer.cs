namespace Vantir.Engine.Rendering;

public enum ESpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}

/// <summary>
/// A component that cameras draw, in parts: one for each material slot. A subclass that overrides
/// <see cref="OnEnable"/> or <see cref="OnDisable"/> calls the base.
/// </summary>
public abstract class Renderer : Component, IDrawSource
{
    private const int AllSlots = -1;

    private Material?[] mMaterials = [];
    private List<Material>? mCopies;
    private Dictionary<int, MaterialPropertyBlock>? mBlocks;

    [Serialized, ScriptVisible]
    public int SortingLayer { get; set; }

    [Serialized, ScriptVisible]
    public int SortingOrder { get; set; }

    [Serialized, ScriptVisible]
    public ESpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The first slot's material, shared with whoever else uses it; the default one if none is set.</summary>
    [ScriptVisible]
    public Material? SharedMaterial
    {
        get => MaterialOf(0);
        set => mMaterials = [value, .. mMaterials.Skip(1)];
    }

    /// <summary>A copy of the list of slots; assign it back to change them.</summary>
    [ScriptVisible]
    public Material?[] SharedMaterials
    {
        get => [.. Enumerable.Range(0, Math.Max(PartCount, mMaterials.Length)).Select(MaterialOf)];
        set => mMaterials = [.. value];
    }

    /// <summary>
    /// The first slot's material, which on first reading is replaced by a copy for this renderer alone.
    /// </summary>
    [ScriptVisible]
    public Material Material
    {
        get => OwnMaterial(0);
        set => SharedMaterial = value;
    }

    [ScriptVisible]
    public Material[] Materials => [.. Enumerable.Range(0, Math.Max(PartCount, 1)).Select(OwnMaterial)];

    /// <summary>The number of material slots drawn.</summary>
    public virtual int PartCount => 1;

    /// <summary>The box around what is drawn, in the object's space.</summary>
    public virtual Bounds LocalBounds => default;

    /// <summary>The upright box around that one in the world.</summary>
    [ScriptVisible]
    public Bounds Bounds
    {
        get
        {
            var (local, m) = (LocalBounds, Transform.LocalToWorld);
            var size = Vector4.Abs(m.X) * local.Size.X + Vector4.Abs(m.Y) * local.Size.Y +
                Vector4.Abs(m.Z) * local.Size.Z;
            return new Bounds(Vector3.Transform(local.Center, m), size.AsVector3());
        }
    }

    // Files and copies see only what was assigned, never the defaults that stand in for it.
    [Serialized]
    private Material? material
    {
        get => mMaterials.FirstOrDefault();
        set => SharedMaterial = value;
    }

    [Serialized]
    private Material?[] materials
    {
        get => mMaterials;
        set => mMaterials = value ?? [];
    }

    /// <summary>
    /// Overrides the material's values for one slot or, where a slot has none, for all. The block is copied.
    /// </summary>
    [ScriptVisible]
    public void SetPropertyBlock(MaterialPropertyBlock? block, int slot = AllSlots)
    {
        mBlocks ??= [];
        if (block is null or { IsEmpty: true })
        {
            mBlocks.Remove(slot);
            return;
        }

        if (!mBlocks.TryGetValue(slot, out var own))
            mBlocks[slot] = own = new MaterialPropertyBlock();
        own.CopyFrom(block);
    }

    [ScriptVisible]
    public void GetPropertyBlock(MaterialPropertyBlock into, int slot = AllSlots) =>
        into.CopyFrom(mBlocks?.GetValueOrDefault(slot));

    /// <summary>What a slot is drawn with.</summary>
    public Material MaterialOf(int slot) =>
        (slot < mMaterials.Length ? mMaterials[slot].OrNull() : null) ?? DefaultMaterial(slot);

    void IDrawSource.Collect(DrawQueue queue)
    {
        if (!queue.Sees(SceneObject.Layer))
            return;

        var centre = Transform.TransformPoint(LocalBounds.Center);
        for (var part = 0; part < PartCount; part++)
            queue.Add(this, SortingLayer, SortingOrder, centre, MaterialOf(part).RenderQueue, part, Transform);
    }

    void IDrawSource.Draw(Painter painter, int part) =>
        DrawWith(painter, MaterialOf(part), part, SpriteMasking.TestFor(MaskInteraction));

    internal void DrawWith(
        Painter painter, Material material, int part, StencilState stencil = default, bool withBlock = true)
    {
        var block = withBlock ? mBlocks?.GetValueOrDefault(part) ?? mBlocks?.GetValueOrDefault(AllSlots) : null;
        Draw(painter, new DrawState(material) { Block = block, Stencil = stencil }, part);
    }

    /// <summary>Hands over one part's triangles. The state has its material, block and mask; add the texture.</summary>
    protected abstract void Draw(Painter painter, DrawState state, int part);

    protected virtual Material DefaultMaterial(int slot) => Material.Default;

    protected override void OnEnable() => DrawSources.Add(this);

    protected override void OnDisable() => DrawSources.Remove(this);

    private Material OwnMaterial(int slot)
    {
        var current = MaterialOf(slot);
        if ((mCopies ??= []).Contains(current))
            return current;

        if (slot >= mMaterials.Length)
            Array.Resize(ref mMaterials, slot + 1);
        mCopies.RemoveAll(copy => !mMaterials.Contains(copy));
        mCopies.Add(mMaterials[slot] = new Material(current));
        return mCopies[^1];
    }
}
