/*
 * Draws small scenes on a Stage of 64 by 64 pixels and compares single pixels, with y counted
 * upwards. Box and Show place renderers, and Expect draws the scene as it stands and checks the
 * listed points, so a test changes one setting and calls Expect again. Among equal sorting keys
 * the object made later lies on top, which several tests rely on. Overlay adds drawing that
 * belongs to no camera.
 */
using Vantir.Engine.Rendering;
using static Vantir.Engine.Tests.Rendering.Stage;

namespace Vantir.Engine.Tests.Rendering;

public sealed class DrawingTests : IDisposable
{
    private readonly Stage mStage = new();

    public void Dispose() => mStage.Dispose();

    [Fact]
    public void SpritesStandUprightFlipAndBlend()
    {
        // Three colours tell both axes apart, so a picture drawn upside down or mirrored can't
        // pass.
        var picture = mStage.Picture(32, (x, y) => y >= 16 ? Red : x < 16 ? Green : Blue);
        var sprite = Show(picture, new Rect(32, 0, 32, 32));
        Box(Color.White with { A = 0.5f }, new Rect(32, 24, 32, 16), order: 1);
        mStage.Expect((33, 1, Green), (62, 1, Blue), (33, 20, Red), (33, 28, new(255, 128, 128)), (31, 1, Black));

        sprite.FlipX = true;
        // The flip mirrors about x = 32, the sprite's left edge here, so column 33 goes to 63 - 33
        // = 30 and the old place is left empty.
        mStage.Expect((30, 1, Green), (1, 1, Blue), (33, 1, Black));
    }

    [Fact]
    public void OrderGoesByLayerThenOrderThenQueueThenDistance()
    {
        // The changes add up, from the weakest key to the strongest, and each must overrule those
        // before it. Reordering the steps would hide which key decided.
        var (red, green) = (Box(Red), Box(Green));
        mStage.Expect((9, 9, Green));
        green.Transform.SetPosition(0, 0, 1);
        mStage.Expect((9, 9, Red));
        green.Material.RenderQueue = 3001;
        mStage.Expect((9, 9, Green));
        red.SortingOrder = 1;
        mStage.Expect((9, 9, Red));
        green.SortingLayer = 1;
        mStage.Expect((9, 9, Green));
    }

    [Fact]
    public void ASortingGroupTakesOnePlaceForAllItsMembers()
    {
        var outer = new SceneObject().AddComponent<SortingGroup>();
        var inner = new SceneObject("Inner", outer.Transform).AddComponent<SortingGroup>();
        Box(Red, order: 100, parent: inner.Transform);
        Box(Blue, new Rect(0, 0, 40, 64), order: 1, parent: outer.Transform);
        Box(Green, new Rect(0, 0, 20, 64), order: 1);
        // Order 100 counts only inside the inner group. The outer group stands at 0, below Green
        // at 1, and within it Blue at 1 covers the inner group at 0.
        mStage.Expect((9, 9, Green), (30, 9, Blue), (50, 9, Red));

        outer.SortingOrder = 2;
        mStage.Expect((9, 9, Blue));
        // Without the inner group, Red competes in the outer one with its own 100 and beats Blue.
        inner.Enabled = false;
        mStage.Expect((9, 9, Red));
    }

    [Fact]
    public void SpriteMasksShapeTheRenderersInTheirRange()
    {
        var leftHalf = mStage.Picture(32, (x, _) => x < 16 ? White : default);
        var mask = Place(new Rect(0, 0, 64, 32), leftHalf.Size).AddComponent<SpriteMask>();
        mask.Sprite = SpriteOf(leftHalf);
        Box(Red, order: 1).MaskInteraction = ESpriteMaskInteraction.VisibleInsideMask;
        Box(Green, order: 2).MaskInteraction = ESpriteMaskInteraction.VisibleOutsideMask;
        // The mask picture is opaque only in its left half, so it covers just the lower left
        // quarter; (50, 9) lies within its rectangle but counts as outside.
        mStage.Expect((9, 9, Red), (50, 9, Green), (9, 50, Green));

        (mask.IsCustomRangeActive, mask.BackSortingOrder, mask.FrontSortingOrder) = (true, 1, 2);
        // The range excludes its back order and includes its front. With 1 to 2 only Green is
        // masked, and Red, having no mask, isn't visible inside one anywhere, so black is left.
        mStage.Expect((9, 9, Black), (50, 9, Green));
        (mask.BackSortingOrder, mask.FrontSortingOrder) = (0, 1);
        // With 0 to 1 only Red is masked. Green has no mask now and is therefore outside
        // everywhere.
        mStage.Expect((9, 9, Green));
    }

