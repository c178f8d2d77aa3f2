using System.Runtime.InteropServices;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

internal enum EDrawRole : byte
{
    Paint,
    OpenMask,
    CloseMask,
}

/// <summary>
/// One use of a graphic: to be seen, or to shape the stencil. The depth is the number of masks around it.
/// </summary>
internal readonly record struct CanvasStep(CanvasElement Element, EDrawRole Role, byte MaskDepth);

/// <summary>
/// The order in which a canvas's meshes go to the painter. A part moves forward to join others that are drawn the same
/// way whenever it overlaps nothing that it passes, so a screen of pictures with labels takes two calls, not two each.
/// </summary>
internal sealed class DrawPlan
{
    // Bounds the search for a run to join, so that planning stays linear.
    private const int MostComparisons = 256;
    private const byte DepthBits = 0x7F;

    private readonly List<Entry> mEntries = [];
    private readonly List<Run> mRuns = [];

    public bool IsEmpty => mEntries.Count == 0;

    public void Build(List<CanvasStep> steps, in Matrix4x4 worldToCanvas)
    {
        mEntries.Clear();
        mRuns.Clear();
        foreach (var step in steps)
        {
            step.Element.IsReordered = false;
            var bounds = step.Element.BoundsIn(worldToCanvas);
            for (var part = 0; part < step.Element.Mesh.PartCount; part++)
                Add(step, part, bounds);
        }

        foreach (var run in mRuns)
        {
            for (var i = run.First; i >= 0 && i < run.PassedBy; i = mEntries[i].Next)
                mEntries[i].Element.IsReordered = true;
        }
    }

    public void Draw(Painter painter, in Matrix4x4 canvasToWorld)
    {
        var entries = CollectionsMarshal.AsSpan(mEntries);
        foreach (ref readonly var run in CollectionsMarshal.AsSpan(mRuns))
        {
            var state = StateOf(run.Key, painter, canvasToWorld);
            for (var i = run.First; i >= 0; i = entries[i].Next)
            {
                var element = entries[i].Element;
                ref readonly var part = ref element.Mesh[entries[i].Part];
                state.Texture = part.Texture;

                // The mask's shader takes the vertices' opacity as its threshold; the picture alone gives the shape.
                var tint = run.Key.Role == EDrawRole.Paint ? element.DrawnTint : Color.Clear;
                painter.Draw(
                    state, element.Mesh.VerticesOf(part), element.Mesh.IndicesOf(part), element.Transform.LocalToWorld,
                    tint);
            }
        }
    }

    private static DrawState StateOf(in Key key, Painter painter, in Matrix4x4 canvasToWorld) => new(key.Material)
    {
        Clip = key.Clip is null ? null : painter.ToPixels(key.Clip.ClipRect, canvasToWorld),
        HidesColor = key.Role != EDrawRole.Paint,
        Stencil = (key.Role, key.MaskDepth) switch
        {
            (EDrawRole.Paint, 0) => default,
            (EDrawRole.Paint, var depth) => Where(depth, EStencilOp.Keep),
            (EDrawRole.OpenMask, 0) => Where(1, EStencilOp.Replace) with { Compare = ECompare.Always },
            (EDrawRole.OpenMask, var depth) => Where(depth, EStencilOp.IncrementSaturate),
            (_, var depth) => Where(depth + 1, EStencilOp.DecrementSaturate),
        },
    };

    private static StencilState Where(int depth, EStencilOp operation) =>
        new((byte)depth, ECompare.Equal, operation, DepthBits, DepthBits);

    private void Add(CanvasStep step, int part, Rect bounds)
    {
        ref readonly var piece = ref step.Element.Mesh[part];
        var material = step.Role == EDrawRole.Paint ? piece.Material : PerEngine<BuiltinMaterials>.Value.SpriteMask;
        var key = new Key(material, piece.Sheet, step.Element.Clip, step.Role, step.MaskDepth);
        var index = mEntries.Count;
        var joined = RunToJoin(key, bounds);
        mEntries.Add(new Entry { Element = step.Element, Part = part, Bounds = bounds, Next = -1 });
        if (joined < 0)
        {
            mRuns.Add(new Run { Key = key, Bounds = bounds, First = index, Last = index });
            return;
        }

        var runs = CollectionsMarshal.AsSpan(mRuns);
        ref var run = ref runs[joined];
        CollectionsMarshal.AsSpan(mEntries)[run.Last].Next = index;
        run.Last = index;
        run.Bounds = run.Bounds.Union(bounds);
        foreach (ref var passed in runs[(joined + 1)..])
            (passed.PassedBy, step.Element.IsReordered) = (index, true);
    }

    private int RunToJoin(in Key key, Rect bounds)
    {
        var runs = CollectionsMarshal.AsSpan(mRuns);
        var entries = CollectionsMarshal.AsSpan(mEntries);
        var budget = MostComparisons;
        for (var candidate = runs.Length - 1; candidate >= 0 && --budget > 0; candidate--)
        {
            if (runs[candidate].Key == key)
                return candidate;
            if (!Overlap(runs[candidate].Bounds, bounds))
                continue;

            for (var i = runs[candidate].First; i >= 0; i = entries[i].Next)
            {
                if (--budget <= 0 || Overlap(entries[i].Bounds, bounds))
                    return -1;
            }
        }

        return -1;
    }

    private static bool Overlap(in Rect a, in Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private readonly record struct Key(
        Material? Material, Texture? Sheet, RectMask? Clip, EDrawRole Role, byte MaskDepth);

    private struct Entry
    {
        public CanvasElement Element;
        public Rect Bounds;
        public int Part;
        public int Next;
    }

    /// <summary>One draw call: a chain of entries. <c>PassedBy</c> is the last entry that moved ahead of it.</summary>
    private struct Run
    {
        public Key Key;
        public Rect Bounds;
        public int First;
        public int Last;
        public int PassedBy;
    }
}
