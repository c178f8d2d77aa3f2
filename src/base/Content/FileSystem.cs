using System.Collections;
using Vantir.Engine.Packages;

namespace Vantir;

/// <summary>The registry of content packages, with shortcuts to the default one. Main thread only.</summary>
public sealed class FileSystem
{
    private static readonly TimeSpan sTimeSlice = TimeSpan.FromMilliseconds(30);

    private readonly OrderedDictionary<string, DownloadableContent> mDLCs = [];

    /// <summary>Null before the first <see cref="Init"/>.</summary>
    public DownloadableContent mDefaultDLC { get; private set; } = null!;

    public DownloadableContent[] mAttachDLCs { get; private set; } = [];

    [ScriptVisible]
    public static FileSystem Get() => PerEngine<FileSystem>.Value;

    [ScriptVisible]
    public static bool IsWebGL() => false;

    [ScriptVisible]
    public static string ReplaceBackSlash(string path) => path.Replace('\\', '/');

    /// <summary>
    /// Builds the registry anew for a boot: opens and checks the default package, then attaches the others.
    /// </summary>
    [ScriptVisible]
    public async Task Init()
    {
        foreach (var dlc in mDLCs.Values)
            dlc.CleanUp();
        mDLCs.Clear();
        mAttachDLCs = [];

        if (!PackageManager.IsInitialized)
            PackageManager.Initialize(sTimeSlice);

        mDefaultDLC = AddDLC(DownloadableContent.sDefaultDLCName)!;
        await mDefaultDLC.Init();

        mAttachDLCs = AppSettings.GetAttachDLCs()
            .Select(name => AddDLC(name, mDefaultDLC)).OfType<DownloadableContent>().ToArray();
        foreach (var dlc in mAttachDLCs)
            dlc.IsAttach = true;
    }

    /// <summary>Null, with an error in the log, for a name that is blank or taken.</summary>
    [ScriptVisible]
    public DownloadableContent? AddDLC(string? name) => Register(name, null);

    /// <summary>Adds a package that shares another's storage; the caller marks it with <c>IsAttach</c>.</summary>
    [ScriptVisible]
    public DownloadableContent? AddDLC(string? name, DownloadableContent attachDlc) => Register(name, attachDlc);

    [ScriptVisible]
    public DownloadableContent? GetDLC(string? name) => name is null ? null : mDLCs.GetValueOrDefault(name);

    [ScriptVisible]
    public DownloadableContent GetDefaultDLC() => mDefaultDLC;

    [ScriptVisible]
    public IEnumerator DestroyAllPackage()
    {
        foreach (var dlc in mDLCs.Values.ToArray())
            yield return dlc.DestroyPackage();
    }

    [ScriptVisible]
    public void UnloadAllUnused()
    {
        foreach (var dlc in mDLCs.Values)
            dlc.UnloadAllUnused();
    }

    /// <summary>Sets the default package up and runs its Lua texts; it fails when one of those does.</summary>
    [ScriptVisible]
    public async Task SetUpDefaultDLCEnv()
    {
        if (await mDefaultDLC.SetUpEnv())
            await mDefaultDLC.SetUpLua();
    }

    [ScriptVisible]
    public Task SetUpAttachDLCEnv()
    {
        foreach (var dlc in mAttachDLCs)
            dlc.Initiated = true;
        return Task.CompletedTask;
    }

    public T? GetAsset<T>(string key) where T : EngineObject => mDefaultDLC.GetAsset<T>(key);

    public Task<T?> GetAssetAsync<T>(string key) where T : EngineObject => mDefaultDLC.GetAssetAsync<T>(key);

    public Task<T?> LoadInstanceAsync<T>(string key, Transform? parent = null) where T : EngineObject =>
        mDefaultDLC.LoadInstanceAsync<T>(key, parent);

    /// <summary>The copy's component; a copy without one is destroyed.</summary>
    public T? LoadInstanceComponent<T>(string key, Transform? parent = null) where T : class
    {
        if (GetAsset<SceneObject>(key) is not { } template ||
            mDefaultDLC.Instantiate(key, template, parent) is not { } copy)
            return null;

        if (copy.GetComponent<T>() is { } component)
            return component;

        EngineObject.DestroyImmediate(copy);
        return null;
    }

    private DownloadableContent? Register(string? name, DownloadableContent? attachDlc)
    {
        if (string.IsNullOrWhiteSpace(name) || mDLCs.ContainsKey(name))
        {
            Log.Error(string.IsNullOrWhiteSpace(name) ? "empty dlc name" : "dlc already exists");
            return null;
        }

        return mDLCs[name] = new DownloadableContent(name, attachDlc);
    }
}
