/*
 * Drives a PlainList as a player or a program would, by drag, fling, wheel, scrollbar, smooth
 * scroll and edits, and checks where items end up. Most tests use Varied, whose items differ from
 * the estimated size, so the list has to correct its layout as it meets them. The engine is
 * stepped between an action and the checks that depend on layout or on time passing.
 */
using Vantir.Engine.Tests.UI;
using Vantir.Engine.UI;

namespace Vantir.Engine.Tests.Lists;

public sealed class ListScrollingTests : IDisposable
{
    private const float View = PlainList.View;

    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void ADragHoldsTheItemUnderThePointerWhileThoseAboveAreMeasured()
    {
        var list = Varied(1000);
        list.ScrollTo(500);
        mEngine.Step();
        var held = list.Visible[0];
        mEngine.MovePointer(new Vector2(100, 280));
        mEngine.Press(new Vector2(100, 280));
        for (var pulled = 20; pulled <= 240; pulled += 20)
        {
            mEngine.MovePointer(new Vector2(100, 280 - pulled));
            // The pointer's Y counts upward and StartOf downward, so pulling from 280 to 40 moves
            // the item 240 units on. The items above are measured on the way and must not shift
            // it.
            Assert.Equal(pulled, list.StartOf(held), 0.01);
        }

        mEngine.Release(new Vector2(100, 40));
        mEngine.StepSeconds(5);
        Assert.Equal(0, list.Velocity);
        // Items 496 to 499 measure 57, 94, 51 and 88, together 290, so the 240 units of the drag
        // alone would leave 496 on top. A lower index shows that the list glided on after the
        // release.
        Assert.InRange(list.Visible[0].ItemIndex, 480, 493);
    }

    [Fact]
    public void AFastFlingLeavesNoGapAllocatesNothingAndSpringsBackFromTheEnd()
    {
        var list = Varied(5000);
        list.Velocity = 100_000;
        for (var frame = 0; frame < 30; frame++)
        {
            mEngine.Step();
            // The first view must reach the viewport's start and the last its end in each frame,
            // however many items were passed over.
            Assert.True(list.StartOf(list.Visible[0]) <= 0.01 && list.EndOf(list.Visible[^1]) >= View - 0.01);
        }

        Assert.Equal(0, mEngine.BytesAllocatedOver(30));
        list.Velocity = 1_000_000;
        mEngine.StepSeconds(3);
        // This speed carries the list past its end; after the spring back, the last item must end
        // exactly at the viewport's edge.
        Assert.Equal((4999, View), (list.Visible[^1].ItemIndex, list.EndOf(list.Visible[^1])));
    }

    [Fact]
    public void TheMillionthItemLiesExactly()
    {
        var list = Varied(1_000_001);
        // This item lies some 40 to 65 million units in, where neighbouring floats are 4 apart.
        // The exact match below therefore fails if its place is worked out from absolute floats.
        list.ScrollTo(999_990, 0.5f, 0);
        mEngine.Step();
        var holder = list.Visible.Single(each => each.ItemIndex == 999_990);
        Assert.Equal(View / 2, list.StartOf(holder));

        // A wheel notch is 60 units, so 0.0125 of one moves the item by 0.75, far less than that
        // float step.
        mEngine.Scroll(new Vector2(100), new Vector2(0, 0.0125f));
        Assert.Equal(View / 2 + 0.75f, list.StartOf(holder), 0.001);
    }

    [Fact]
    public void AChatStaysAtItsBottomAsItFillsAndWhenItsViewportShrinks()
    {
        var list = Varied(0);
        for (var i = 0; i < 20; i++)
        {
            list.Data.Insert(i, [new PlainItem(90 + i)], freezeEndEdge: true);
            mEngine.Step();
            // Also holds while everything still fits: the first three items take 273 of 300 units,
            // and the fourth overflows.
            Assert.True(list.IsAtEnd);
        }

        list.RectTransform.SetSize(View, 200);
        mEngine.Step();
        Assert.Equal((19, 200), (list.Visible[^1].ItemIndex, list.EndOf(list.Visible[^1])));
    }

