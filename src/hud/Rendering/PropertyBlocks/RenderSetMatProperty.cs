/*
 * Builds the property blocks of one renderer from its own colour, texture and alpha and from the
 * registered add-ons. The setters store a value and call SetRendererBlock, which starts afresh:
 * own values go into the own slots, each add-on writes into the block of its slot, and the blocks
 * then go to the renderer. Awake finds the renderer if none is set, and Start applies the first
 * blocks.
 */
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>
/// Gives one renderer its own colour, texture and alpha on top of a shared material, along with whatever the
/// <see cref="RenderMatProperty"/> add-ons on its object write.
/// </summary>
[ScriptVisible]
public class RenderSetMatProperty : Component
{
    /// <summary>
    /// Compared with the squared length of the colour, so only a colour at or very near (0, 0, 0,
    /// 0) counts as unset. Opaque black has length 1 and is written.
    /// </summary>
    private const float ClearTolerance = 9.99999944e-11f;

    [Serialized] private Renderer? mRenderer;
    [Serialized] private Color mColor = Color.Clear;
    [Serialized] private Sprite? mSprite;
    [Serialized] private Texture2D? mTex;
    [Serialized] private int mMatIndex = 0;
    [Serialized] private int[] mMatIndices = [];
    [Serialized] private float mAlpha = 1;
    /// <summary>
    /// While this is false no alpha is written; SetAlpha turns it on and nothing here turns it off.
    /// </summary>
    [Serialized] private bool mUseAlpha;
    private readonly Dictionary<int, MaterialPropertyBlock> mMatBlocks = [];
    private readonly List<RenderMatProperty> mMatProperties = [];

    /// <summary>Its texture is used while no texture is set.</summary>
    [ScriptVisible]
    public void SetSprite(Sprite? sprite)
    {
        // A null or destroyed sprite is ignored, so passing null keeps the one set before.
        if (sprite.IsAlive())
            Change(ref mSprite, sprite);
    }

    [ScriptVisible]
    public void SetTexture(Texture2D? texture)
    {
        if (texture.IsAlive())
            Change(ref mTex, texture);
    }

    /// <summary>(0, 0, 0, 0) leaves the colour to the material.</summary>
    [ScriptVisible]
    public void SetColor(Color color) => Change(ref mColor, color);

    [ScriptVisible]
    public void SetAlpha(float alpha)
    {
        mUseAlpha = true;
        Change(ref mAlpha, Maths.Clamp01(alpha));
    }

    /// <summary>A new block with the component's own values, applied to nothing.</summary>
    [ScriptVisible]
    public MaterialPropertyBlock GetBlock() => GetMaterialPropertyBlock();

    /// <summary>
    /// Only registers the add-on; its values show at the next rebuild.
    /// </summary>
    [ScriptVisible]
    public void AddOnSetBlock(RenderMatProperty addOn) => mMatProperties.Add(addOn);

    [ScriptVisible]
    public void RemoveOnSetBlock(RenderMatProperty addOn) => mMatProperties.Remove(addOn);

    [ScriptVisible]
    public void RefreshProperty() => SetRendererBlock();

    protected virtual string GetColorId() => Material.ColorName;

    protected virtual MaterialPropertyBlock GetMaterialPropertyBlock()
    {
        var block = new MaterialPropertyBlock();
        if (mColor.ToVector().LengthSquared() >= ClearTolerance)
            block.SetColor(GetColorId(), mColor);
        // A live texture wins over the sprite's. With neither, the block leaves the texture to the
        // material.
        if ((mTex.OrNull() ?? mSprite.OrNull()?.Texture.OrNull()) is { } texture)
            block.SetTexture(Material.MainTextureName, texture);
        if (mUseAlpha)
            block.SetFloat("_Alpha", mAlpha);
        return block;
    }

    protected override void Awake() => mRenderer = mRenderer.OrNull() ?? GetComponent<Renderer>();

    protected override void Start() => SetRendererBlock();

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        SetRendererBlock();
    }

    private void SetRendererBlock()
    {
        if (!mRenderer.IsAlive())
            return;

        // The list of slots counts only where there are add-ons.
        ReadOnlySpan<int> ownSlots = mMatProperties.Count > 0 && mMatIndices is [_, ..] ? mMatIndices : [mMatIndex];
        mMatBlocks.Clear();
        foreach (var slot in ownSlots)
            mMatBlocks[slot] = GetMaterialPropertyBlock();

        foreach (var addOn in mMatProperties)
        {
            // An add-on may name a slot outside the own ones, which then gets a block without the
            // component's own values. With own slots 0 and 1 and an add-on at 2, slot 2 holds only
            // what add-ons write. Add-ons on one slot write in the order they registered, so the
            // last one wins for a shared property.
            if (!mMatBlocks.TryGetValue(addOn.GetMatIndex(), out var block))
                mMatBlocks[addOn.GetMatIndex()] = block = new MaterialPropertyBlock();
            addOn.OnSetMaterialProperty(block);
        }

        foreach (var (slot, block) in mMatBlocks)
        {
            // The block of a negative slot is built but not applied.
            if (slot >= 0)
                mRenderer.SetPropertyBlock(block, slot);
        }
    }
}
