using Vantir.Engine.Rendering;
using static Vantir.RenderCommandBufferMgr;

namespace Vantir;

/// <summary>Has its object drawn by the shadow manager while enabled. The manager must be there first.</summary>
[ScriptVisible]
public class RenderCommandBuffer : Component
{
    private Renderer[] mRenderers = [];

    /// <summary>Those of the object and its active children when the component woke.</summary>
    [ScriptVisible]
    public Renderer[] GetRenderers() => mRenderers;

    [ScriptVisible]
    public virtual EBufferType GetBufferType() => EBufferType.None;

    /// <summary>A new copy at each call.</summary>
    [ScriptVisible]
    public virtual Material? GetMaterial() => null;

    [ScriptVisible]
    public virtual ECameraEvent GetCameraEvent() => ECameraEvent.AfterOpaque;

    [ScriptVisible]
    public virtual void OnUpdateBuffer(Material material, CommandBuffer commandBuffer)
    {
        foreach (var renderer in mRenderers)
        {
            if (renderer.IsDestroyed)
                continue;

            // A caster's own "_Alpha" must not take the place of its shadow's.
            var parts = renderer.GetComponent<MeshFilter>() is { } filter ? filter.Mesh?.SubMeshCount ?? 0 : 1;
            for (var part = 0; part < parts; part++)
                commandBuffer.DrawRenderer(renderer, material, part, withBlock: false);
        }
    }

    [ScriptVisible]
    public void ForceUpdateBuffer() => RenderCommandBufferMgr.Get()?.ForceUpdateBuffer(this);

    protected override void Awake() => mRenderers = [.. GetComponentsInChildren<Renderer>()];

    protected override void OnEnable() => RenderCommandBufferMgr.Get()?.AddCommandBuffer(this);

    protected override void OnDisable() => RenderCommandBufferMgr.Get()?.RemoveCommandBuffer(this);
}
