using Vantir.Engine.Platform;

namespace Vantir.Engine.UI;

/// <summary>Turns the input of the mouse, or of one finger, into events.</summary>
internal sealed class PointerTracker(int id)
{
    private readonly PointerPress[] mPresses =
    [
        .. Enum.GetValues<EMouseButton>()
            .Select(button => new PointerPress(new PointerEvent { PointerId = id, Button = button })),
    ];

    // Both run from the object that is hit up to its root.
    private List<SceneObject> mHovered = [];
    private List<SceneObject> mHoveredBefore = [];
    private bool mIsPresent;

    public int Id => id;
    public bool IsOverObject => Primary.HitObject.IsAlive();

    /// <summary>A finger that has left the screen; its number may never come again.</summary>
    public bool IsGone => id != InputEvent.Mouse && !mIsPresent;

    private PointerEvent Primary => mPresses[0].Pointer;

    public void Take(in InputEvent happened)
    {
        if (happened.Kind == EInputEvent.PointerLeave)
        {
            Leave();
            return;
        }

        MoveTo(happened.Position);
        switch (happened.Kind)
        {
            case EInputEvent.PointerDown:
                mPresses[(int)happened.Button].Press();
                break;
            case EInputEvent.PointerUp:
                mPresses[(int)happened.Button].Release(isCancelled: false);
                if (id != InputEvent.Mouse)
                    Leave();
                break;
            case EInputEvent.Wheel:
                Primary.ScrollDelta = happened.Wheel;
                var target = EventDelivery.Receiver<IScrollHandler>(Primary.HitObject);
                EventDelivery.Send<IScrollHandler>(target, Primary, static (to, e) => to.OnScroll(e));
                Primary.ScrollDelta = default;
                break;
        }
    }

    /// <summary>Looks again at what is under the pointer, since things also move under one that rests.</summary>
    public void Refresh()
    {
        var hit = mIsPresent ? EventSystem.Raycast(Primary.Position) : null;
        foreach (var press in mPresses)
            press.Pointer.HitObject = hit;

        (mHovered, mHoveredBefore) = (mHoveredBefore, mHovered);
        mHovered.Clear();
        for (var node = hit?.Transform; node is not null; node = node.Parent)
            mHovered.Add(node.SceneObject);

        foreach (var left in mHoveredBefore)
        {
            if (!mHovered.Contains(left))
                EventDelivery.Send<IPointerExitHandler>(left, Primary, static (to, e) => to.OnPointerExit(e));
        }

        foreach (var entered in mHovered)
        {
            if (!mHoveredBefore.Contains(entered))
                EventDelivery.Send<IPointerEnterHandler>(entered, Primary, static (to, e) => to.OnPointerEnter(e));
        }
    }

    /// <summary>Lets go of everything, for when the releases will go to another window.</summary>
    public void Cancel()
    {
        foreach (var press in mPresses)
            press.Release(isCancelled: true);
        mIsPresent = false;
        Refresh();
    }

    // The mouse keeps hold of what it pressed while it is outside the window.
    private void Leave()
    {
        mIsPresent = false;
        if (id == InputEvent.Mouse)
            Refresh();
        else
            Cancel();
    }

    private void MoveTo(Vector2 position)
    {
        var delta = mIsPresent || Array.Exists(mPresses, static press => press.IsDown)
            ? position - Primary.Position
            : Vector2.Zero;
        mIsPresent = true;
        foreach (var press in mPresses)
            (press.Pointer.Position, press.Pointer.Delta) = (position, delta);
        Refresh();
        if (delta == Vector2.Zero)
            return;

        foreach (var hovered in mHovered)
            EventDelivery.Send<IPointerMoveHandler>(hovered, Primary, static (to, e) => to.OnPointerMove(e));
        foreach (var press in mPresses)
            press.Move();
    }
}
