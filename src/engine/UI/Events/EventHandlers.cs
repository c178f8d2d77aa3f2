namespace Vantir.Engine.UI;

// A component takes an event by implementing its interface. Unless it says otherwise, an event goes to the nearest
// object, from the one that was hit upwards, that has an enabled handler for it.

/// <summary>Goes to the object under the pointer and to every object above it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

/// <summary>The pointer is no longer over the object or anything below it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>The pointer moved while over the object or anything below it.</summary>
public interface IPointerMoveHandler
{
    void OnPointerMove(PointerEvent pointer);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Goes to the pressed object: on release anywhere, or when another object starts dragging.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Pressed and released on the same object, with no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>
/// A press landed on what it would drag. The place to clear <see cref="PointerEvent.UseDragThreshold"/>.
/// </summary>
public interface IPrepareDragHandler
{
    void OnPrepareDrag(PointerEvent pointer);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Makes the object draggable; the other drag events go to the object that has this handler.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}

/// <summary>A drag ended over the object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent pointer);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}

public interface ISelectHandler
{
    void OnSelect(UIEvent cause);
}

public interface IDeselectHandler
{
    void OnDeselect(UIEvent cause);
}
