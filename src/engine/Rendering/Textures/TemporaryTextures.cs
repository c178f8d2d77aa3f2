/*
 * Take lends a free texture of the same size and depth or makes a new one, and Return lists it
 * again with the current frame number. Returns go to the end, so mFree stays ordered by frame and
 * DropUnused need only look at the front.
 */
namespace Vantir.Engine.Rendering;

/// <summary>Render textures on loan. One that nobody has asked for in a few frames is destroyed.</summary>
internal sealed class TemporaryTextures
{
    private const int FramesKept = 8;

    private readonly List<(RenderTexture Texture, int Frame)> mFree = [];

    public TemporaryTextures() => FrameLoop.Add(EFramePhase.EndOfFrame, DropUnused);

    public RenderTexture Take(int width, int height, int depthBits)
    {
        // Searching from the newest lets surplus textures grow old enough to be dropped.
        for (var i = mFree.Count - 1; i >= 0; i--)
        {
            var free = mFree[i].Texture;
            if (free.IsAlive() && free.Width == width && free.Height == height && free.HasDepth == depthBits > 0)
            {
                mFree.RemoveAt(i);
                (free.FilterMode, free.WrapMode) = (EFilterMode.Bilinear, EWrapMode.Clamp);
                return free;
            }
        }

        return new RenderTexture(width, height, depthBits) { Name = "Temporary" };
    }

    public void Return(RenderTexture? texture)
    {
        // A texture listed twice could be lent to two borrowers at once.
        foreach (var free in mFree)
        {
            if (free.Texture == texture)
                return;
        }

        if (texture.IsAlive())
            mFree.Add((texture, Time.FrameCount));
    }

    private void DropUnused()
    {
        // One returned in frame 100 is kept through frame 108 and destroyed at the end of 109.
        while (mFree is [var oldest, ..] && Time.FrameCount - oldest.Frame > FramesKept)
        {
            EngineObject.DestroyImmediate(oldest.Texture);
            mFree.RemoveAt(0);
        }
    }
}
