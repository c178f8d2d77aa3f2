using System.Runtime.CompilerServices;
using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>The bridge of an iOS build, which only logs what it is asked.</summary>
[ScriptVisible]
public sealed class iOSNativeHelper : NativeHelper
{
    public override void HideSplashScreen() => Note();
    public override void SendReport(int code) => Note();
    public override void OpenUrl(string url) => Note();
    public override void DownLoadApK(string url) => Note();
    public override void PullNetState() => Note();
    public override void RequestMicrophone() => Note();
    public override void RequestInstallPermission() => Note();
    public override void RequestHMUpdate(bool force) => Note();

    public override bool GetHasMicrophone()
    {
        Note();
        return Permissions.IsGranted(RecordAudio);
    }

    public string GetJson() => Note();
    public string GetJavaClassName() => Note();
    public void CallJava(string json) => Note("CallJava-----");
    public void PermissionGranted(string permission) => Note();
    public void PermissionDenied(string permission) => Note();
    public void PermissionDeniedAndDontAskAgain(string permission) => Note();

    private static string Note([CallerMemberName] string operation = "")
    {
        Log.Info("iOSNativeHelper——> " + operation);
        return "";
    }
}
