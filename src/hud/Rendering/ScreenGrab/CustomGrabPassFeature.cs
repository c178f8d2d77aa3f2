using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>
/// Copies each camera's picture and then draws the shader passes that sample the copy; or, once for each
/// request, makes a blurred copy of the screen instead, in the first camera that draws on the screen.
/// </summary>
[ScriptVisible]
public sealed class CustomGrabPassFeature : RendererFeature
{
    public Setting settings = new();

    private BlitPass mBlitPass = null!;
    private CustomObjectRenderingPass mCustomObjPass = null!;
    private BlurPass mBlurPass = null!;

    public override void Create()
    {
        mBlitPass = new BlitPass { Event = ERenderPassEvent.AfterTransparent };
        mCustomObjPass = new CustomObjectRenderingPass([.. settings.shaderTagIdList ?? []])
        {
            Event = ERenderPassEvent.AfterTransparent,
        };
        mBlurPass = new BlurPass(settings) { Event = ERenderPassEvent.BeforePostProcessing };
    }

    public override void AddRenderPasses(RenderContext context, List<RenderPass> passes)
    {
        // Cameras that draw into textures grab too: the tagged passes are drawn by nothing else.
        if (settings.shaderTagIdList is null or [])
            return;

        // The blurred copy is of the screen, so only a camera that draws on it makes the copy.
        if (settings.useBlur && context.Camera is { TargetTexture: null })
        {
            passes.Add(mBlurPass);
            return;
        }

        passes.Add(mBlitPass);
        passes.Add(mCustomObjPass);
    }

    public void DestroyRT()
    {
        DestroyImmediate(settings.blurRT);
        settings.blurRT = null;
    }

    protected override void OnDestroy()
    {
        DestroyRT();
        mBlitPass.Release();
    }

    [Serialized]
    public sealed class Setting
    {
        /// <summary>The tags of the passes to draw. Without any, the feature does nothing at all.</summary>
        public List<string>? shaderTagIdList = [];

        /// <summary>Asks for one blurred copy, and is cleared when that is made.</summary>
        public bool useBlur;

        [NotSerialized]
        public RenderTexture? blurRT;

        public Shader? blurShader;
    }

    private sealed class BlitPass : RenderPass
    {
        private const string GlobalName = "_ScreenGrabTexture";

        private RenderTexture? mRT;

        public override void Configure(RenderContext context)
        {
            if (mRT.IsAlive() && mRT.Width == context.Width && mRT.Height == context.Height)
                return;

            Release();
            mRT = RenderTexture.GetTemporary(context.Width, context.Height);
            mRT.Name = "ScreenGrabTexture";
        }

        public override void Execute(RenderContext context)
        {
            context.Blit(RenderTargetId.CameraTarget, mRT);
            context.SetGlobalTexture(GlobalName, mRT);
        }

        public void Release()
        {
            if (Shader.Globals.GetTexture(GlobalName) == mRT)
                Shader.Globals.SetTexture(GlobalName, null);
            RenderTexture.ReleaseTemporary(mRT);
        }
    }

    private sealed class CustomObjectRenderingPass(string[] shaderTagIdList) : RenderPass
    {
        public override void Execute(RenderContext context) => context.DrawRenderers(shaderTagIdList);
    }

    private sealed class BlurPass(Setting setting) : RenderPass
    {
        private readonly Material? mBlurMat = setting.blurShader is { } shader ? new Material(shader) : null;
        private RenderTexture? blurRTTemp;

        public override void Configure(RenderContext context)
        {
            // A copy kept from a screen of another size is made again, so that it holds the screen pixel for pixel.
            if (setting.blurRT.OrNull() is not { } kept || kept.Width != context.Width || kept.Height != context.Height)
            {
                DestroyImmediate(setting.blurRT);
                setting.blurRT = new RenderTexture(context.Width, context.Height) { Name = "BlurTexture" };
            }

            blurRTTemp = RenderTexture.GetTemporary(context.Width, context.Height);
            blurRTTemp.Name = "BlurTempTexture";
        }

        public override void Execute(RenderContext context)
        {
            setting.useBlur = false;
            context.Blit(RenderTargetId.CameraTarget, setting.blurRT);
            if (mBlurMat is null)
            {
                Log.Error("The screen's copy is not blurred: CustomGrabPassFeature has no blurShader.");
                return;
            }

            var blur = new CommandBuffer();
            ScreenBlur.Record(blur, setting.blurRT, blurRTTemp, mBlurMat, pass: 0);
            blur.Execute(context);
        }

        public override void OnCameraCleanup(RenderContext context)
        {
            RenderTexture.ReleaseTemporary(blurRTTemp);
            blurRTTemp = null;
        }
    }
}
