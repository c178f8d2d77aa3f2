using Vantir.Engine.Platform;

namespace Vantir.Engine.UI;

/// <summary>
/// Sends the pointers' input to the objects under them, and keeps the selection. It runs once a canvas does.
/// </summary>
[ScriptVisible(AllMembers = true)]
public static class EventSystem
{
    /// <summary>While false no pointer event is sent; presses that are under way are cancelled.</summary>
    public static bool Enabled
    {
        get => Current.IsEnabled;
        set => Current.IsEnabled = value;
    }

    /// <summary>How many pixels a pressed pointer moves before it drags.</summary>
    public static float DragThreshold
    {
        get => Current.DragThreshold;
        set => Current.DragThreshold = value;
    }

    /// <summary>The object that has the focus, such as the input field being typed in.</summary>
    public static SceneObject? Selected => Current.Selected.OrNull();

    private static State Current => PerEngine<State>.Value;

    public static void Select(SceneObject? target, UIEvent? cause = null)
    {
        var state = Current;
        var previous = state.Selected;
        if (target == previous)
            return;

        cause ??= state.PlainEvent;
        state.Selected = null;
        EventDelivery.Send<IDeselectHandler, UIEvent>(previous, cause, static (to, e) => to.OnDeselect(e));

        // A handler that chose a selection of its own has the last word.
        if (state.Selected is not null)
            return;

        state.Selected = target;
        EventDelivery.Send<ISelectHandler, UIEvent>(target, cause, static (to, e) => to.OnSelect(e));
    }

    /// <summary>The topmost object that takes pointer events at a point of the screen.</summary>
    public static SceneObject? Raycast(Vector2 screenPoint) => Current.Raycaster?.Invoke(screenPoint);

    public static bool IsPointerOverObject(int pointerId = InputEvent.Mouse) =>
        Current.Find(pointerId)?.IsOverObject ?? false;

    internal static void Start(Func<Vector2, SceneObject?> raycaster) => Current.Raycaster = raycaster;

    private sealed class State
    {
        public readonly UIEvent PlainEvent = new();
        public Func<Vector2, SceneObject?>? Raycaster;
        public SceneObject? Selected;
        public float DragThreshold = 10;
        public bool IsEnabled = true;

        private readonly List<PointerTracker> mPointers = [];

        public State() => FrameLoop.Add(EFramePhase.Events, Process);

        public PointerTracker? Find(int id)
        {
            foreach (var pointer in mPointers)
            {
                if (pointer.Id == id)
                    return pointer;
            }

            return null;
        }

        private void Process()
        {
            var events = Input.Events;
            for (var i = 0; i < events.Length && IsEnabled; i++)
            {
                if (!IsOvertaken(events, i))
                    Take(events[i]);
            }

            if (!IsEnabled)
                CancelAll();
            mPointers.RemoveAll(static pointer => pointer.IsGone);
            foreach (var pointer in mPointers)
                pointer.Refresh();
        }

        // A fast mouse reports many moves a frame; only the last of a run is worth a raycast.
        private static bool IsOvertaken(ReadOnlySpan<InputEvent> events, int index) =>
            events[index..] is [{ Kind: EInputEvent.PointerMove } move, { Kind: EInputEvent.PointerMove } next, ..] &&
            move.PointerId == next.PointerId;

        private void Take(in InputEvent happened)
        {
            switch (happened.Kind)
            {
                case EInputEvent.FocusLost or EInputEvent.Paused:
                    CancelAll();
                    break;
                case EInputEvent.PointerMove or EInputEvent.PointerDown or EInputEvent.PointerUp or
                    EInputEvent.PointerLeave or EInputEvent.Wheel:
                    if (Find(happened.PointerId) is not { } pointer)
                        mPointers.Add(pointer = new PointerTracker(happened.PointerId));
                    pointer.Take(happened);
                    break;
            }
        }

        private void CancelAll()
        {
            foreach (var pointer in mPointers)
                pointer.Cancel();
        }
    }
}
