namespace Vantir.Engine.UI;

/// <summary>
/// Can refuse a hit on its object, or on anything below it that is drawn with the same sorting order.
/// </summary>
public interface IRaycastFilter
{
    bool AcceptsHit(Vector2 screenPoint);
}
