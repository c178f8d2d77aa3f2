using System.Collections;

namespace Vantir.Attribution;

/// <summary>Reports the launch of the PC build. It needs an object of its own. Scripts cannot reach it.</summary>
public sealed class AttributionScript : Component
{
    private string _appID = "";
    private string _devKey = "";

    protected override void Awake()
    {
        _appID = AppSettings.GetValue("attributionAppId") ?? "";
        _devKey = AppSettings.GetValue("attributionDevKey") ?? "";
    }

    protected override void Start()
    {
        if (AppSettings.PlatformInfo is not EgPcPlatformInfo)
        {
            Log.Info("PCAttributionScript: 非适配平台归因不激活");
            return;
        }

        var module = new AttributionModule(_devKey, _appID, this);
        var address = BaseUtil.GetMacAddress();
        Log.Info("PCAttributionScript: Get Mac " + address);
        module.SetCustomerUserId(address);
        module.Start(skipFirst: false);
        if (module.LastSend is { } report)
            StartRoutine(CoOutliveSceneUntil(report));
    }

    // The boot scene is often gone before the service answers, and an answer that is missed is not counted.
    private IEnumerator CoOutliveSceneUntil(Routine report)
    {
        SceneObject.KeepAcrossScenes();
        yield return report;
        Destroy(SceneObject);
    }
}
