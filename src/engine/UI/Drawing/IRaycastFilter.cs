namespace Vantir.Engine.UI;

/// <summary>
/// Can refuse a hit on its object, or on anything below it that is drawn with the same sorting order.
/// </summary>
public interface IRaycastFilter
{
    bool AcceptsHit(Vector2 screenPoint);
}

/// <summary>
/// A component whose rectangle takes pointer events though it draws nothing. It calls
/// <see cref="Canvas.MarkContentChanged"/> when it is enabled and when its place in the hierarchy changes.
/// </summary>
public interface IHitArea
{
    bool TakesHits { get; }
}
