using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Takes a blurred copy of the next frame that is drawn.</summary>
internal sealed class ScreenCopy
{
    private const string Front = "_Temp1";
    private const string Back = "_Temp2";

    private Material? m_Material;
    private Material? m_CopyMaterial;
    private CommandBuffer? mAfterOverlay;

    /// <summary>Asked for, and no frame has been drawn since.</summary>
    public bool IsPending { get; private set; }

    /// <param name="camera">The copy is taken when it has drawn; without one, when the overlay has.</param>
    public void Request(Camera? camera, RenderTexture into, Shader? blurShader, Shader? copyShader)
    {
        m_Material ??= MaterialOf(blurShader, "Shaders/WindowBlur");
        m_CopyMaterial ??= MaterialOf(copyShader, "Shaders/WindowCopy");
        var buffer = Record(into);
        camera?.AddCommandBuffer(ECameraEvent.AfterEverything, buffer);
        mAfterOverlay = camera is null ? buffer : null;
        if (!IsPending && Graphics.HasDevice)
        {
            IsPending = true;
            FrameLoop.Add(EFramePhase.Render, OnFrameDrawn);
        }
    }

    public void Release()
    {
        mAfterOverlay = null;
        EngineObject.Destroy(m_Material);
        EngineObject.Destroy(m_CopyMaterial);
    }

    private static Material? MaterialOf(Shader? given, string defaultAddress) =>
        (given.OrNull() ?? WindowContent.Find<Shader>(defaultAddress)) is { } shader ? new Material(shader) : null;

    // The screen is halved as it is grabbed, so every pass works on a quarter of the pixels.
    private CommandBuffer Record(RenderTexture into)
    {
        var buffer = new CommandBuffer("Grab screen and blur");
        buffer.GetTemporary(Front, -2, -2);
        buffer.GetTemporary(Back, -2, -2);
        buffer.Blit(RenderTargetId.Current, Front);
        ScreenBlur.Record(buffer, Front, Back, m_Material);
        buffer.Blit(Front, into, m_CopyMaterial);
        buffer.ReleaseTemporary(Back);
        buffer.ReleaseTemporary(Front);
        return buffer;
    }

    // The renderer joined this phase first, so the whole frame stands by now.
    private void OnFrameDrawn()
    {
        FrameLoop.Remove(EFramePhase.Render, OnFrameDrawn);
        var buffer = mAfterOverlay;
        (IsPending, mAfterOverlay) = (false, null);
        if (buffer is not null)
            Graphics.Execute(buffer);
    }
}
