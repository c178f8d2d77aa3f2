using System.Globalization;
using System.Text.Json;
using static System.FormattableString;

namespace Vantir;

/// <summary>The bridge to the platform's code around the game: one-way messages out, and the last answers in.</summary>
[ScriptVisible(AllMembers = true)]
public abstract class NativeHelper : Singleton<NativeHelper>
{
    private protected const string sOnNetStateBack = "csharpGetNetState";
    private protected const string RecordAudio = "android.permission.RECORD_AUDIO";

    private const string sDownloadProgress = "DownloadProgress";
    private const string sOnInstallBack = "csharpInstallPermission";
    private const string sHMUpdate = "csharpHMUpdate";

    private protected EHMUpdate mHmUpdate = EHMUpdate.Requesting;

    private EInstallPermission mInstallPermission = EInstallPermission.Requesting;
    private ENetState mNetState = ENetState.Celluar;

    /// <summary>The name and data of a message that is not the host's own.</summary>
    public event Action<string, string?>? onReceiveMsgEvent;

    /// <summary>The app download's total bytes, and those that have arrived.</summary>
    public event Action<long, long>? onDownloadProgressChange;

    public event Action<ENetState>? onNetStateBack;
    public event Action<EPermissionType>? onPermissionGranted;
    public event Action<EPermissionType>? onPermissionDenied;
    public event Action<EPermissionType>? onPermissionDeniedAndDontAskAgain;

    public enum EHMUpdate
    {
        Requesting,
        Cancle,
        Error,
        Done,
    }

    public enum EInstallPermission
    {
        Requesting,
        Denied,
        Granted,
    }

    public enum ENetState
    {
        Celluar,
        None,
        Wifi,
    }

    /// <summary>Takes the native side's <c>{"name": ..., "data": ...}</c>; anything else is only logged.</summary>
    public virtual void OnReceiveMsg(string? json)
    {
        JsonData message;
        try
        {
            var (name, data) = JsonMembers.ReadTexts(json, nameof(JsonData.name), nameof(JsonData.data));
            message = new JsonData(data, name);
        }
        catch (JsonException failure)
        {
            Log.Error($"OnReceiveMsgError:{failure.Message} msg:{json}");
            return;
        }

        if (string.IsNullOrWhiteSpace(message.name))
            Log.Error("Parse Json Error msg:" + json);
        else
            Dispatch(message.name, message.data);
    }

    public virtual EHMUpdate GetEHMUpdate() => mHmUpdate;
    public virtual EInstallPermission GetEInstallPermission() => mInstallPermission;
    public ENetState GetNetState() => mNetState;

    public abstract void HideSplashScreen();
    public abstract void SendReport(int code);
    public abstract void OpenUrl(string url);
    public abstract void DownLoadApK(string url);
    public abstract void PullNetState();
    public abstract bool GetHasMicrophone();
    public abstract void RequestMicrophone();
    public abstract void RequestInstallPermission();
    public abstract void RequestHMUpdate(bool force);

    protected void InvokePermissionGranted(EPermissionType type) => onPermissionGranted?.Invoke(type);

    protected void InvokePermissionDenied(EPermissionType type) => onPermissionDenied?.Invoke(type);

    protected void InvokePermissionDeniedAndDontAskAgain(EPermissionType type) =>
        onPermissionDeniedAndDontAskAgain?.Invoke(type);

    private void Dispatch(string name, string? data)
    {
        var isNumber = int.TryParse(data, CultureInfo.InvariantCulture, out var number);
        switch (name)
        {
            case sDownloadProgress:
                if (data?.Split('-') is [var totalText, var currentText] &&
                    long.TryParse(totalText, CultureInfo.InvariantCulture, out var total) &&
                    long.TryParse(currentText, CultureInfo.InvariantCulture, out var current))
                    onDownloadProgressChange?.Invoke(total, current);
                break;
            case sOnNetStateBack:
                Log.Info(Invariant($"parse netstate:{number}"));
                mNetState = number switch { -1 => ENetState.None, 1 => ENetState.Wifi, _ => ENetState.Celluar };
                onNetStateBack?.Invoke(mNetState);
                break;
            case sOnInstallBack:
                Log.Info(Invariant($"parse installPermission:{number}"));
                mInstallPermission = (isNumber, number) switch
                {
                    (true, 1) => EInstallPermission.Granted,
                    (true, 0) => EInstallPermission.Denied,
                    _ => EInstallPermission.Requesting,
                };
                break;
            case sHMUpdate:
                Log.Info("OnReceiveHMUpdate:" + data);
                mHmUpdate = (isNumber, number) switch
                {
                    (false, _) => EHMUpdate.Requesting,
                    (_, 1) => EHMUpdate.Done,
                    (_, 2) => EHMUpdate.Cancle,
                    _ => EHMUpdate.Error,
                };
                break;
            default:
                onReceiveMsgEvent?.Invoke(name, data);
                break;
        }
    }

    private readonly record struct JsonData(string? data, string? name);
}
