using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Vantir.Engine.Assets;
using Vantir.Engine.Packages;

namespace Vantir;

/// <summary>
/// One content package. <see cref="ContentUpdater"/> keeps it current and <see cref="ContentHandles"/> loads from it.
/// An attached package is a folder of the package that it is attached to (at boot, the default one), and has no
/// storage or version of its own.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class DownloadableContent
{
    public const string sDefaultDLCName = "Default";
    public const string sLanDLCName = "Lan";

    private readonly string mName;
    private readonly ContentUpdater mUpdater;
    private readonly ContentHandles mHandles;
    private readonly DownloadableContent? mAttachedTo;
    private bool mHasInitiated;
    private bool mLuaLoaded;

    internal DownloadableContent(string name, DownloadableContent? attachDlc)
    {
        (mName, mAttachedTo) = (name, attachDlc);
        Package = attachDlc?.Package ?? PackageManager.GetOrCreate(name);
        mHandles = new ContentHandles(name, Package);
        mUpdater = new ContentUpdater(this);
        if (attachDlc is not null)
            State = EDownloadableContentState.Initialized;
    }

    public AssetPackage Package { get; }
    public bool IsAttach { get; set; }
    public string VersionPlayerPrefsKey => "GAME_VERSION_" + mName;
    public bool ManifestInitiated => State == EDownloadableContentState.ManifestChecked;
    public bool IsFileComplete => Answering.Downloader is { TotalBytes: 0 } or { Status: EOperationStatus.Succeed };

    public double DownloadProgress => mUpdater.Downloader is { } download
        ? ContentUpdater.Fraction(download.DownloadedBytes, download.TotalBytes)
        : 0;

    public EDownloadableContentState State
    {
        get => Answering.State;
        set => mUpdater.State = value;
    }

    public bool Initiated
    {
        get => mHasInitiated;
        set => mHasInitiated = value;
    }

    // Attachment is followed to a normal package; one marked attached that was made alone follows the default one.
    private ContentUpdater Answering =>
        IsAttach && (mAttachedTo ?? FileSystem.Get().mDefaultDLC) is { } owner && owner != this
            ? owner.Answering
            : mUpdater;

    public static implicit operator bool([NotNullWhen(true)] DownloadableContent? dlc) => dlc is not null;

    [ScriptHidden]
    public static void LoadClass(TextAsset?[]? texts) => LuaHandOff.Run(texts, LuaHandOff.FindClassLoader);

    public string GetName() => mName;
    public bool IsDefault() => mName == sDefaultDLCName;
    public bool HasInitiated() => mHasInitiated;

    [ScriptHidden]
    public string GetPackageURL() => $"{AppSettings.GetCurCDN()}/{AppSettings.PlatformInfo.GetCdnDirName()}/" +
        $"{AppSettings.GetAppVersion()}.{AppSettings.GetAppResVersion()}.0.0/{mName}";

    /// <summary>-1 without a downloader, and so for every attached package.</summary>
    public long GetDownloadSize() => mUpdater.Downloader?.TotalBytes ?? -1;

    /// <summary>Opens the package and checks its version; true when it is open, whatever the check found.</summary>
    public Task<bool> Init() => Answering.OpenAsync();

    public IEnumerator CheckUpdate() => CoRun(() => IsAttach ? Task.CompletedTask : mUpdater.CheckAsync());

    /// <summary>
    /// Activates the stored version, the last one downloaded or found whole; without one, the default package takes its
    /// built-in copy.
    /// </summary>
    public IEnumerator UpdateLocalManifest() => CoRun(mUpdater.UseStoredVersionAsync);

    [ScriptHidden]
    public IEnumerator ChangePackageToOffline() => CoRun(mUpdater.UseBuiltinCopyAsync);

    public IEnumerator UpdateAsset() => UpdateAsset(null);

    /// <summary>
    /// Downloads what the active version lacks; <see cref="IsFileComplete"/> then tells whether it did.
    /// </summary>
    public IEnumerator UpdateAsset(Action<float>? onPercentChange) =>
        CoRun(() => mUpdater.DownloadAsync(onPercentChange));

    public IEnumerator DestroyPackage() => CoRun(() => IsAttach ? Task.CompletedTask : Package.DestroyAsync());

    [ScriptHidden]
    public T? GetAsset<T>(string key) where T : EngineObject => ContentHandles.As<T>(mHandles.Load(key));

    [ScriptHidden]
    public async Task<T?> GetAssetAsync<T>(string key) where T : EngineObject =>
        ContentHandles.As<T>(await mHandles.LoadAsync(key));

    /// <summary>The asset as the kind asked for where it has one (a picture's sprite), else as it is.</summary>
    public EngineObject? GetObjectAsset(string key, Type? type = null) => ContentHandles.As(mHandles.Load(key), type);

    public AsyncLoadOperation CoLoadAsset(string key, Type? type = null) => new(key, type, mName);

    /// <summary>
    /// Copies the template at the key into the scene; a copy that is no <typeparamref name="T"/> is destroyed. The
    /// <paramref name="template"/> is not used.
    /// </summary>
    [ScriptHidden]
    public T? Instantiate<T>(string key, EngineObject? template, Transform? parent = null) where T : EngineObject
    {
        if (GetAsset<SceneObject>(key) is not { } original)
            return null;

        var copy = SceneMember.Instantiate(original, parent);
        if (copy is not T instance)
        {
            EngineObject.DestroyImmediate(copy);
            return null;
        }

        (instance as SceneObject).OrNull()?.AddComponent<AssetRefTracer>(
            tracer => (tracer.assetKey, tracer.DLC) = (key, this));
        return instance;
    }

    public SceneObject? Instantiate(string key, EngineObject? template = null, Transform? parent = null) =>
        Instantiate<SceneObject>(key, template, parent);

    public EngineObject? InstantiateObject(string key, EngineObject? template = null, Transform? parent = null) =>
        Instantiate<EngineObject>(key, template, parent);

    /// <summary>Nothing, too, when the parent was destroyed while the template loaded.</summary>
    [ScriptHidden]
    public async Task<T?> LoadInstanceAsync<T>(string key, Transform? parent = null) where T : EngineObject =>
        await GetAssetAsync<T>(key) is { } template && parent is not { IsDestroyed: true }
            ? Instantiate<T>(key, template, parent)
            : null;

    public LoadSceneOperation LoadSceneAsync(string folder, string scene) =>
        new(Package, $"{mName}/{folder}", scene, this);

    public LoadSceneOperation CoLoadScene(string folder, string scene) => LoadSceneAsync(folder, scene);

    public async Task<bool> SetUpEnv()
    {
        if (mHasInitiated)
            Log.Error("尝试多次加载同一DLC");
        else
            mHasInitiated = await Init();
        return mHasInitiated;
    }

    public async Task SetUpLua()
    {
        if (mLuaLoaded)
        {
            Log.Error("尝试多次加载同一Lua");
            return;
        }

        if (await GetLuaFiles() is [_, ..] texts)
            LoadClass(texts);
        mLuaLoaded = true;
    }

    public SetUpEnvOperation CoSetUpEnv() => new(this);
    public SetUpLuaOperation CoSetUpLua() => new(this);

    [ScriptHidden]
    public Task<TextAsset?[]> GetLuaFiles() => mHandles.LoadLuaFilesAsync();

    public void UnloadAllUnused()
    {
        if (!IsAttach)
            Package.Assets.UnloadUnused();
    }

    public void ReleaseAll()
    {
        if (!IsAttach)
            mHandles.ReleaseAll();
    }

    public void CleanUp()
    {
        ReleaseAll();
        mHasInitiated = mLuaLoaded = false;
    }

    // Hooks that scripts and tracers call. Assets stay until ReleaseAll, so no reference is counted.
    public void RemoveAsset(string? path) { }
    public void CreateObjectRef(AssetRefTracer? tracer) { }
    public void ReleaseObjectRef(AssetRefTracer? tracer) { }

    [ScriptHidden]
    public void LoadDll() { }

    internal async Task<EngineObject?> GetObjectAssetAsync(string key, Type? type) =>
        ContentHandles.As(await mHandles.LoadAsync(key), type);

    // Work that is over at once costs its routine no frame.
    private static IEnumerator CoRun(Func<Task> work)
    {
        if (work() is { IsCompletedSuccessfully: false } task)
            yield return task;
    }

    public sealed class RemoteServices(string defaultHostServer, string fallbackHostServer) : IRemoteServices
    {
        private readonly string _defaultHostServer = defaultHostServer;
        private readonly string _fallbackHostServer = fallbackHostServer;

        public string GetMainUrl(string fileName) => $"{_defaultHostServer}/{fileName}";

        public string GetFallbackUrl(string fileName) => $"{_fallbackHostServer}/{fileName}";
    }
}
