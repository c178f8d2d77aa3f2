/*
 * Builds canvases, boxes and panels in one chained expression, and measures where they end up.
 * Boxes go in counted from the lower left with Y up, while Placed reads them back from the upper
 * left with Y down, so the two do not use the same numbers.
 */
using Vantir.Engine.UI;

namespace Vantir.Engine.Tests.UI;

/// <summary>Builds UI for tests. Rectangles are given from the parent's lower left corner.</summary>
internal static class Widgets
{
    public static Canvas NewCanvas(Action<Canvas>? setUp = null) => new SceneObject("Canvas").AddComponent(setUp);

    public static RectTransform Box(this SceneMember parent, float x, float y, float width, float height)
    {
        var rect = new SceneObject("Box", parent.Transform).RectTransform;
        var size = new Vector2(width, height);
        // The position handed over is the box's middle: Box(0, -800, 200, 1000) gives (100, -300).
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y) + size / 2, size);
        return rect;
    }

    public static Image Panel(
        this SceneMember parent, float x, float y, float width, float height, Color? color = null) =>
        parent.Box(x, y, width, height).With<Image>(image => image.Color = color ?? Color.White);

    public static T With<T>(this SceneMember member, Action<T>? setUp = null) where T : Component, new() =>
        member.SceneObject.AddComponent(setUp);

    /// <summary>From the parent's upper left corner, with Y down, as layouts count.</summary>
    public static Rect Placed(this SceneMember member)
    {
        // Needs a parent with a RectTransform. Both rectangles are relative to their own pivots,
        // so LocalPosition brings this one's upper left corner into the parent's space.
        var (own, parent) = (member.RectTransform, member.Transform.Parent!.RectTransform.Rect);
        var corner = own.LocalPosition.AsVector2() + new Vector2(own.Rect.X, own.Rect.Max.Y);
        var offset = new Vector2(corner.X - parent.X, parent.Max.Y - corner.Y);
        // Rounded to whole units, so that tests can compare for equality.
        return new Rect(Vector2.Round(offset), Vector2.Round(own.Size));
    }
}
