/*
 * Prepare compares the masks that a renderer needs with those whose shapes are in the stencil
 * buffer, and redraws only when the two lists differ. TestFor gives the matching test, which reads
 * the same bit that Prepare writes, so Prepare has to run before the renderer draws.
 */
using System.Runtime.InteropServices;

namespace Vantir.Engine.Rendering;

/// <summary>Keeps the highest stencil bit set under just the masks that reach the renderer about to be drawn.</summary>
internal sealed class SpriteMasking
{
    private const byte Bit = 128;

    private List<SpriteMask> mDrawn = [];
    private List<SpriteMask> mWanted = [];

    /// <summary>
    /// Only the top bit is compared: a stencil value of 131 passes inside a mask, and 3 passes
    /// outside.
    /// </summary>
    public static StencilState TestFor(ESpriteMaskInteraction interaction) => interaction switch
    {
        ESpriteMaskInteraction.VisibleInsideMask => new StencilState(Bit, ECompare.Equal, ReadMask: Bit),
        ESpriteMaskInteraction.VisibleOutsideMask => new StencilState(Bit, ECompare.NotEqual, ReadMask: Bit),
        _ => default,
    };

    public void Prepare(Painter painter, Renderer? renderer)
    {
        mWanted.Clear();
        if (renderer is { MaskInteraction: not ESpriteMaskInteraction.None })
        {
            foreach (var mask in SpriteMask.Running)
            {
                if (mask.Reaches(renderer))
                    mWanted.Add(mask);
            }
        }

        if (CollectionsMarshal.AsSpan(mWanted).SequenceEqual(CollectionsMarshal.AsSpan(mDrawn)))
            return;

        var passes = painter.Passes;
        painter.SetPasses(default);
        // Old shapes are cleared before new ones are set; the other way round, clearing would cut
        // holes where the two overlap.
        foreach (var mask in mDrawn)
            mask.Draw(painter, new StencilState(0, ECompare.Always, EStencilOp.Replace, WriteMask: Bit));
        foreach (var mask in mWanted)
            mask.Draw(painter, new StencilState(Bit, ECompare.Always, EStencilOp.Replace, WriteMask: Bit));
        painter.SetPasses(passes);
        (mDrawn, mWanted) = (mWanted, mDrawn);
    }
}