    [Fact]
    public void SmallPicturesShareDrawCallsWithoutBleedingAndTheAtlasGrows()
    {
        var pictures = Enumerable.Range(0, 64).Select(i => mStage.Picture(2, (_, _) => ColorOf(i))).ToArray();
        for (var i = 0; i < 64; i++)
            Show(pictures[i], new Rect(i % 8 * 8, i / 8 * 8, 8, 8));
        // All 4096 pixels are compared, since bleeding would show at the cell edges. Pixel 650 is
        // (10, 10): 650 / 512 * 8 + 10 / 8 = 9, the second cell of the second row.
        mStage.Expect([.. Enumerable.Range(0, 4096).Select(i => (i % 64, i / 64, ColorOf(i / 512 * 8 + i % 64 / 8)))]);
        Assert.Equal(1, Graphics.DrawCalls);

        // 64 pictures of 256 by 256 hold as many pixels as one of 2048 by 2048, so the atlas has
        // to grow while the small ones drawn before stay valid.
        for (var i = 0; i < 64; i++)
            Show(mStage.Picture(256, (_, _) => ColorOf(63 - i)), new Rect(i, 0, 1, 8));
        mStage.Expect([.. Enumerable.Range(0, 64).Select(i => (i, 4, ColorOf(63 - i)))]);
        Assert.Equal(2, Graphics.DrawCalls);

        // The picture is already in the atlas, so Apply must update its copy there too.
        pictures[63].SetPixels([White, White, White, White]);
        pictures[63].Apply();
        mStage.Expect((60, 60, White));

        static Color32 ColorOf(int i) => new((byte)(i * 4), (byte)(i % 2 * 255), 0);
    }

    [Fact]
    public void CamerasDrawByDepthWithTheirOwnLayersAndViewports()
    {
        Box(Red);
        Box(Green, new Rect(0, 0, 32, 64)).SceneObject.Layer = Layers.UI;
        var second = AddCamera();
        mStage.Camera.CullingMask = 1;
        (second.CullingMask, second.ClearFlags, second.Depth) = (1 << Layers.UI, ECameraClear.Depth, 1);
        mStage.Expect((9, 9, Green), (50, 9, Red));

        (second.Viewport, second.ClearFlags, second.BackgroundColor) = (new(0.5f, 0.5f, 0.5f, 0.5f), default, Blue);
        // The second camera squeezes its view into the upper right quarter: Green, the left half
        // of the view, fills columns 32 to 47, and the background fills the rest.
        mStage.Expect((9, 9, Red), (40, 50, Green), (60, 50, Blue));
        second.Depth = -1;
        mStage.Expect((40, 50, Red));
    }

    [Fact]
    public void AnOverlaySourceIsClippedAndStencilledOverEveryCamera()
    {
        Box(Blue, order: 1000);
        DrawSources.Add(new Overlay());
        // Red needs both limits: the stencil allows x below 32, the clip x from 8 to 58 and y from
        // 8 to 32. The other three points each fail one of them, and order 1000 doesn't lift Blue
        // above the overlay.
        mStage.Expect((12, 12, Red), (7, 12, Blue), (12, 40, Blue), (40, 12, Blue));
    }

    [Fact]
    public void AnIdleFrameAllocatesNothing()
    {
        var group = new SceneObject().AddComponent<SortingGroup>();
        Box(Red, parent: group.Transform).MaskInteraction = ESpriteMaskInteraction.VisibleInsideMask;
        new SceneObject().AddComponent<SpriteMask>().Sprite = SpriteOf(Texture2D.White);
        Show(mStage.Picture(300, (_, _) => Green), new Rect(0, 0, 8, 8));
        new SceneObject().AddComponent<RenderPipeline>();
        DrawSources.Add(new Overlay());
        var buffer = new CommandBuffer();
        buffer.GetTemporary("_Copy", -2, -2);
        buffer.Blit(RenderTargetId.Current, "_Copy", Material.Default);
        mStage.Camera.AddCommandBuffer(ECameraEvent.AfterEverything, buffer);

        // The scene joins groups, masks, a pipeline, an overlay and a command buffer, so an
        // allocation per frame in any of these paths fails here.
        Assert.Equal(0, mStage.Engine.BytesAllocatedOver(30));
    }

    private sealed class Overlay : IDrawSource
    {
        public void Collect(DrawQueue queue)
        {
            // Only the queue without a camera is used, so the quads are drawn once over the
            // finished picture and not once for each camera.
            if (queue.Camera is null)
                queue.Add(this, 0, 0);
        }

        public void Draw(Painter painter, int part)
        {
            Span<Vertex> quad = stackalloc Vertex[4];
            Vertex.WriteQuad(quad, new Rect(0, 0, 32, 64), default, White);
            // This quad writes 1 into the stencil without touching colour. It must come before the
            // red quad, which passes only where 1 already stands.
            var mask = new DrawState { Stencil = new(1, ECompare.Always, EStencilOp.Replace), HidesColor = true };
            painter.DrawQuads(mask, quad, Matrix4x4.Identity);

            var clip = painter.ToPixels(new Rect(0, 0, 50, 24), Matrix4x4.CreateTranslation(8, 8, 0));
            var inside = new DrawState { Stencil = new(1, ECompare.Equal), Clip = clip };
            painter.DrawQuads(inside, quad, Matrix4x4.CreateScale(2), tint: Red);
        }
    }
}
