using System.Diagnostics.CodeAnalysis;

namespace Vantir;

/// <summary>Records which package and key an instance came from.</summary>
[ScriptVisible]
public sealed class AssetRefTracer : Component
{
    public string? assetKey;
    public DownloadableContent? DLC;

    [MemberNotNullWhen(true, nameof(DLC))]
    public bool IsValid() => DLC is not null && !string.IsNullOrEmpty(assetKey);

    protected override void Start()
    {
        if (IsValid())
            DLC.CreateObjectRef(this);
    }

    protected override void OnDestroy()
    {
        if (!IsValid())
            return;

        DLC.ReleaseObjectRef(this);
        (DLC, assetKey) = (null, null);
    }
}
