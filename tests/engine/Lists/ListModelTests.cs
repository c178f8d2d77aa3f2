/*
 * Makes the same random change to a PlainList and to an ordinary list of items, then checks that
 * the views agree. Act performs the change and returns an anchor, an item with the place it must
 * now have, or null where no place is promised. After an engine step, InView works out from the
 * anchor which items must show and where, and the test compares that with the real holders. The
 * fixed seeds make a failing run repeatable, as long as the order of the random draws is kept.
 */
using Vantir.Engine.UI;

namespace Vantir.Engine.Tests.Lists;

/// <summary>
/// Random edits and scrolls, against a plain list of sizes that is walked from one item known to be in place.
/// </summary>
public sealed class ListModelTests
{
    private const float View = PlainList.View;
    /// <summary>
    /// Must equal the padding given to the list in the test, since InView counts it at both ends.
    /// </summary>
    private const float Margin = 7;

    /// <summary>
    /// The negative spacing makes neighbours overlap by 5, yet the smallest item, 20, still moves
    /// the next start on by 15.
    /// </summary>
    [Theory]
    [InlineData(1, EAxis.Vertical, 0)]
    [InlineData(2, EAxis.Vertical, 6)]
    [InlineData(3, EAxis.Horizontal, 11)]
    [InlineData(4, EAxis.Horizontal, -5)]
    public void TheViewsAgreeWithAPlainModel(int seed, EAxis axis, float spacing)
    {
        using var engine = new TestEngine();
        var (random, items) = (new Random(seed), new List<PlainItem>());
        var list = PlainList.Create([], parameters =>
            (parameters.Orientation, parameters.Spacing, parameters.Padding) = (axis, spacing, new(7, 7, 7, 7)));

        for (var step = 0; step < 3000; step++)
        {
            var anchor = Act();
            engine.Step();
            var visible = list.Visible;
            Assert.Equal(items.Count, list.ItemCount);
            Assert.Equal(items.Count == 0, visible.Length == 0);
            if (items.Count == 0)
                continue;

            // Where the step promises nothing, the views need only agree among themselves.
            var (item, start) = anchor ?? (visible[0].Item!, list.StartOf(visible[0]));
            var expected = InView(items, item, start, spacing);
            // Comparing indices first catches a missing or surplus view before places are compared
            // pair by pair.
            Assert.Equal(expected.Select(each => each.Index), visible.Select(holder => holder.ItemIndex));
            foreach (var (place, holder) in expected.Zip(visible))
            {
                Assert.Same(items[place.Index], holder.Item);
                Assert.Equal(place.Start, list.StartOf(holder), 0.02);
                Assert.Equal(place.Start + holder.Item!.Size, list.EndOf(holder), 0.02);
            }

            // Views kept for reuse must be inactive, or they would still be drawn among the
            // visible ones.
            Assert.Equal(
                visible.Length, visible[0].Root.Parent!.Children.ToArray().Count(view => view.SceneObject.ActiveSelf));
        }

        // Starts lie at least 20 - 5 = 15 apart, so about 300 / 15 views fill the viewport. The
        // limit of 22 over 3000 steps holds only if views are reused.
        Assert.InRange(list.ViewsMade, 1, View / 15 + 2);

        // May return no items, so empty inserts and an emptied list are covered too.
        List<PlainItem> NewItems(int most) =>
            [.. Enumerable.Range(0, random.Next(most)).Select(_ => new PlainItem(random.Next(20, 130)))];

        // Returns an item, and where it must then start unless an end of the list is in the way.
        (PlainItem, float)? Act()
        {
            var visible = list.Visible;
            var (first, last) = (visible.FirstOrDefault(), visible.LastOrDefault());
            (PlainItem, float)? Stays(PlainHolder? holder) =>
                holder is null ? null : (holder.Item!, list.StartOf(holder));
            // Places are read before the edit below, because they are what the edit has to
            // preserve.
            var (top, bottom) = (Stays(first), Stays(last));
            var (firstIndex, lastIndex) = (first?.ItemIndex ?? 0, last?.ItemIndex ?? 0);
            var keepsEnd = random.Next(2) == 0;
            // Half of the edits fall anywhere, the end included, and half near the first visible
            // item, where keeping things in place is hardest.
            var index = random.Next(2) == 0
                ? random.Next(items.Count + 1)
                : Math.Clamp(firstIndex + random.Next(-3, 8), 0, items.Count);
            switch (random.Next(40))
            {
                case 0:
                    items = NewItems(random.Next(2) == 0 ? 6 : 400);
                    list.Data.Reset(items, keepsEnd);
                    return null;
                case < 10:
                    var added = NewItems(6);
                    items.InsertRange(index, added);
                    list.Data.Insert(index, added, keepsEnd);
                    // Holding the end keeps the last visible item when the insert comes at or
                    // before it. Holding the start keeps the first one when the insert comes after
                    // it, or when the viewport's edge already cuts it.
                    return keepsEnd ? (index <= lastIndex ? bottom : null)
                        : index > firstIndex || top?.Item2 < 0 ? top : null;
                case < 19:
                    var count = Math.Min(random.Next(6), items.Count - index);
                    items.RemoveRange(index, count);
                    list.Data.Remove(index, count, keepsEnd);
                    // The promise holds while the anchor itself survives. With the first visible
                    // item at 10, removing 3 from index 7 takes 7 to 9 and keeps it; removing 3
                    // from index 8 takes it away, so nothing is promised.
                    return keepsEnd ? (index + count <= lastIndex ? bottom : null)
                        : index > firstIndex || index + count <= firstIndex ? top : null;
                case < 25 when index < items.Count:
                    var (offset, pivot) = (random.Next(1, 4) / 4f, random.Next(3) / 2f);
                    list.ScrollTo(index, offset, pivot);
                    // The pivot point of the item lands at the offset in the viewport: for size
                    // 80, offset 0.5 and pivot 1, the start is 150 - 80 = 70.
                    return (items[index], View * offset - items[index].Size * pivot);
                // Also takes the draws from 19 to 24 whose index lies at the end of the list, as
                // the guard above turns them away.
                case < 27:
                    list.NormalizedPosition = random.NextDouble();
                    return null;
                default:
                    var (notches, before) = (random.Next(-1, 2), list.Position);
                    // One notch moves the list by 60, so the result is predicted only when neither
                    // end is that near.
                    var isFree = before > 60 && before + View + 60 < list.ContentSize;
                    engine.Window.Send(new Platform.InputEvent(Platform.EInputEvent.Wheel)
                    {
                        Position = new Vector2(100),
                        Wheel = new Vector2(0, notches),
                    });
                    return isFree && top is var (seen, at) ? (seen, at + notches * 60) : null;
            }
        }
    }

    /// <summary>
    /// Needs at least one item, and finds the known one by reference, so items of equal size are
    /// not confused.
    /// </summary>
    private static List<(
        int Index, float Start)> InView(List<PlainItem> items, PlainItem known, float start, float spacing)
    {
        var starts = new float[items.Count];
        for (var i = 1; i < items.Count; i++)
            starts[i] = starts[i - 1] + items[i - 1].Size + spacing;

        var range = Math.Max(starts[^1] + items[^1].Size + 2 * Margin - View, 0);
        // Clamping reproduces the ends of the list: were the first item asked to start at 50, the
        // position would be 7 - 50 = -43, becomes 0, and the item starts at 7.
        var position = Math.Clamp(Margin + (double)starts[items.IndexOf(known)] - start, 0, range);
        // An item that shows by a hundredth of a unit or less is left out, so rounding cannot
        // decide whether it counts as visible.
        return
        [
            .. starts.Select((each, i) => (Index: i, Start: (float)(Margin + each - position)))
                .Where(each => each.Start < View - 0.01 && each.Start + items[each.Index].Size > 0.01),
        ];
    }
}
