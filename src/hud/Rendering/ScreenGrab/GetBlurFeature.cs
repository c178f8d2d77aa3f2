using System.Collections;
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Lets a script ask for, fetch and free a blurred copy of the screen.</summary>
[ScriptVisible]
public sealed class GetBlurFeature : Component
{
    private CustomGrabPassFeature? _grabFeature;

    /// <summary>Asks for the copy, which is ready when the routine ends if a camera draws on the screen.</summary>
    [ScriptVisible]
    public IEnumerator GetFeature()
    {
        if (Camera.Main is null || RenderPipeline.Current is not { } pipeline)
            yield break;

        // The one found earlier has no say once another quality level has selected another pipeline.
        if (!pipeline.Features.Contains(_grabFeature))
        {
            _grabFeature = pipeline.Features.OfType<CustomGrabPassFeature>()
                .LastOrDefault(feature => feature.FeatureName == nameof(CustomGrabPassFeature));
        }

        _grabFeature?.settings.useBlur = true;
        yield return null;

        // Asked for after a frame was drawn, the copy is made when this one is.
        if (_grabFeature is { settings.useBlur: true })
            yield return WaitEndOfFrame.Instance;
    }

    [ScriptVisible]
    public RenderTexture? GetRT() => _grabFeature?.settings.blurRT.OrNull();

    [ScriptVisible]
    public void DestroyRT() => _grabFeature?.DestroyRT();
}
