using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Sets the alpha of the material colour of the renderers at and below its object, by their blocks.</summary>
[ScriptVisible]
public sealed class RendererColorChange : Component
{
    public float alpha = 1;

    /// <summary>Pauses the component.</summary>
    public bool isClear;

    [Serialized] private string mColorPropName = Material.ColorName;
    private readonly MaterialPropertyBlock mPropertyBlock = new();
    private List<Renderer> mRendererList = [];

    // The alpha applied last. None at first, so that starting at 0 is a change too.
    private float? mAlphaTemp;

    /// <summary>Renderers that are new get the alpha when it next changes.</summary>
    public void ReLoadRendererList()
    {
        Log.Info("重新加载RendererList");
        Collect();
        Log.Info("重新加载RendererList完毕");
    }

    protected override void Start() => Collect();

    // After the frame's clips, which drive the alpha.
    protected override void LateUpdate()
    {
        if (isClear || (mAlphaTemp is { } applied && Maths.AreClose(alpha, applied)))
            return;

        foreach (var renderer in mRendererList)
        {
            for (var slot = 0; renderer.IsAlive() && slot < renderer.PartCount; slot++)
            {
                var material = renderer.MaterialOf(slot);
                if (!material.HasProperty(mColorPropName))
                    continue;

                mPropertyBlock.SetColor(mColorPropName, material.GetColor(mColorPropName) with { A = alpha });
                renderer.SetPropertyBlock(mPropertyBlock, slot);
            }
        }

        mAlphaTemp = alpha;
    }

    private void Collect() => mRendererList = GetComponentsInChildren<Renderer>();
}
