namespace Vantir.Engine.UI;

/// <summary>
/// A component whose rectangle takes pointer events though it draws nothing. It calls
/// <see cref="Canvas.MarkContentChanged"/> when it is enabled and when its place in the hierarchy changes.
/// </summary>
public interface IHitArea
{
    bool TakesHits { get; }
}
