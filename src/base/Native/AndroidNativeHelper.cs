using System.Text.Json;
using System.Text.Json.Nodes;
using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>Speaks to the app's Java side, which answers to the scene object that bears this class's name.</summary>
[ScriptVisible]
public sealed class AndroidNativeHelper : NativeHelper
{
    private static readonly JsonSerializerOptions sIndented = new() { WriteIndented = true };

    [ScriptVisible]
    public PermissionCallbacks mPermissionCallbacks => field ??= new PermissionCallbacks(
        Granted: name => InvokePermissionGranted(TypeOf(name)),
        Denied: name => InvokePermissionDenied(TypeOf(name)),
        DeniedForGood: name => InvokePermissionDeniedAndDontAskAgain(TypeOf(name)));

    public static string GetJavaClassName() => "com.kwo.zarvio.JavaBridge";

    public override void HideSplashScreen() => Send("hideSplash", []);
    public override void SendReport(int code) => Send("report_addRes", new() { ["code"] = code });
    public override void OpenUrl(string url) => Send("openWeb", new() { ["url"] = url });
    public override void DownLoadApK(string url) => Send("updateApk", new() { ["url"] = url });
    public override void PullNetState() => Send(sOnNetStateBack, []);
    public override bool GetHasMicrophone() => Permissions.IsGranted(RecordAudio);
    public override void RequestMicrophone() => Permissions.Request(RecordAudio, mPermissionCallbacks);

    public override void RequestInstallPermission()
    {
        Log.Info("RequestAndroidInstall");
        Send("requestInstall", []);
    }

    public override void RequestHMUpdate(bool force)
    {
        mHmUpdate = EHMUpdate.Requesting;
        Log.Info("RequestHMUpdate");
        Send("hmUpdate", new() { ["force"] = force });
    }

    private static void Send(string type, JsonObject data) =>
        CallJava(new JsonObject { ["msgtype"] = type, ["data"] = data }.ToJsonString(sIndented));

    private static void CallJava(string json) => Java.CallStatic(GetJavaClassName(), "receiveLua", json);

    private static EPermissionType TypeOf(string permission) => permission switch
    {
        "android.permission.CAMERA" => EPermissionType.Camera,
        RecordAudio => EPermissionType.Microphone,
        "android.permission.ACCESS_FINE_LOCATION" => EPermissionType.FineLocation,
        "android.permission.ACCESS_COARSE_LOCATION" => EPermissionType.CoarseLocation,
        "android.permission.READ_EXTERNAL_STORAGE" => EPermissionType.ExternalStorageRead,
        "android.permission.WRITE_EXTERNAL_STORAGE" => EPermissionType.ExternalStorageWrite,
        _ => EPermissionType.None,
    };
}
