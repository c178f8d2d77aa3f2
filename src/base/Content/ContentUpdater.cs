using Vantir.Engine.Packages;
using Vantir.Engine.Platform;
using static Vantir.EDownloadableContentState;

namespace Vantir;

/// <summary>
/// Finds the version that a package runs on: the server's, else the stored one, else the built-in copy.
/// </summary>
internal sealed class ContentUpdater(DownloadableContent dlc)
{
    private const float VersionTimeout = 60;
    private const float ManifestTimeout = 20;

    private static readonly DownloadLimits sLimits = new(FilesAtOnce: 10, Retries: 3, StallSeconds: 60);

    public EDownloadableContentState State { get; set; }

    /// <summary>That of the active version; null while there is none.</summary>
    public PackageDownloader? Downloader { get; private set; }

    private string Name => dlc.GetName();
    private AssetPackage Package => dlc.Package;

    /// <summary>With nothing to download, all of it is done.</summary>
    public static float Fraction(long downloaded, long total) => total == 0 ? 1 : (float)downloaded / total;

    public async Task<bool> OpenAsync()
    {
        if (State > Failed)
            return true;

        var url = dlc.GetPackageURL();
        Log.Info($"{Name}的xia载路径是{url}");
        var remote = new DownloadableContent.RemoteServices(url, url);
        var opened =
            Package.Initialize(new PackageSources(remote, AppSettings.GetValue("contentPublicKey"), dlc.IsDefault()));
        if (!opened.IsSuccess)
        {
            Log.Error($"资源包初始化失败：{opened.Error}");
            return false;
        }

        State = Initialized;
        Log.Info("资源包初始化成功！");
        await CheckAsync();
        return true;
    }

    public async Task CheckAsync()
    {
        Log.Info("------ CheckUpdate_Impl ------");
        if (State == Valid)
            await OpenAsync();

        State = VersionChecking;
        if (!AppSettings.HasContentServer())
        {
            await UseStoredVersionAsync();
            return;
        }

        var latest = await Package.RequestVersionAsync(VersionTimeout);
        if (!latest.IsSuccess)
        {
            await FallBackAsync(latest, "远端资源版本更新失败，尝试使用本地版本");
            return;
        }

        State = VersionChecked;
        Log.Info($"远端最新版本为: {latest.Version}");
        var manifest = await Package.ActivateAsync(latest.Version, ManifestTimeout);
        if (!manifest.IsSuccess)
        {
            await FallBackAsync(manifest, "远端资源清单更新失败，尝试使用本地版本");
            return;
        }

        var download = AcceptManifest();
        download.OnFinished = (name, isSuccess) => RememberIf(isSuccess, name, latest.Version);
        if (download.TotalBytes == 0 && Preferences.GetString(dlc.VersionPlayerPrefsKey) != latest.Version)
            await KeepWholeVersionAsync(download);
    }

    public async Task UseStoredVersionAsync()
    {
        var version = Preferences.GetString(dlc.VersionPlayerPrefsKey);
        if (version == "")
        {
            await GiveUpStoredVersionAsync("主包没有本地版本，使用离线包", "没有找到本地版本记录，需要更新资源！");
            return;
        }

        var manifest = await Package.ActivateStoredAsync(version);
        if (manifest.IsSuccess)
        {
            // Without a server the bundles that it lacks can never come, so it counts as absent.
            if (AcceptManifest().TotalBytes > 0 && !AppSettings.HasContentServer())
            {
                var problem = $"stored version {version} is not whole and no content server is set to complete it";
                await GiveUpStoredVersionAsync($"The {problem}, so the built-in copy is used.", $"'s {problem}.");
            }

            return;
        }

        Log.Info(manifest.Error);
        await GiveUpStoredVersionAsync(
            $"主包本地版本加载失败，版本号：{version}，使用离线包", $"加载本地资源清单文件失败，版本号：{version}，需要更新资源！");
    }

    public async Task UseBuiltinCopyAsync()
    {
        if (!dlc.IsDefault())
        {
            Fail($"非主包不允许改为offline,当前包{Name}");
            return;
        }

        (State, Downloader) = (Valid, null);
        await Package.DestroyAsync();
        if (Package.Initialize(PackageSources.Offline).Error is { } error)
        {
            Fail($"离线主包初始化失败：{error}");
            return;
        }

        State = Initialized;
        var builtin = await Package.RequestVersionAsync(VersionTimeout);
        if (!builtin.IsSuccess)
        {
            Fail($"离线主包资源清单更新失败：{builtin.Error}");
            return;
        }

        State = VersionChecked;
        Log.Info($"离线主包版本号加载成功：版本号：{builtin.Version}");
        var manifest = await Package.ActivateAsync(builtin.Version, ManifestTimeout);
        if (!manifest.IsSuccess)
        {
            Fail($"离线主包manifest更新失败：{manifest.Error}，版本号：{builtin.Version}");
            return;
        }

        Log.Info("离线主包manifest加载成功");
        AcceptManifest();
    }

    public async Task DownloadAsync(Action<float>? onPercentChange)
    {
        if (Downloader is not { } download)
            return;

        if (onPercentChange is not null)
            download.OnProgress = (downloaded, total) => onPercentChange(Fraction(downloaded, total));
        await download.RunAsync();
        download.OnProgress = null;
        Log.Info($"UpdateAsset State:{download.Status}");
        await ClearUnusedAsync(download);
    }

    // A verified version with every bundle here is stored by a download of nothing, so an offline start returns to it.
    private async Task KeepWholeVersionAsync(PackageDownloader download)
    {
        await download.RunAsync();
        await ClearUnusedAsync(download);
    }

    // Only once the version is stored: until then, the files that it does not use are the last good version.
    private async Task ClearUnusedAsync(PackageDownloader download)
    {
        if (download.Status == EOperationStatus.Succeed)
            Log.Info($"ClearUnusedBundleFilesAsync State:{(await Package.ClearUnusedBundlesAsync()).Status}");
        else
            Log.Error(download.Error);
    }

    private PackageDownloader AcceptManifest()
    {
        State = ManifestChecked;
        return Downloader = Package.CreateDownloader(sLimits);
    }

    private void RememberIf(bool isDownloaded, string name, string version)
    {
        if (!isDownloaded)
            return;

        Log.Info($"{name}本地版本更新为{version}");
        Preferences.SetString(dlc.VersionPlayerPrefsKey, version);
        Preferences.Save();
    }

    private Task FallBackAsync(PackageResult failure, string problem)
    {
        Log.Error(failure.Error);
        Log.Error(Name + problem);
        return UseStoredVersionAsync();
    }

    private async Task GiveUpStoredVersionAsync(string noteOfDefault, string problemOfOthers)
    {
        if (dlc.IsDefault())
        {
            Log.Info(noteOfDefault);
            await UseBuiltinCopyAsync();
        }
        else
        {
            Fail(Name + problemOfOthers);
        }
    }

    private void Fail(string error)
    {
        (State, Downloader) = (Failed, null);
        Log.Error(error);
    }
}
