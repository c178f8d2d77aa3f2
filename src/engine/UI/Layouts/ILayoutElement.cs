namespace Vantir.Engine.UI;

/// <summary>What an element asks for along one axis. A negative figure leaves the question to others.</summary>
/// <param name="Flexible">Its share of the room that is left once everything has its preferred size.</param>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible = -1);

/// <summary>
/// A component that has a size to ask for. It calls <see cref="Layout.MarkDirty"/> when that changes.
/// </summary>
public interface ILayoutElement
{
    /// <summary>
    /// Among the elements of one object the highest priority decides, and among equals the largest figure.
    /// </summary>
    int LayoutPriority => 0;

    /// <summary>Widths are settled before heights are asked for. May be asked several times in one rebuild.</summary>
    LayoutSize Measure(EAxis axis);
}
