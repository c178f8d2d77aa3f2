using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Finds where a UI rectangle is, in the world and on the screen.</summary>
[ScriptVisible(AllMembers = true)]
public static class TransformUtil
{
    public static Vector3[] GetWorldCorners(RectTransform t) => t.GetWorldCorners();

    public static Bounds RectTransformToBounds(RectTransform t)
    {
        var corners = t.GetWorldCorners();
        return Bounds.FromMinMax(corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }

    /// <summary>In pixels, from the lower left corner.</summary>
    public static Rect MapRectTransformToScreenByCam(RectTransform t, Camera cam)
    {
        var box = RectTransformToBounds(t);
        return Rect.FromMinMax(
            cam.WorldToScreenPoint(box.Min).AsVector2(), cam.WorldToScreenPoint(box.Max).AsVector2());
    }
}
