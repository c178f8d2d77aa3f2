/*
 * Registers this object with the UI mask above it, and passes the rectangle that arrives in
 * SetClipRect on to the materials of the listed renderers. Enabling, disabling and hierarchy
 * changes lead to RecalculateClipping, which moves the registration if the mask is another one.
 * WorldRect converts the rectangle with the mask registered at that moment.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Tells the materials of ordinary renderers the rectangle of the UI mask above this object.</summary>
[ScriptVisible]
public sealed class ClippableRenderers : Component, IClippable
{
    public bool clippable = true;
    public Renderer?[] renderers = [];

    private RectMask? mask;

    public void RecalculateClipping()
    {
        // While switched off it counts as having no mask, so the same path also takes it off the
        // old one.
        var above = clippable && IsActiveAndEnabled ? RectMask.Above(Transform) : null;
        if (above == mask)
            return;

        mask?.RemoveClippable(this);
        mask = above;
        mask?.AddClippable(this);
    }

    public void SetClipRect(Rect clipRect, bool isValid)
    {
        if (!clippable)
            return;

        foreach (var renderer in renderers)
        {
            if (!renderer.IsAlive())
            {
                Log.Error(Name + " has null clip");
            }
            else if (renderer.IsActiveAndEnabled)
            {
                if (isValid)
                    renderer.Material.SetVector("_ClipRect", WorldRect(clipRect));
                renderer.Material.SetFloat("_Clipping", 0);
            }
        }
    }

    protected override void OnEnable() => RecalculateClipping();

    protected override void OnDisable() => RecalculateClipping();

    protected override void OnHierarchyChanged() => RecalculateClipping();

    /// <summary>The two corners in world units, counted from the middle of the canvas.</summary>
    private Vector4 WorldRect(Rect rect)
    {
        if (!mask.IsAlive())
            return Vector4.Zero;

        var canvas = WindowManager.Instance?.uiBaseCanvas.OrNull() ?? mask.GetComponentInParent<Canvas>()?.RootCanvas;
        var scale = canvas?.Transform.LocalScale ?? Vector3.One;
        // Only the diagonal takes the canvas's scale, and TransformNormal ignores translation.
        // With an unturned mask and a scale of 0.01, corners (-300, -200) and (300, 200) give (-3,
        // -2, 3, 2).
        var matrix = mask.Transform.LocalToWorld with { M11 = scale.X, M22 = scale.Y, M33 = scale.Z };
        var (min, max) = (Vector2.TransformNormal(rect.Min, matrix), Vector2.TransformNormal(rect.Max, matrix));
        return new Vector4(min, max.X, max.Y);
    }
}
