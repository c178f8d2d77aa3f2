using System.Collections;
using System.Reflection;
using Vantir.Engine.Net;
using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;
using static Vantir.HUr;

namespace Vantir;

/// <summary>The boot scene's driver: from a cold start, through the updates, to the content's start scene.</summary>
public sealed class GameStarter : Singleton<GameStarter>
{
    private const int msMaxLoadProgress = 5;
    private const int BootSceneStageId = 300002;
    private const string CafeManager = "Vantir.RevEdevMgr";

    [ScriptVisible]
    public SceneObject? windowCanvas;

    /// <summary>A scene of the default package's folder "SceneStreamed".</summary>
    public string mStartSceneName = "";

    private int mReportCode = 2042;
    private EStartStage mStage;
    private int mBootNumber;

    public enum EStartStage
    {
        Invalid,

        /// <summary>New resources are downloading.</summary>
        HU,

        /// <summary>The content is being set up.</summary>
        InitEnv,
    }

    /// <summary>The boot's step, from 0 to 5.</summary>
    [ScriptVisible]
    public int LoadProgress { get; private set; }

    [ScriptVisible]
    public float LoadPercent => (float)LoadProgress / msMaxLoadProgress;

    [ScriptVisible]
    public static string GetInterfaceUrl() => InterfaceServer.Address;

    /// <summary>The running request, which nobody need wait for; null on any channel but the PC's.</summary>
    [ScriptVisible]
    public static WebRequest? SendPreLoginReport(int preStageId) =>
        AppSettings.IsPC() ? InterfaceServer.ReportPreLogin(preStageId) : null;

    [ScriptVisible]
    public EStartStage GetStage() => mStage;

    /// <summary>
    /// True once the boot has started over, or the scene went: this driver's chain then stops at its next step,
    /// so that only one chain runs.
    /// </summary>
    private bool IsSuperseded => IsDestroyed || mBootNumber != BootScene.Restarts;

    [ScriptVisible]
    public void SetStage(EStartStage stage) => mStage = stage;

    /// <summary>Tells the native side that the next milestone is reached.</summary>
    internal void SendReport() => NativeHelper.Get()?.SendReport(mReportCode++);

    /// <summary>Makes a singleton that outlives scenes, on an object of its class's name, unless one exists.</summary>
    internal void InitSingletion<T>() where T : Component
    {
        const BindingFlags inherited = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        if (typeof(T).GetProperty(nameof(sInstance), inherited)?.GetValue(null) is null)
            new SceneObject(typeof(T).Name).AddComponent(typeof(T)).SceneObject.KeepAcrossScenes();
    }

    protected override void Awake()
    {
        base.Awake();
        mBootNumber = BootScene.Restarts;
        Log.Info(AppSettings.PlatformInfo.GetType().FullName);
        SendPreLoginReport(BootSceneStageId);
    }

    protected override void Start()
    {
        Log.Info("Game Start");
        InitGameSetting();
        SetUpGlobalSingleton();
        StartGameAsync().Forget();
    }

    private static IEnumerator DelaySetOrentation()
    {
        yield return new WaitSeconds(0.2f);
        Screen.Orientation = EScreenOrientation.AutoRotation;
        Screen.AllowAutoRotation(portrait: false, landscape: true);
        Log.Info("DelaySetOrentation");
    }

    private static IEnumerator CoWaitUpdateNewAppConfirm(HUr updater)
    {
        do
        {
            updater.SetConfirmUpdate(EConfirmUpdate.None);
            yield return updater.CoWaitForUpdateAppConfirm();
            if (updater.GetConfirmUpdate() == EConfirmUpdate.Skip)
                yield break;

            updater.NaviToAppUpdate();
        }
        while (!AppSettings.IsOfficial() && !AppSettings.IsHM() && !AppSettings.IsMobile());
    }

    private static void InitGameSetting()
    {
        QualitySettings.Level = 1;
        QualitySettings.VSyncCount = 0;
        Screen.NeverSleeps = true;
        if (Screen.Orientation == EScreenOrientation.Portrait)
        {
            Screen.Orientation = Screen.HeldOrientation == EScreenOrientation.LandscapeLeft
                ? EScreenOrientation.LandscapeLeft
                : EScreenOrientation.LandscapeRight;

            // Not a routine of the driver, which a quick boot destroys before the delay is over.
            Routines.Start(DelaySetOrentation());
        }

        Time.TimeScale = 1;
    }

