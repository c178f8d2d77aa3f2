using System.Globalization;
using Vantir.Engine.Assets;
using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>The app's settings, the build's identity and the player's stored choices. Main thread only.</summary>
[ScriptVisible(AllMembers = true)]
public static class AppSettings
{
    public const string sAppsettingTxt = "appsettings";
    public const string sQualityLevelKey = "DravinQualityLevel";
    public const string sLanguageKey = "DravinLanguage";
    public const EAppLang sDefalutLan = EAppLang.AR;

    /// <summary>The largest resource update, in MiB, that downloads without asking.</summary>
    public const int sSilentHotfix = 15;

    private const string EnvironmentPrefix = "VANTIR_";
    private const int NoOverride = -1;

    public static string sOfficialLink => GetValue("officialLink") ?? "";

    /// <summary>Chosen on first use and kept from then on.</summary>
    public static IPlatformInfo PlatformInfo => Run.mPlatformInfo ??= CreatePlatformInfo();

    private static State Run => PerEngine<State>.Value;

    /// <summary>An override, else the environment's value, else the built-in text's; null if none has it.</summary>
    [ScriptHidden]
    public static string? GetValue(string key) =>
        Run.mOverrides.GetValueOrDefault(key) ??
        Environment.GetEnvironmentVariable(EnvironmentPrefix + key.ToUpperInvariant()) ??
        GetSettingDic().GetValueOrDefault(key);

    /// <summary>Sets a key for this run, as <c>--set</c> does. Call it before the key is first read.</summary>
    [ScriptHidden]
    public static void Override(string key, string value) => Run.mOverrides[key] = value;

    /// <summary>The built-in text alone.</summary>
    [ScriptHidden]
    public static IReadOnlyDictionary<string, string> GetSettingDic() => Run.mSettingsDic ??= ConfigUtil.ParseKVPair(
        AssetLibrary.Builtin.Load<TextAsset>(AssetLibrary.BuiltinPrefix + sAppsettingTxt).Text,
        $"builtin/{sAppsettingTxt}.txt");

    public static string? GetPlatformInfoFullName() => GetValue("platformInfoFullName");
    public static string? GetAppVersion() => GetValue("appVersion");
    public static string? GetAppResVersion() => GetValue("appResVersion");

    public static string[] GetAttachDLCs()
    {
        var names = GetValue("attachDLCs");
        return string.IsNullOrWhiteSpace(names) ? [] : names.Split(',');
    }

    // Scripts may call these five, but an installed app's settings are fixed.
    public static void SetPlatformInfoFullName(string? name) { }
    public static void SetAppVersion(string? text) { }
    public static void SetAppResVersion(string? text) { }
    public static void SetAttachDLCs(string[]? names) { }
    public static void ExportSettings() { }

    /// <summary>0 when the version is no integer.</summary>
    public static int GetIntAppVersion()
    {
        if (Run.mIntAppVersion == 0 && int.TryParse(GetAppVersion(), CultureInfo.InvariantCulture, out var version))
            Run.mIntAppVersion = version;
        return Run.mIntAppVersion;
    }

    public static string GetCurCDN() =>
        string.IsNullOrWhiteSpace(Run.mCdn) ? Run.mCdn = GetValue("cdn")?.TrimEnd('/') ?? "" : Run.mCdn;

    public static void SetCurCDN(string? cdn)
    {
        if (!string.IsNullOrEmpty(cdn))
            Run.mCdn = cdn;
    }

    public static int GetCDNLength() => GetCurCDN().Length;

    /// <summary>False when neither the scripts nor the settings give a content server; said once a run.</summary>
    internal static bool HasContentServer()
    {
        if (!string.IsNullOrWhiteSpace(GetCurCDN()))
            return true;

        if (!Run.mIsNoCdnLogged)
            Log.Error("cdn或者version为空");
        Run.mIsNoCdnLogged = true;
        return false;
    }

    public static int GetPlatformId() => Run.mFixPlatformId >= 0 ? Run.mFixPlatformId : PlatformInfo.GetPlatformId();
    public static int GetAgentId() => Run.mFixAgentId >= 0 ? Run.mFixAgentId : PlatformInfo.GetAgentId();

    /// <summary>Stands in for the identity's id; a negative value stops doing so.</summary>
    public static void SetPlatformId(int id) => Run.mFixPlatformId = id;

    /// <inheritdoc cref="SetPlatformId"/>
    public static void SetAgentId(int id) => Run.mFixAgentId = id;

    public static void Reset() => Run.mFixPlatformId = Run.mFixAgentId = NoOverride;

    public static string GetCurNation() => PlatformInfo.GetNation();
    public static string GetChannel() => PlatformInfo.GetChannel();
    public static int GetProjectId() => PlatformInfo.GetProjectId();
    public static string GetPackageType() => PlatformInfo.GetPackageType();
    public static string GetPackageName() => PlatformInfo.GetPackageName();

    public static bool IsGoogle() => GetChannel() == nameof(EAppChannel.Google);
    public static bool IsOfficial() => GetChannel() == nameof(EAppChannel.Official);
    public static bool IsIOSChannel() => GetChannel() == nameof(EAppChannel.Apple);
    public static bool IsHM() => GetChannel() == nameof(EAppChannel.HM);
    public static bool IsPC() => GetChannel() == nameof(EAppChannel.Windows);
    public static bool IsMobile() => GetChannel() == nameof(EAppChannel.Mobile);
    public static bool IsOtherGoogle() => GetPlatformId() == OtherGooglePlatformInfo.PlatformId;

    public static bool IsAndroid() => Application.Platform == ERuntimePlatform.Android;
    public static bool IsIOS() => Application.Platform == ERuntimePlatform.IPhonePlayer;
    public static bool IsEditor() => false;
    public static bool IsDebug() => false;
    public static string GetPlatform() => Application.Platform.ToString();

    public static int GetQualityLevel() => Preferences.GetInt(sQualityLevelKey);
    public static void SetQualityLevel(int level) => Preferences.SetInt(sQualityLevelKey, level);

    public static string GetLanguage() =>
        Preferences.GetString(sLanguageKey) is { Length: > 0 } stored ? stored : sDefalutLan.ToString();

    public static string GetLoadingTip() => InitLangUtil.GetLoadingTip();
    public static string GetDownLoadingTip() => InitLangUtil.GetDownLoadTip();

    private static IPlatformInfo CreatePlatformInfo()
    {
        if (GetPlatformInfoFullName() is not { Length: > 0 } name)
            return IsAndroid() ? new EgMobilePlatformInfo() : new EgCybercafePlatformInfo();

        return Type.GetType(name) is { IsAbstract: false } type && type.IsAssignableTo(typeof(IPlatformInfo))
            ? (IPlatformInfo)Activator.CreateInstance(type)!
            : throw new InvalidOperationException($"The setting platformInfoFullName names no identity: '{name}'.");
    }

    private sealed class State
    {
        public readonly Dictionary<string, string> mOverrides = [];
        public Dictionary<string, string>? mSettingsDic;
        public IPlatformInfo? mPlatformInfo;
        public string mCdn = "";
        public bool mIsNoCdnLogged;
        public int mIntAppVersion;
        public int mFixPlatformId = NoOverride;
        public int mFixAgentId = NoOverride;
    }
}
