using System.Collections;
using System.Globalization;
using static System.FormattableString;

namespace Vantir;

/// <summary>
/// The update controller: what the server's version settings say about this app, and the download of new resources.
/// It asks nothing and takes every answer for yes; <see cref="GUIHUr"/> adds the dialogs.
/// </summary>
[ScriptVisible(AllMembers = true)]
public class HUr : Singleton<HUr>
{
    internal const float BytesPerMiB = 1 << 20;

    private readonly bool mCanUpdateRes = true;
    private Dictionary<string, string> mSettingDic = [];
    private EConfirmUpdate mConfirmState;
    private string mDownloadUrl = "";
    private bool mForceAppUpdate;
    private bool mNoticeNewApp;
    private int mLatestVersion;
    private string? mNewVersionInfoText;
    private float mProgress;
    private string? mTip;

    public enum EConfirmUpdate
    {
        None,
        Yes,
        Skip,
        Force,
    }

    private enum EUpdateTipsType
    {
        Always,
        OnWifi,
        Never,
    }

    private static DownloadableContent Package => FileSystem.Get().GetDefaultDLC();

    public static string GetVersionSettingName() => VersionSettingsFile.Name;

    public bool CanUpdateRes() => mCanUpdateRes;
    public bool IsForceAppUpdate() => mForceAppUpdate;
    public bool IsNoticeNewApp() => mNoticeNewApp;
    public string GetDownloadUrl() => mDownloadUrl;
    public string? GetNewVersionInfoText() => mNewVersionInfoText;
    public string GetLatestFullVersion() => Invariant($"{GetLatestAppVersion()}.{GetLatestResVersion()}");

    [ScriptHidden]
    public int GetLatestAppVersion() => mLatestVersion >> 16;

    [ScriptHidden]
    public int GetLatestResVersion() => mLatestVersion & 0xFFFF;

    public EConfirmUpdate GetConfirmUpdate() => mConfirmState;
    public void SetConfirmUpdate(EConfirmUpdate state) => mConfirmState = state;
    public float GetProgress() => mProgress;
    public void SetProgress(float value) => mProgress = value <= -1 ? 1 : value;
    public string? GetTip() => mTip;

    [ScriptHidden]
    public void SetTip(string? text) => mTip = text;

    /// <summary>In bytes; -1 when the default package has no downloader.</summary>
    public long GetDownloadSize() => Package.GetDownloadSize();

    public IEnumerator CoCheckUpdate() => Package.CheckUpdate();
    public IEnumerator CoDoUpdate() => Package.UpdateAsset(SetProgress);

    /// <summary>Fetches and applies the version settings. A file that cannot be had or read decides nothing.</summary>
    public IEnumerator CoCheckAppUpdate()
    {
        NativeHelper.Get()?.PullNetState();
        if (VersionSettingsFile.Address() is not { } address)
            yield break;

        Log.Info("检查强更文件地址->:" + address);
        string? text = null;
        yield return VersionSettingsFile.CoFetch(address, fetched => text = fetched);
        if (text is null || VersionSettingsFile.Parse(text, address) is not { } settings)
            yield break;

        Apply(settings);
        if (mSettingDic.GetValueOrDefault("newVersionInfo") is { Length: > 0 } infoAddress)
            yield return VersionSettingsFile.CoFetch(infoAddress, fetched => mNewVersionInfoText = fetched);
    }

    public virtual void ShowForceUpdateAppTip() { }

    /// <summary>Asks whether to download the new resources, and ends once there is an answer.</summary>
    public virtual IEnumerator CoWaitForConfirm() => CoAgree();

    /// <summary>Asks whether to get the new app, and ends once there is an answer.</summary>
    public virtual IEnumerator CoWaitForUpdateAppConfirm() => CoAgree();

    public virtual IEnumerator CoWaitForHMUpdate()
    {
        while (NativeHelper.Get()?.GetEHMUpdate() == NativeHelper.EHMUpdate.Requesting)
            yield return null;
    }

    /// <summary>Sends the player to the new app.</summary>
    public virtual void NaviToAppUpdate() { }

    private static int? Number(string? text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    // The name in exact case, or a number; a list of names, which would combine into another value, is neither.
    private static EUpdateTipsType? TipsType(string text) =>
        Enum.GetNames<EUpdateTipsType>().Contains(text) ? Enum.Parse<EUpdateTipsType>(text) :
        Number(text) is { } number ? (EUpdateTipsType)number : null;

    /// <summary>Null, after a log line, when the installed version is no number.</summary>
    private static bool? IsInstalledOlder(int version, string remoteText)
    {
        if (Number(AppSettings.GetAppVersion()) is { } installed)
            return installed < version;

        Log.Error("localersion错误" + remoteText);
        return null;
    }

    private static bool IsOnWifi()
    {
        var state = NativeHelper.Get()?.GetNetState();
        Log.Info($"helper netstate:{state}");
        return state == NativeHelper.ENetState.Wifi;
    }

    private IEnumerator CoAgree()
    {
        mConfirmState = EConfirmUpdate.Yes;
        yield break;
    }

    private void Apply(Dictionary<string, string> settings)
    {
        mSettingDic = settings;
        mDownloadUrl = mSettingDic.GetValueOrDefault("downloadUrl", mDownloadUrl);
        if (mSettingDic.TryGetValue("forceAppUpdate", out var required))
            ApplyRequiredVersion(required);
        if (mSettingDic.TryGetValue("latestAppVersion", out var latest))
            ApplyLatestVersion(latest);
    }

    private void ApplyRequiredVersion(string text)
    {
        if (Number(text) is { } required)
            mForceAppUpdate = IsInstalledOlder(required, text) ?? mForceAppUpdate;
        else
            Log.Error("remote错误" + text);
    }

    private void ApplyLatestVersion(string text)
    {
        if (Number(text) is not { } latest)
        {
            Log.Error("newApppversion错误" + text);
            return;
        }

        mLatestVersion = latest;
        mNoticeNewApp = IsInstalledOlder(GetLatestAppVersion(), text) ?? mNoticeNewApp;
        if (!mSettingDic.TryGetValue("updateAppTipsType", out var typeText))
            return;

        if (TipsType(typeText) is not { } type)
            Log.Error("upType错误:" + typeText);
        else if (type == EUpdateTipsType.Never || (type == EUpdateTipsType.OnWifi && !IsOnWifi()))
            mNoticeNewApp = false;
    }
}
