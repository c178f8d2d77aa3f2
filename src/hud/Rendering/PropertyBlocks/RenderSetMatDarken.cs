using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Darkens a renderer, from 0 for not at all to 1 for black.</summary>
[ScriptVisible]
public sealed class RenderSetMatDarken : RenderMatProperty
{
    [Serialized] private float mDarken;

    public void SetDarken(float darken) => Change(ref mDarken, Maths.Clamp01(darken));

    protected override void OnSetProperty(MaterialPropertyBlock block) => block.SetFloat("_Darken", 1 - mDarken);
}
