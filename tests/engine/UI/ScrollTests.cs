/*
 * Drives a scroll list with synthetic pointer and wheel input and checks where its content ends
 * up. The constructor builds the same list for each test; the test then sends events through the
 * engine, each in a frame of its own, and reads the outcome through Scrolled, which is 0 at the
 * top and 800 at the far end. Two tests turn inertia off, so that no glide adds to the dragged
 * distance.
 */
using Vantir.Engine.UI;
using Vantir.TestHarness;

namespace Vantir.Engine.Tests.UI;

public sealed class ScrollTests : IDisposable
{
    private static readonly Vector2 sMiddle = new(200, 200);

    private readonly TestEngine mEngine = new();
    private readonly Canvas mCanvas = Widgets.NewCanvas();
    private readonly ScrollRect mList;

    // A view of 200 x 200 at the top of 1000 units of content, with no graphic at all.
    public ScrollTests()
    {
        // The content's lower edge lies 800 below the view's, so its top, at -800 + 1000 = 200,
        // meets the view's top and leaves 800 units to scroll.
        mList = mCanvas.Box(100, 100, 200, 200).With<ScrollRect>();
        (mList.Content, mList.Horizontal) = (mList.Box(0, -800, 200, 1000), false);
    }

    private float Scrolled => -mList.Content!.Placed().Y;

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void AFlingGlidesOnUntilItFadesOrIsCaught()
    {
        mEngine.Drag(sMiddle, sMiddle + new Vector2(30, 100));
        // The drag itself makes 100; the release takes one more frame, in which the glide may add
        // a little.
        Assert.InRange(Scrolled, 100, 112);
        mEngine.StepSeconds(4);
        Assert.InRange(Scrolled, 360, 410);
        Assert.Equal((Vector2.Zero, 0), (mList.Velocity, mList.Content!.Placed().X));

        mEngine.Drag(sMiddle, sMiddle + new Vector2(0, 100));
        mEngine.Press(sMiddle);
        var caught = Scrolled;
        mEngine.StepSeconds(0.5);
        Assert.Equal(caught, Scrolled);

        // A drag that rests before it is released throws nothing.
        mEngine.MovePointer(sMiddle + new Vector2(0, 50));
        mEngine.StepSeconds(0.5);
        mEngine.Release(sMiddle + new Vector2(0, 50));
        mEngine.StepSeconds(1);
        Assert.Equal(caught + 50, Scrolled);
    }

    [Theory]
    [InlineData(EScrollMovement.Elastic, -43, 0)]
    [InlineData(EScrollMovement.Clamped, 0, 0)]
    [InlineData(EScrollMovement.Unrestricted, -100, -100)]
    public void PullingPastTheEnd(EScrollMovement movement, float whileHeld, float atRest)
    {
        (mList.Movement, mList.Inertia) = (movement, false);
        mEngine.Press(sMiddle);
        mEngine.MovePointer(sMiddle - new Vector2(0, 50));
        mEngine.MovePointer(sMiddle - new Vector2(0, 100));
        Assert.Equal(whileHeld, Scrolled);

        mEngine.Release(sMiddle - new Vector2(0, 100));
        mEngine.StepSeconds(1);
        Assert.Equal(atRest, Scrolled);

        // Counting starts only after the second of settling, since the way back to rest may report
        // changes of its own.
        var changes = 0;
        mList.OnValueChanged.AddListener(_ => changes++);
        mEngine.Step(10);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void TheWheelAndTheScrollbarMoveTheContentAndFollowIt()
    {
        var bar = mCanvas.Panel(300, 100, 20, 200).With<Scrollbar>(bar => bar.Direction = ETrackDirection.BottomToTop);
        bar.HandleRect = new SceneObject("Handle", bar.Transform).RectTransform;
        (mList.VerticalScrollbar, mList.AutoHideScrollbars) = (bar, true);

        mEngine.Scroll(sMiddle, new Vector2(0, -5));
        Assert.Equal(200, Scrolled);
        // The view shows 200 of 1000, so the handle takes a fifth of the track, 40. Scrolled by
        // 200 of 800, it stands a quarter down the free 160, at 40.
        Assert.Equal(new Rect(0, 40, 20, 40), bar.HandleRect.Placed());

        // The handle spans 220 to 260 here, so the pointer grabs it. Moved 40 down, it stands at
        // 80 of 160, which is 400 of 800.
        mEngine.Drag(new Vector2(310, 250), new Vector2(310, 210));
        Assert.Equal(400, Scrolled);
        mEngine.Scroll(sMiddle, new Vector2(0, -50));
        Assert.Equal((800, 0), (Scrolled, mList.VerticalNormalizedPosition));

        mList.Content!.Pivot = new Vector2(0.5f, 1);
        mList.Content.SetSize(200, 50);
        mEngine.StepSeconds(1);
        Assert.Equal((0, false), (Scrolled, bar.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ADragAcrossAnInnerListScrollsTheOuterOne()
    {
        var strip = mList.Content!.Box(0, 800, 200, 200).With<ScrollRect>();
        (strip.Content, strip.Vertical, strip.Inertia) = (strip.Box(0, 0, 1000, 200), false, false);
        mList.Inertia = false;

        mEngine.Drag(sMiddle, sMiddle - new Vector2(60, 0), frames: 2);
        // Mostly vertical, so the outer list takes this drag: the strip stays at -60 despite the
        // 10 sideways.
        mEngine.Drag(sMiddle, sMiddle + new Vector2(-10, 40), frames: 2);

        Assert.Equal((-60, 40), (strip.Content.Placed().X, Scrolled));
    }
}