    private void SetUpGlobalSingleton()
    {
        if (AppSettings.IsAndroid())
            InitSingletion<AndroidNativeHelper>();
        else if (AppSettings.IsIOS())
            InitSingletion<iOSNativeHelper>();
        else
            InitSingletion<WinNativeHelper>();

        if (Application.Platform == ERuntimePlatform.WebGLPlayer)
            InitSingletion<WebGLBridge>();
    }

    private async Task StartGameAsync()
    {
        mStage = EStartStage.InitEnv;
        SendReport();
        await FileSystem.Get().Init();
        if (IsSuperseded)
            return;

        NativeHelper.Get()?.HideSplashScreen();
        LoadProgress = 0;
        SendReport();
        _ = StartRoutine(CoDoHU());
    }

    private IEnumerator CoDoHU()
    {
        SendReport();
        var updater = SceneObject.AddComponent<GUIHUr>();
        updater.LeavingForAppUpdate += () => mStage = EStartStage.Invalid;
        yield return updater.CoCheckAppUpdate();
        Log.Info($"CoDoHU updateApp:{updater.IsForceAppUpdate()}");
        SendReport();
        if (updater.IsForceAppUpdate())
        {
            updater.ShowForceUpdateAppTip();
            yield break;
        }

        Log.Info($"CoDoHU newAppNotice:{updater.IsNoticeNewApp()}");
        if (updater.IsNoticeNewApp())
        {
            yield return CoWaitUpdateNewAppConfirm(updater);
            var isAccepted = updater.GetConfirmUpdate() != EConfirmUpdate.Skip;
            if (isAccepted && (AppSettings.IsOfficial() || AppSettings.IsMobile()))
                yield break;
            if (isAccepted && AppSettings.IsHM())
                yield return updater.CoWaitForHMUpdate();
        }

        updater.SetConfirmUpdate(EConfirmUpdate.None);
        LoadProgress = 2;
        yield return new ResourceUpdate(this, updater).CoCheckResUpdate();
        SendReport();
        yield return new WaitSeconds(0.1f);
        InitDefaultAndAttachDLC().Forget();
    }

    // A script may start the boot over while its text runs.
    private async Task InitDefaultAndAttachDLC()
    {
        mStage = EStartStage.InitEnv;
        LoadProgress = 3;
        await FileSystem.Get().SetUpDefaultDLCEnv();
        if (IsSuperseded)
            return;

        await FileSystem.Get().SetUpAttachDLCEnv();
        if (IsSuperseded)
            return;

        LoadProgress = 4;
        if (await InitRevEdev())
            _ = StartRoutine(OnClassLoaded());
    }

    /// <summary>False when the boot started over while the switch was asked for.</summary>
    private async Task<bool> InitRevEdev()
    {
        var isOpen = await InterfaceServer.IsCafeOpenAsync();
        if (IsSuperseded)
            return false;

        Log.Info($"revEdev open:{isOpen}");
        if (BaseUtil.GetHUDType(CafeManager) is { } manager)
            BaseUtil.MakeGenericMethod<GameStarter>(nameof(InitSingletion), manager)?.Invoke(this, null);
        BaseUtil.GetHUDStaticDelegate<Action<bool>>(CafeManager, "SCrateLuaBridge")?.Invoke(isOpen);
        return true;
    }

    private IEnumerator OnClassLoaded()
    {
        yield return WaitEndOfFrame.Instance;
        LoadProgress = msMaxLoadProgress;
        if (string.IsNullOrWhiteSpace(mStartSceneName))
            yield break;

        var loading = FileSystem.Get().GetDefaultDLC().LoadSceneAsync("SceneStreamed", mStartSceneName);
        BaseUtil.GetHUDStaticDelegate<Action>(CafeManager, "ReportLoginState")?.Invoke();
        yield return loading;
    }
}
