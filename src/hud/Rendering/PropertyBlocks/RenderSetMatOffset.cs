using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Tiles (X, Y) and shifts (Z, W) a renderer's main texture.</summary>
[ScriptVisible]
public sealed class RenderSetMatOffset : RenderMatProperty
{
    [Serialized] private Vector4 mMainTexST = new(1, 1, 0, 0);

    public void SetOffsetTile(Vector4 st) => Change(ref mMainTexST, st);

    protected override void OnSetProperty(MaterialPropertyBlock block) => block.SetVector("_MainTex_ST", mMainTexST);
}
