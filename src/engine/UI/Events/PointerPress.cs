/*
 * Turns the state of one pointer button into down, up, click, drag and drop calls on scene
 * objects. Press picks the receivers from the object hit and keeps them, mostly on the shared
 * PointerEvent; Move starts the drag and then reports it; Release sends the closing events and
 * clears the receivers. Move and Release do nothing unless a press is down.
 */
namespace Vantir.Engine.UI;

/// <summary>Follows one button of a pointer from its press, through a drag, to its release.</summary>
internal sealed class PointerPress(PointerEvent pointer)
{
    private const double DoubleClickSeconds = 0.3;

    private SceneObject? mClickTarget;
    private SceneObject? mLastPressed;
    private double mLastPressTime;

    public PointerEvent Pointer => pointer;
    public bool IsDown { get; private set; }

    public void Press()
    {
        // Closes a press that is still held, so that its objects get their up and end-drag events
        // before the fields are overwritten.
        Release(isCancelled: true);
        var hit = pointer.HitObject;
        IsDown = true;
        pointer.PressPosition = pointer.Position;
        pointer.UseDragThreshold = true;
        mClickTarget = EventDelivery.Receiver<IPointerClickHandler>(hit);
        pointer.PressedObject = EventDelivery.Receiver<IPointerDownHandler>(hit) ?? mClickTarget;
        pointer.DraggedObject = EventDelivery.Receiver<IDragHandler>(hit);
        CountClick();

        // Runs before OnPointerDown is sent, so a selection made by that handler is kept.
        if (EventDelivery.Receiver<ISelectHandler>(hit) != EventSystem.Selected)
            EventSystem.Select(null, pointer);
        EventDelivery.Send<IPointerDownHandler>(pointer.PressedObject, pointer, static (to, e) => to.OnPointerDown(e));
        EventDelivery.Send<IPrepareDragHandler>(pointer.DraggedObject, pointer, static (to, e) => to.OnPrepareDrag(e));
    }

    public void Move()
    {
        if (!IsDown || !pointer.DraggedObject.IsAlive())
            return;

        if (!pointer.IsDragging)
        {
            var distance = Vector2.Distance(pointer.Position, pointer.PressPosition);
            // With a threshold of 10, a pointer 9 pixels from its press is ignored and one 10
            // pixels away starts the drag.
            if (pointer.UseDragThreshold && distance < EventSystem.DragThreshold)
                return;

            BeginDrag();
        }

        EventDelivery.Send<IDragHandler>(pointer.DraggedObject, pointer, static (to, e) => to.OnDrag(e));
    }

    /// <summary>A cancelled press is let go of like any other, but neither clicks nor drops.</summary>
    public void Release(bool isCancelled)
    {
        if (!IsDown)
            return;

        IsDown = false;
        var hit = isCancelled ? null : pointer.HitObject;
        // Chosen before the up handlers run. After a drag mClickTarget is null, so nothing is
        // clicked.
        var clicked = EventDelivery.Receiver<IPointerClickHandler>(hit) == mClickTarget ? mClickTarget : null;
        SendUp();
        EventDelivery.Send<IPointerClickHandler>(clicked, pointer, static (to, e) => to.OnPointerClick(e));
        if (pointer.IsDragging)
        {
            var dropTarget = EventDelivery.Receiver<IDropHandler>(hit);
            EventDelivery.Send<IDropHandler>(dropTarget, pointer, static (to, e) => to.OnDrop(e));
            EventDelivery.Send<IEndDragHandler>(pointer.DraggedObject, pointer, static (to, e) => to.OnEndDrag(e));
        }

        pointer.IsDragging = false;
        pointer.PressedObject = pointer.DraggedObject = mClickTarget = null;
    }

    private void BeginDrag()
    {
        pointer.IsDragging = true;
        mClickTarget = null;
        // A pressed object that is not the dragged one gets its up event now, and is cleared so
        // that Release does not send a second.
        if (pointer.PressedObject != pointer.DraggedObject)
        {
            SendUp();
            pointer.PressedObject = null;
        }

        EventDelivery.Send<IBeginDragHandler>(pointer.DraggedObject, pointer, static (to, e) => to.OnBeginDrag(e));
    }

    private void SendUp() =>
        EventDelivery.Send<IPointerUpHandler>(pointer.PressedObject, pointer, static (to, e) => to.OnPointerUp(e));

    private void CountClick()
    {
        // Each press is timed from the one before: presses on one object at 0, 0.2 and 0.4 seconds
        // count 1, 2 and 3, and another at 0.8 starts again at 1.
        var isRepeat = pointer.PressedObject == mLastPressed && Time.UnscaledTime - mLastPressTime < DoubleClickSeconds;
        pointer.ClickCount = isRepeat ? pointer.ClickCount + 1 : 1;
        (mLastPressed, mLastPressTime) = (pointer.PressedObject, Time.UnscaledTime);
    }
}
