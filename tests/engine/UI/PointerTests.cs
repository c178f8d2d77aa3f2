/*
 * Sends simulated mouse and touch input to widgets and checks which objects hear of it and in what
 * order, and which object a raycast finds on top. Listener components append a word per event to
 * the shared list mSeen; TakeSeen joins the words and empties the list, so an assertion covers
 * just what happened since the last one. AssertTop asks the EventSystem directly and needs no
 * input. Pointer position and hover carry over between the steps of a test, which is why some
 * sequences begin with enter and others do not.
 */
using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;
using Vantir.TestHarness;

namespace Vantir.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// Lies in the panels that the tests put at 100 to 200, while the point below lies in those at
    /// 550 to 650. Moving a panel without these breaks the expected sequences.
    /// </summary>
    private static readonly Vector2 sInside = new(150, 150);
    private static readonly Vector2 sOutside = new(600, 600);

    private readonly TestEngine mEngine = new();
    private readonly Canvas mCanvas = Widgets.NewCanvas();
    private readonly List<string> mSeen = [];

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void EventsReachTheHandlersAboveWhatIsHit()
    {
        var holder = mCanvas.Box(100, 100, 100, 100).With<DragListener>(Record);
        holder.Panel(0, 0, 50, 100);
        holder.Panel(50, 0, 50, 100);

        mEngine.MovePointer(new Vector2(110, 150));
        mEngine.Click(sInside);
        mEngine.Click(sInside);
        mEngine.Scroll(sInside, Vector2.UnitY);
        // The holder has no graphic and hears events because its children are hit. Going from one
        // child towards the other gives no second enter, and two quick clicks count up to click2.
        Assert.Equal("enter down up click1 down up click2 scroll", TakeSeen());

        mEngine.Drag(sInside, sInside + new Vector2(12, 0), frames: 3);
        // The pointer stays over the holder, yet there is no click, since a press that became a
        // drag does not click.
        Assert.Equal("down begin drag up end", TakeSeen());

        holder.Transform.LocalPosition += new Vector3(300, 0, 0);
        // The pointer has not moved; the holder slid away beneath it, and a frame alone must
        // notice that.
        mEngine.Step();
        Assert.Equal("exit", TakeSeen());
    }

    [Fact]
    public void ADragMovesOverAndDropsOnWhatIsUnderItUnlessCancelled()
    {
        mCanvas.Panel(100, 100, 100, 100).With<DragListener>(Record);
        mCanvas.Panel(550, 550, 100, 100).With<DropListener>(target => target.Seen = mSeen.Add);

        mEngine.Drag(sInside, sOutside, frames: 1);
        // Hover changes before the drag begins, so exit and the target's move come first. On
        // release the source hears up, then the target drop, and end comes last.
        Assert.Equal("enter down exit move begin drag up drop end", TakeSeen());

        mEngine.Press(sInside);
        mEngine.MovePointer(sOutside);
        mEngine.Send(new InputEvent(EInputEvent.FocusLost));
        // Losing focus ends the drag with up and end but drops nothing, although the pointer is
        // over the target.
        Assert.Equal("enter down exit move begin drag up end", TakeSeen());
    }

    [Fact]
    public void APressClicksOnlyWhereItBeganAndNotOnceItIsTakenAway()
    {
        var list = mCanvas.Box(100, 100, 100, 100);
        list.Panel(0, 0, 100, 100).With<Listener>(Record);
        mEngine.Drag(sInside, sOutside, frames: 1);
        // The release goes to the object that was pressed, even with the pointer elsewhere, but
        // makes no click there.
        Assert.Equal("enter down exit up", TakeSeen());

        mEngine.Press(sInside);
        mEngine.Send(new InputEvent(EInputEvent.FocusLost));
        Assert.Equal("enter down up exit", TakeSeen());

        // The parent now takes the drag over, so the child hears up while the pointer is still
        // inside it and gets no click on release.
        list.With<ScrollRect>();
        mEngine.Drag(sInside, sInside + new Vector2(30, 0));
        Assert.Equal("enter down up", TakeSeen());
    }

    [Fact]
    public void FingersAreFollowedApartAndLeaveNothingHovered()
    {
        mCanvas.Panel(100, 100, 100, 100).With<Listener>(Record);
        mCanvas.Panel(550, 550, 100, 100).With<Button>().OnClick.AddListener(() => mSeen.Add("other"));

        Touch(EInputEvent.PointerDown, 1, sInside);
        Touch(EInputEvent.PointerDown, 2, sOutside);
        Touch(EInputEvent.PointerUp, 2, sOutside);
        Touch(EInputEvent.PointerUp, 1, sInside);
        // Finger 2 presses and releases elsewhere without disturbing the press of finger 1. A
        // lifted finger hovers over nothing, so exit follows the click.
        Assert.Equal("enter down other up click1 exit", TakeSeen());

        Touch(EInputEvent.PointerDown, 3, sInside);
        Touch(EInputEvent.PointerLeave, 3, sInside);
        // A finger that leaves instead of being lifted ends its press without a click.
        Assert.Equal("enter down up exit", TakeSeen());

        void Touch(EInputEvent kind, int finger, Vector2 at) =>
            mEngine.Send(new InputEvent(kind) { PointerId = finger, Position = at });
    }

    [Fact]
    public void AHandlerMayFailOrDestroyItsObject()
    {
        var button = mCanvas.Panel(100, 100, 100, 100).With<Button>();
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        // Runs although the listener before it threw. It destroys the button in the middle of its
        // own click, so the second click below finds nothing and just one error is reported.
        button.OnClick.AddListener(() => EngineObject.DestroyImmediate(button.SceneObject));
        mEngine.Click(sInside);
        mEngine.Click(sInside);

        Assert.Contains("broken", Assert.Single(mEngine.TakeErrors()));
        Assert.Null(EventSystem.Selected);
    }

    [Fact]
    public void HitsFollowTheOrderOfDrawingAcrossCanvases()
    {
        var camera = new SceneObject().AddComponent<Camera>();
        // An order of 900 does not help against canvases without a camera, which are hit first;
        // this one is reached only near the end, when they are out of the way.
        var inCamera = Cover(Widgets.NewCanvas(canvas => (canvas.WorldCamera, canvas.SortingOrder) = (camera, 900)));
        var nested = mCanvas.Box(0, 0, 1280, 720).With<Canvas>();
        // Tuple elements are evaluated from left to right. The root's own panel is therefore a
        // later sibling than the nested canvas and lies above it until SetAsLastSibling.
        var (inNested, inRoot, inLater) = (Cover(nested), Cover(mCanvas), Cover(Widgets.NewCanvas()));
        AssertTop(inLater);
        mCanvas.SortingOrder = 1;
        AssertTop(inRoot);
        nested.Transform.SetAsLastSibling();
        // Equal to its parent's order so far, the nested canvas now goes by its place among the
        // siblings. With an order of its own, -1 puts it below the root's panel and 2 above.
        AssertTop(inNested);
        (nested.OverrideSorting, nested.SortingOrder) = (true, -1);
        AssertTop(inRoot);
        nested.SortingOrder = 2;
        AssertTop(inNested);
        mCanvas.Enabled = false;
        // The nested canvas goes with its disabled root, which leaves the later canvas on top.
        AssertTop(inLater);
        inLater.RaycastTarget = false;
        AssertTop(inCamera);
        camera.Enabled = false;
        AssertTop(null);

        // The panels are fully transparent and must be hit all the same.
        static Image Cover(Canvas canvas) => canvas.Panel(100, 100, 100, 100, Color.Clear);
    }

    [Fact]
    public void MasksGroupsAndFiltersLetHitsThrough()
    {
        var behind = mCanvas.Panel(0, 0, 1280, 720);
        var frame = mCanvas.Box(0, 0, 100, 100);
        // Reaches beyond the 100-pixel frame and covers the tested point (150, 150), which the
        // frame does not. Clipping by the frame thus lets the hit through to the panel behind.
        var front = frame.Panel(0, 0, 300, 300);
        AssertRefusedWhileEnabled(frame.With<RectMask>());
        AssertRefusedWhileEnabled(frame.With<Mask>());
        AssertRefusedWhileEnabled(frame.With<CanvasGroup>(group => group.BlocksRaycasts = false));
        AssertRefusedWhileEnabled(front.With<Refusal>());

        void AssertRefusedWhileEnabled(Component component)
        {
            AssertTop(behind);
            // Also leaves the component off afterwards, so that the next one is tested alone.
            component.Enabled = false;
            AssertTop(front);
        }
    }

    [Fact]
    public void ATurnedCanvasInTheWorldIsHitWhereItIsSeen()
    {
        var camera = new SceneObject().AddComponent<Camera>();
        var canvas = Widgets.NewCanvas(canvas => canvas.RenderMode = ECanvasMode.World);
        canvas.Transform.SetPosition(20, -10, 300);
        canvas.Transform.SetLocalEulerAngles(20, 50, 30);
        var image = canvas.Panel(0, 0, 100, 100);

        // The image reaches 50 units from its centre, so 48 is just inside and 52 just outside.
        // The hit test has to undo the turn and the perspective that Seen applies.
        Assert.Same(image.SceneObject, EventSystem.Raycast(Seen(48, -48)));
        Assert.Null(EventSystem.Raycast(Seen(52, -48)));
        Assert.True(image.RectTransform.TryScreenToLocal(Seen(30, -10), out var local));
        Assert.Equal(new Vector2(30, -10), Vector2.Round(local));

        Vector2 Seen(float x, float y) =>
            camera.WorldToScreenPoint(image.Transform.TransformPoint(new Vector3(x, y, 0))).AsVector2();
    }

    private static void AssertTop(Graphic? expected) =>
        Assert.Same(expected?.SceneObject, EventSystem.Raycast(sInside));

    /// <summary>
    /// Takes the base type, so it also serves as the set-up callback for DragListener.
    /// </summary>
    private void Record(Listener listener) => listener.Seen = mSeen.Add;

    private string TakeSeen()
    {
        var seen = string.Join(' ', mSeen);
        mSeen.Clear();
        return seen;
    }

    private class Listener : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
        IPointerUpHandler, IPointerClickHandler, IScrollHandler
    {
        /// <summary>
        /// Has to be set before the first event arrives, as the handlers call it without a null
        /// check.
        /// </summary>
        public Action<string> Seen { get; set; } = null!;

        public void OnPointerEnter(PointerEvent pointer) => Seen("enter");
        public void OnPointerExit(PointerEvent pointer) => Seen("exit");
        public void OnPointerDown(PointerEvent pointer) => Seen("down");
        public void OnPointerUp(PointerEvent pointer) => Seen("up");
        public void OnPointerClick(PointerEvent pointer) => Seen($"click{pointer.ClickCount}");
        public void OnScroll(PointerEvent pointer) => Seen("scroll");
    }

    private sealed class DragListener : Listener, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEvent pointer) => Seen("begin");
        public void OnDrag(PointerEvent pointer) => Seen("drag");
        public void OnEndDrag(PointerEvent pointer) => Seen("end");
    }

    private sealed class DropListener : Component, IPointerMoveHandler, IDropHandler
    {
        public Action<string> Seen { get; set; } = null!;

        public void OnPointerMove(PointerEvent pointer) => Seen("move");
        public void OnDrop(PointerEvent pointer) => Seen("drop");
    }

    private sealed class Refusal : Component, IRaycastFilter
    {
        public bool AcceptsHit(Vector2 screenPoint) => false;
    }
}
