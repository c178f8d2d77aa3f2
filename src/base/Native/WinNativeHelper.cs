namespace Vantir;

/// <summary>The bridge of a desktop, which has no native side to tell and no permissions to ask for.</summary>
[ScriptVisible]
public sealed class WinNativeHelper : NativeHelper
{
    public override bool GetHasMicrophone() => true;
    public override EInstallPermission GetEInstallPermission() => EInstallPermission.Granted;

    public override void HideSplashScreen() { }
    public override void SendReport(int code) { }
    public override void OpenUrl(string url) { }
    public override void DownLoadApK(string url) { }
    public override void PullNetState() { }
    public override void RequestMicrophone() { }
    public override void RequestInstallPermission() { }
    public override void RequestHMUpdate(bool force) { }
}