    [Fact]
    public void ASmoothScrollFollowsItsItemAndYieldsToThePlayer()
    {
        var (list, progress, arrivals) = (Varied(1000), new List<float>(), 0);
        Assert.True(list.SmoothScrollTo(700, 0.5f, 0.5f, 0, progress.Add, () => arrivals++));
        // A second smooth scroll is refused while one is running, and leaves that one as it was.
        Assert.False(list.SmoothScrollTo(3, 0.5f));
        mEngine.Step(10);
        Assert.InRange(list.Visible[0].ItemIndex, 100, 690);
        // Removing 50 items ahead of the target turns index 700 into 650 in mid-scroll. The scroll
        // must follow the item rather than the number.
        list.Data.Remove(0, 50);
        mEngine.StepSeconds(1);
        Assert.Equal(View / 2, list.StartOf(list.Visible.Single(holder => holder.ItemIndex == 650)));
        Assert.Equal(progress.Order(), progress);
        Assert.Equal((1, 1), (progress[^1], arrivals));

        list.SmoothScrollTo(0, 1, onDone: () => arrivals++);
        mEngine.Scroll(new Vector2(100), Vector2.UnitY);
        mEngine.StepSeconds(2);
        // The wheel cancels the second scroll, so its callback is not called and the list stays
        // near item 650.
        Assert.True(arrivals == 1 && list.Visible[0].ItemIndex > 600);
    }

    [Fact]
    public void TheScrollbarMovesTheListAndHidesWhenAllFits()
    {
        var bar = Widgets.NewCanvas().Panel(400, 0, 20, View).With<Scrollbar>();
        (bar.Direction, bar.HandleRect) =
            (ETrackDirection.BottomToTop, new SceneObject("Handle", bar.Transform).RectTransform);
        var list = PlainList.Create(
            Enumerable.Repeat(77f, 1000),
            parameters => (parameters.Scrollbar, parameters.AutoHideScrollbar) = (bar, true));
        mEngine.Step();
        // The bar runs from bottom to top, so the start of the list is at value 1 and dragging
        // down leads to the end.
        Assert.Equal(1, bar.Value);

        mEngine.Drag(new Vector2(410, 295), new Vector2(410, 1));
        Assert.Equal((999, View), (list.Visible[^1].ItemIndex, list.EndOf(list.Visible[^1])));
        // The two items left take 154 of 300 units, so there is nothing to scroll.
        list.Data.Remove(2, 998);
        mEngine.Step();
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABindMayEditTheListOrFail()
    {
        var list = Varied(0);
        // Binding the last item adds a 13 and a 50, and binding the 13 removes it, so the list
        // grows by one 50 at a time until six fill the viewport. Item 2 fails after its edit, so
        // the growth goes on and the error is reported once.
        list.OnBind = holder =>
        {
            if (holder.Item!.Size == 13)
                list.Data.Remove(holder.ItemIndex, 1);
            else if (holder.ItemIndex == list.ItemCount - 1)
                list.Data.Insert(list.ItemCount, [new PlainItem(13), new PlainItem(50)]);
            if (holder.ItemIndex == 2 && holder.Item.Size == 50)
                throw new InvalidOperationException("bad item");
        };
        list.Data.Reset([new PlainItem(50)]);
        mEngine.Step();

        Assert.Equal([0, 50, 100, 150, 200, 250], list.Visible.Select(list.StartOf));
        Assert.Equal(list.Data.Take(6), list.Visible.Select(holder => holder.Item));
        Assert.Equal(["InvalidOperationException: bad item"], mEngine.TakeErrors());
    }

    private PlainList Varied(int count)
    {
        // The sizes run from 25 to 104 and repeat after 80 items, starting 25, 62, 99, 56, with an
        // average of 64.5.
        var list = PlainList.Create(Enumerable.Range(0, count).Select(i => 25f + i * 37 % 80));
        mEngine.Step();
        return list;
    }
}
