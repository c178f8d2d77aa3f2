/*
 * Compares the cost of scrolling and jumping in a list of 1,000,000 items with that in a list of
 * 100, and checks allocation and the number of views made. Both lists live on one canvas in one
 * engine, and only the one being measured is enabled. Scroll and Jump step that engine through
 * 5000 frames, while BareList counts its views and gives items uneven heights.
 */
using Vantir.Engine.Lists;
using Vantir.Engine.UI;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>
/// Whole frames, undrawn, of a list whose items are bare rectangles, so that the adapter's own cost shows.
/// </summary>
public sealed class ListBenchmark : Benchmark
{
    private const int Frames = 5000;
    private const int ViewportHeight = 600;
    private const int SmallestItem = 30;

    // The rows that can be in view at once, one of them cut at each edge.
    private const int MostInView = ViewportHeight / SmallestItem + 1;

    public override void Run()
    {
        using var engine = new TestEngine();
        var canvas = new SceneObject().AddComponent<Canvas>();
        var (few, many) = (NewList(100), NewList(1_000_000));
        var random = new Random(1);

        // Turn about, so that warming up and the machine's moods fall on both alike.
        var timings = Enumerable.Range(0, 5)
            .Select(_ => (Few: Seconds(() => Scroll(few)), Many: Seconds(() => Scroll(many))))
            .ToArray();
        // Each side is the least of five timings, each itself the best of several rounds.
        var ratio = timings.Min(each => each.Many) / timings.Min(each => each.Few);
        ReportAtMost("A frame of scrolling through 1,000,000 items, against 100", ratio, 1.2);
        ReportAtMost($"Allocated by {Frames} such frames", AllocatedBytes(() => Scroll(many)), 0, "bytes");

        // The logarithm of a million is three times that of a hundred.
        ReportAtMost(
            "A jump among 1,000,000 items, against 100", Seconds(() => Jump(many)) / Seconds(() => Jump(few)), 3);
        // With 600 / 30 + 1 = 21 rows in view at most, the limit is 24 views, however many items
        // have passed by.
        ReportAtMost(
            $"Views made for 1,000,000 items, {MostInView} at most in view", many.ViewsMade, MostInView + 3, "views");

        BareList NewList(int count)
        {
            var list = new SceneObject("List", canvas.Transform).AddComponent<BareList>();
            list.RectTransform.SetSize(400, ViewportHeight);
            list.Parameters.ItemTemplate = new SceneObject("Item", list.Transform).RectTransform;
            list.Parameters.DefaultItemSize = 60;
            list.ChangeItemsCount(ECountChange.Reset, count);
            list.ScrollTo(count / 2);
            // A new list stays disabled until Scroll or Jump turns it on, so that it adds nothing
            // to the other's frames.
            list.Enabled = false;
            return list;
        }

        void Scroll(BareList list)
        {
            list.Enabled = true;
            for (var frame = 0; frame < Frames; frame++)
            {
                // The list turns back at either end and otherwise keeps its direction, which lives
                // in the list so that the next round carries on from there.
                list.Direction = list.IsAtEnd ? -1 : list.Position <= 0 ? 1 : list.Direction;
                list.Velocity = list.Direction * 1200;
                engine.Step();
            }

            list.Enabled = false;
        }

        void Jump(BareList list)
        {
            list.Enabled = true;
            for (var frame = 0; frame < Frames; frame++)
            {
                list.ScrollTo(random.Next(list.ItemCount));
                engine.Step();
            }

            list.Enabled = false;
        }
    }

    private sealed class BareList : RecyclingList<TemplateListParams, ViewsHolder>
    {
        public int ViewsMade { get; private set; }
        public int Direction { get; set; } = 1;

        protected override void CreateViews(ViewsHolder holder, int itemIndex)
        {
            ViewsMade++;
            holder.Init(Parameters.ItemTemplate!, Content, itemIndex);
        }

        protected override void BindViews(ViewsHolder holder)
        {
            // The remainder runs from 0 to 60, so heights run from 30 to 90 around the default of
            // 60. Item 2 gets 30 + 74 % 61 = 43. Nothing may be lower than SmallestItem, or
            // MostInView would be too small.
            holder.Root.SetSize(400, SmallestItem + holder.ItemIndex * 37 % 61);
            ScheduleTwinPass();
        }
    }
}
