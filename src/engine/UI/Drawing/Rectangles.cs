namespace Vantir.Engine.UI;

/// <summary>Relates an object's rectangle to the screen, through whatever camera its canvas uses.</summary>
public static class Rectangles
{
    /// <summary>Where the line of sight through a pixel meets the object's plane; false if it does not.</summary>
    [ScriptVisible]
    public static bool TryScreenToLocal(this RectTransform target, Vector2 screenPoint, out Vector2 local) =>
        new SightLine(Canvas.RootOf(target)?.EventCamera, screenPoint).TryMeet(target, out local);

    [ScriptVisible]
    public static bool ContainsScreenPoint(this RectTransform target, Vector2 screenPoint) =>
        target.TryScreenToLocal(screenPoint, out var local) && target.Rect.Contains(local);

    [ScriptVisible]
    public static Vector2 LocalToScreen(this RectTransform target, Vector2 local)
    {
        var world = target.TransformPoint(new Vector3(local, 0));
        return (Canvas.RootOf(target)?.EventCamera?.WorldToScreenPoint(world) ?? world).AsVector2();
    }

    /// <summary>The upright rectangle around a transformed one.</summary>
    internal static Rect Around(Rect rect, in Matrix4x4 matrix)
    {
        var size = Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * rect.Width) +
            Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * rect.Height);
        return new Rect(Vector2.Transform(rect.Center, matrix) - size / 2, size);
    }
}
