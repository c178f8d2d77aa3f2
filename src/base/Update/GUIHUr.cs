/*
 * Puts dialogs in place of the base controller's automatic yes. Each question opens the confirm
 * window and then polls the shared confirm state until something sets it. NaviToAppUpdate sends
 * the player on: Google builds open the address, others ask for the install permission and then
 * download the package.
 */
using System.Collections;

namespace Vantir;

/// <summary>The update controller that asks the player, through the boot scene's dialogs.</summary>
[ScriptVisible]
public sealed class GUIHUr : HUr
{
    /// <summary>The player is being sent to a new app, so this one's progress no longer matters.</summary>
    internal event Action? LeavingForAppUpdate;

    private static UIConfirmUpdateWindow Window =>
        UIConfirmUpdateWindow.Get() ?? throw new InvalidOperationException("no confirm window!");

    public override void ShowForceUpdateAppTip() => Window.ShowForcedApp();

    public override IEnumerator CoWaitForConfirm()
    {
        Window.ShowResourceQuestion(GetDownloadSize(), GetNewVersionInfoText());
        yield return CoWaitForAnswer();
    }

    public override IEnumerator CoWaitForUpdateAppConfirm()
    {
        Window.ShowNewApp(GetLatestFullVersion(), GetNewVersionInfoText());
        yield return CoWaitForAnswer();
    }

    public override void NaviToAppUpdate()
    {
        var address = GetDownloadUrl();
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Error("not download url found");
            return;
        }

        // Raised only once there is an address. The driver answers by setting the stage to
        // Invalid, which hides both stage bars.
        LeavingForAppUpdate?.Invoke();
        if (AppSettings.IsGoogle())
            NativeHelper.Get()!.OpenUrl(address);
        else
            StartRoutine(CoInstall(NativeHelper.Get()!, address));
    }

    private static IEnumerator CoInstall(NativeHelper bridge, string address)
    {
        // Fetched before the permission is requested, so a missing window throws before the player
        // is asked anything.
        var window = Window;
        Log.Info("permission requesting");
        bridge.RequestInstallPermission();
        while (bridge.GetEInstallPermission() == NativeHelper.EInstallPermission.Requesting)
            yield return null;

        if (bridge.GetEInstallPermission() == NativeHelper.EInstallPermission.Granted)
        {
            Log.Info("获得安装权限");
            UIDownloadApkWindow.Get()?.Show();
            bridge.DownLoadApK(address);
        }
        else
        {
            window.ShowNoPermission(InitLangUtil.GetToOfficialWebsiteTip(), AppSettings.sOfficialLink);
            Log.Info("未取得安装权限");
        }
    }

    /// <summary>
    /// The state must be None beforehand, or an earlier answer ends the wait at once. It is checked
    /// once a second, so an answer can take that long to be noticed.
    /// </summary>
    private IEnumerator CoWaitForAnswer()
    {
        while (GetConfirmUpdate() == EConfirmUpdate.None)
            yield return new WaitSeconds(1);
    }
}
