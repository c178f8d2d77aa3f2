using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Highlights a renderer along its texture's V, from the bottom when forward and else from the top.</summary>
[ScriptVisible]
public sealed class RenderSetMatHighLight : RenderMatProperty
{
    [Serialized] private float mHightOffsetV;
    [Serialized] private bool mForward = true;

    [ScriptVisible]
    public float HightOffsetV => mHightOffsetV;

    [ScriptVisible]
    public bool Forward => mForward;

    [ScriptVisible]
    public void SetHighLightPropties(float offset, bool forward)
    {
        (mHightOffsetV, mForward) = (offset, forward);
        Refresh();
    }

    protected override void OnSetProperty(MaterialPropertyBlock block)
    {
        block.SetFloat("_HighLightLenV", mHightOffsetV);
        block.SetInt("_HighLightDir", mForward ? 0 : 1);
    }
}
