namespace Vantir.Engine.UI;

/// <summary>Something other than a graphic that a <see cref="RectMask"/> clips.</summary>
public interface IClippable
{
    /// <summary>A mask above was enabled or disabled: ask <see cref="RectMask.Above"/> again.</summary>
    void RecalculateClipping();

    /// <param name="clipRect">In the space of the root canvas.</param>
    /// <param name="isValid">False when nothing of the rectangle is left.</param>
    void SetClipRect(Rect clipRect, bool isValid);
}
