/*
 * Runs one camera's frame: Draw fills the queue, lets the pipeline's features add their passes,
 * sorts these by event, clears the target and then walks the table of steps once, running command
 * buffers, queued renderers and passes in turn. The queue and the pass list are shared between
 * calls and hold data only while Draw runs, so one camera has to finish before the next starts.
 * Buffers, features and passes are reached through Call, which puts the camera's target back
 * afterwards.
 */
namespace Vantir.Engine.Rendering;

/// <summary>
/// Draws one camera: the opaque queues, then the others, with its buffers and the features' passes between.
/// </summary>
internal sealed class CameraDrawer
{
    // A camera event's buffers run, then the passes due up to the point beside it.
    private static readonly (ECameraEvent Buffers, ERenderPassEvent Passes)[] sSteps =
    [
        (ECameraEvent.BeforeOpaque, ERenderPassEvent.AfterOpaque - 1),
        (ECameraEvent.AfterOpaque, ERenderPassEvent.AfterOpaque),
        (ECameraEvent.BeforeOpaqueImageEffects, ERenderPassEvent.AfterOpaque),
        (ECameraEvent.AfterOpaqueImageEffects, ERenderPassEvent.BeforeTransparent - 1),
        (ECameraEvent.BeforeTransparent, ERenderPassEvent.AfterTransparent - 1),
        (ECameraEvent.AfterTransparent, ERenderPassEvent.BeforePostProcessing - 1),
        (ECameraEvent.BeforeImageEffects, ERenderPassEvent.AfterPostProcessing - 1),
        (ECameraEvent.AfterImageEffects, (ERenderPassEvent)int.MaxValue),
        (ECameraEvent.AfterEverything, (ERenderPassEvent)int.MaxValue),
    ];

    private readonly Painter mPainter = Painter.Current;
    private readonly DrawQueue mQueue = new();
    private readonly List<RenderPass> mPasses = [];
    private bool mIsDrawing;

    /// <summary>
    /// Sharing the queue gives the context its Camera and lets DrawRenderers draw from what Draw
    /// has filled in.
    /// </summary>
    public CameraDrawer() => Context = new RenderContext(mQueue);

    public static CameraDrawer Current => PerEngine<CameraDrawer>.Value;

    public RenderContext Context { get; }

    public void Draw(Camera camera)
    {
        // Checked ahead of the try: otherwise the finally block would empty the queue and the
        // passes of the camera still drawing.
        if (mIsDrawing)
            throw new InvalidOperationException("A camera cannot be drawn while another is drawing.");
        if (mPainter.Device is null || camera.Pixels.IsEmpty)
            return;

        var activeBefore = mPainter.Target;
        mIsDrawing = true;
        try
        {
            mQueue.Fill(camera);
            mPainter.SetView(camera, camera.WorldToView * camera.Projection);
            GatherPasses();
            // Needed even after GatherPasses, since without features no Call has set the camera's
            // target before the clear.
            ResetTarget();
            mPainter.Clear(
                camera.ClearFlags == ECameraClear.SolidColor ? camera.BackgroundColor : null,
                depth: camera.ClearFlags != ECameraClear.Nothing);
            DrawSteps(camera);
            foreach (var pass in mPasses)
                Call(pass, static (pass, context) => pass.OnCameraCleanup(context));
        }
        finally
        {
            mIsDrawing = false;
            mPasses.Clear();
            mQueue.Clear();
            mPainter.SetTarget(activeBefore);
            mPainter.SetView(null, Matrix4x4.Identity);
            Context.ReleaseTemporaries();
        }
    }

    private void GatherPasses()
    {
        var features = RenderPipeline.Current?.Features ?? [];
        for (var i = 0; i < features.Count; i++)
            Call((Feature: features[i], mPasses), static (it, to) => it.Feature.AddRenderPasses(to, it.mPasses));
        for (var i = 0; i < features.Count; i++)
            Call(features[i], static (feature, context) => feature.SetupRenderPasses(context));

        // Ascending order lets DrawSteps get by with one index; equal events keep the order in
        // which they were added.
        StableSort.By(mPasses, static pass => (int)pass.Event);
        foreach (var pass in mPasses)
            Call(pass, static (pass, context) => pass.OnCameraSetup(context));
    }

    private void DrawSteps(Camera camera)
    {
        var nextPass = 0;
        foreach (var (bufferEvent, passEvent) in sSteps)
        {
            // Opaque renderers wait until this step, so buffers at BeforeOpaque and passes below
            // 300 come first; a pass at 300 exceeds the first step's limit of 299 and runs after
            // them.
            if (bufferEvent == ECameraEvent.AfterOpaque)
                mQueue.Draw(mPainter, int.MinValue, RenderQueues.LastOpaque);
            else if (bufferEvent == ECameraEvent.AfterTransparent)
                mQueue.Draw(mPainter, RenderQueues.LastOpaque + 1, int.MaxValue);

            foreach (var (at, buffer) in camera.Buffers)
            {
                if (at == bufferEvent)
                    Call(buffer, static (buffer, context) => buffer.Execute(context));
            }

            for (; nextPass < mPasses.Count && mPasses[nextPass].Event <= passEvent; nextPass++)
            {
                Call(mPasses[nextPass], static (pass, context) =>
                {
                    // Both share one Call, so a target chosen in Configure still holds in Execute.
                    pass.Configure(context);
                    pass.Execute(context);
                });
            }
        }
    }

    /// <summary>Lets someone else draw; whatever they leave behind, the camera goes on on its own target.</summary>
    private void Call<T>(T subject, Action<T, RenderContext> work)
    {
        mPainter.Flush();
        Guarded.Call((subject, work, Context), static call => call.work(call.subject, call.Context));
        ResetTarget();
    }

    private void ResetTarget()
    {
        // CameraTarget is resolved through the queue's camera, so the queue must be filled by now.
        Context.SetRenderTarget(RenderTargetId.CameraTarget);
        mPainter.SetPasses(default);
    }
}
