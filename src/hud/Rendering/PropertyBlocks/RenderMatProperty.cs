/*
 * Base for add-ons that contribute shader values to a renderer's property blocks. Awake registers
 * it with the RenderSetMatProperty on its object, which calls OnSetMaterialProperty when it
 * rebuilds its blocks. Derived types override OnSetProperty to write their values, and use Change
 * to store a setting and ask for a rebuild.
 */
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Adds values for one material slot to the <see cref="RenderSetMatProperty"/> on its object.</summary>
[ScriptVisible]
public class RenderMatProperty : Component
{
    [Serialized] private int mOverrideMatIndex;
    private RenderSetMatProperty? mSetMatProperty;

    public int GetMatIndex() => mOverrideMatIndex;

    /// <summary>Takes effect at the next change.</summary>
    public void SetMatIndex(int index) => mOverrideMatIndex = index;

    /// <summary>
    /// Before Awake the field is null, so a changed setting is only stored and waits for a later
    /// rebuild.
    /// </summary>
    public void Refresh() => mSetMatProperty.OrNull()?.RefreshProperty();

    public void OnSetMaterialProperty(MaterialPropertyBlock block) => OnSetProperty(block);

    protected virtual void OnSetProperty(MaterialPropertyBlock block)
    {
    }

    protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        Refresh();
    }

    protected override void Awake()
    {
        mSetMatProperty = GetComponent<RenderSetMatProperty>();
        mSetMatProperty?.AddOnSetBlock(this);
    }

    protected override void OnDestroy() => mSetMatProperty?.RemoveOnSetBlock(this);
}
