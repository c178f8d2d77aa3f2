/*
 * Checks command buffers, pipeline features and cameras that draw into textures. Buffers are
 * recorded first and run only when Expect draws a frame with them attached to the camera; results
 * are read from the screen or, with PixelOf, from a texture. GlassFeature adds one GlassPass,
 * which copies the picture so far and then draws the shader passes tagged "Glass" on top.
 */
using Vantir.Engine.Rendering;
using static Vantir.Engine.Tests.Rendering.Stage;

namespace Vantir.Engine.Tests.Rendering;

public sealed class PipelineTests : IDisposable
{
    private const string Invert = """
        #pragma property texture _MainTex
        #pragma fragment
        void main() { fragColor = vec4(1.0 - texture(_MainTex, vUv).rgb, 1.0); }
        """;

    private readonly Stage mStage = new();

    public void Dispose() => mStage.Dispose();

    [Fact]
    public void ABufferCopiesTheScreenUprightThroughTemporariesUntilItIsRemoved()
    {
        var lower = Box(Red, new Rect(0, 0, 64, 32));
        var (copy, buffer) = (new RenderTexture(16, 16), new CommandBuffer());
        buffer.GetTemporary("_Half", -2, -2);
        buffer.Blit(RenderTargetId.Current, "_Half");
        buffer.Blit("_Half", copy, mStage.MaterialOf(Invert));
        // Released only after the last blit that reads it, since commands run in the order in
        // which they were recorded.
        buffer.ReleaseTemporary("_Half");
        mStage.Camera.AddCommandBuffer(ECameraEvent.AfterEverything, buffer);
        mStage.Expect((9, 9, Red));

        mStage.Camera.RemoveAllCommandBuffers();
        lower.Color = Green;
        mStage.Expect((9, 9, Green));
        // The copy still shows red inverted to cyan, below the inverted black. Had the buffer run
        // again after its removal, the lower part would be green inverted, magenta.
        Assert.Equal(new Color32(0, 255, 255), TestScreen.PixelOf(copy, 8, 2));
        Assert.Equal(White, TestScreen.PixelOf(copy, 8, 13));
    }

    [Fact]
    public void BuffersRunAtTheirEventsAndNeitherAStrayTargetNorAFailureOutlastsOne()
    {
        var (hidden, aside) = (Box(Green), new RenderTexture(8, 8, 16));
        hidden.Enabled = false;
        Box(Red, new Rect(0, 0, 32, 64));
        var (first, second) = (new CommandBuffer(), new CommandBuffer());
        first.SetRenderTarget(aside);
        first.ClearRenderTarget(true, true, Blue);
        first.Blit("_Missing", aside);
        // The renderer is disabled and so absent from normal drawing; the command draws it all the
        // same.
        second.DrawRenderer(hidden, Material.Default);
        mStage.Camera.AddCommandBuffer(ECameraEvent.BeforeOpaqueImageEffects, second);
        mStage.Camera.AddCommandBuffer(ECameraEvent.AfterOpaque, first);

        // The other buffer leaves its target set to the side texture and then fails. Green on the
        // screen shows that this one still began with the camera's target. Red covers the left
        // because its box is drawn after both buffers.
        mStage.Expect((9, 9, Red), (50, 9, Green));
        Assert.Equal(Blue, TestScreen.PixelOf(aside, 1, 1));
        Assert.Contains("_Missing", Assert.Single(mStage.Engine.TakeErrors()));
    }

    [Fact]
    public void TaggedPassesAreDrawnOnlyByTheFeatureOfTheCurrentLevelsPipeline()
    {
        Box(Red, order: 5);
        Box(White, new Rect(0, 0, 32, 64)).SharedMaterial = mStage.MaterialOf("""
            uniform sampler2D _Behind;
            #pragma pass Glass
            #pragma fragment
            void main() { fragColor = texture(_Behind, gl_FragCoord.xy / _TargetSize).grba; }
            """);
        var pipeline = new SceneObject().AddComponent<RenderPipeline>(own => own.QualityLevels = [2]);
        pipeline.SceneObject.AddComponent<GlassFeature>();
        // The level isn't 2 yet, so the pipeline isn't in use and the tagged pass is skipped; the
        // white box leaves no trace.
        mStage.Expect((9, 9, Red));
        Assert.Null(QualitySettings.OwnPipeline);

        QualitySettings.Level = 2;
        // The glass reads red behind it and swaps it to green. It covers Red despite the lower
        // sorting order, because its pass runs after the transparent objects.
        mStage.Expect((9, 9, Green), (50, 9, Red));
        Assert.Equal(0, mStage.Engine.BytesAllocatedOver(10));
    }

    [Fact]
    public void ADisabledCameraDrawsIntoATextureOnDemand()
    {
        Box(Red, new Rect(0, 32, 64, 32));
        var target = mStage.Camera.TargetTexture = RenderTexture.GetTemporary(16, 16, 24);
        (mStage.Camera.Enabled, mStage.Camera.BackgroundColor) = (false, Color.Clear);
        // ReadPixels reads from the active texture, so this has to be set before it, and Render
        // has to leave it in place.
        RenderTexture.Active = target;
        mStage.Camera.Render();

        var shot = new Texture2D(16, 16);
        // The rectangle is cut to the texture. Row 4 of the target becomes row 0, so Red, from
        // target row 8 up, starts at row 4, and row 12 would come from row 16, which doesn't
        // exist, and stays empty.
        shot.ReadPixels(new Rect(0, 4, 99, 99));
        Assert.Equal([default, Red, default],
            new Color32[] { shot.GetPixel(3, 3), shot.GetPixel(3, 4), shot.GetPixel(3, 12) });
        mStage.Expect((9, 50, Black));
    }

    private sealed class GlassFeature : RendererFeature
    {
        /// <summary>
        /// Kept in a field and added anew each frame, as are the tags in GlassPass, so that drawing
        /// allocates nothing.
        /// </summary>
        private readonly GlassPass mPass = new() { Event = ERenderPassEvent.AfterTransparent };

        public override void AddRenderPasses(RenderContext context, List<RenderPass> passes) => passes.Add(mPass);
    }

    private sealed class GlassPass : RenderPass
    {
        private readonly string[] mTags = ["Glass"];

        public override void Execute(RenderContext context)
        {
            // The shader samples this copy by its name, _Behind. It is taken before the glass is
            // drawn, because a pass can't reliably read the target it is writing to; the next line
            // then turns drawing back to the camera's target.
            context.Blit(RenderTargetId.CameraTarget, context.GetTemporary("_Behind", -1, -1));
            context.SetRenderTarget(RenderTargetId.CameraTarget);
            context.DrawRenderers(mTags);
        }
    }
}
