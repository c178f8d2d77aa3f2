using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Sets one texture property of a renderer. The property's name is fixed when it is first written.</summary>
[ScriptVisible]
public sealed class RenderSetMatTexture : RenderMatProperty
{
    [Serialized] private Texture? mTex;
    [Serialized] private string? mTextName;
    private string? mId;

    public void SetTexture(Texture? tex, string? name = null)
    {
        if (!tex.IsAlive())
            return;

        (mTex, mTextName) = (tex, name);
        Refresh();
    }

    protected override void OnSetProperty(MaterialPropertyBlock block)
    {
        if (!mTex.IsAlive())
            return;

        mId ??= string.IsNullOrWhiteSpace(mTextName) ? mTextName = Material.MainTextureName : mTextName;
        block.SetTexture(mId, mTex);
    }
}
