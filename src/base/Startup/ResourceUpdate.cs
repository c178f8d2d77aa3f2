/*
 * Runs one pass of the resource update for the boot driver. CoCheckResUpdate weighs the download
 * size, asks the player if it is large, and hands over to CoDownload. That either reloads the boot
 * scene, so that the whole start-up runs again on the new files, or, after repeated failures, lets
 * the current boot go on with what is installed.
 */
using System.Collections;
using Vantir.Engine.Packages;
using static System.FormattableString;

namespace Vantir;

/// <summary>Decides whether the default package is downloaded, and starts the boot over when it was.</summary>
internal sealed class ResourceUpdate(GameStarter driver, HUr updater)
{
    private const int MostFailuresInARow = 3;

    private static DownloadableContent Package => FileSystem.Get().GetDefaultDLC();

    /// <summary>Whether the player is asked about a download of so many bytes, and shown its figures.</summary>
    public static bool IsLarge(long size) => size / HUr.BytesPerMiB > AppSettings.sSilentHotfix;

    public IEnumerator CoCheckResUpdate()
    {
        Log.Info("CoCheckResUpdate start");
        var size = updater.GetDownloadSize();
        driver.SendReport();
        // Covers 0, nothing to fetch, and -1, no downloader.
        if (size < 1)
            yield break;

        if (!IsLarge(size))
        {
            Log.Info(Invariant($"热更大小->小：{size}"));
            Log.Info("CoCheckResUpdate slient");
            yield return CoDownload();
            yield break;
        }

        Log.Info(Invariant($"热更大小->大：{size}"));
        yield return updater.CoWaitForConfirm();
        if (updater.GetConfirmUpdate() == HUr.EConfirmUpdate.Skip)
        {
            // Skipping is allowed only if the local manifest's files are all there. Otherwise the
            // update is checked again and downloaded despite the answer.
            yield return Package.UpdateLocalManifest();
            if (Package.IsFileComplete)
                yield break;

            Log.Error("主包不完整，强制更新");
            yield return updater.CoCheckUpdate();
        }

        yield return CoDownload();
    }

    private static IEnumerator ReloadScene()
    {
        Log.Info("【ReloadScene】 start");
        yield return FileSystem.Get().DestroyAllPackage();
        Log.Info("【ReloadScene】 DestroyAllPackage");
        PackageManager.UnloadAll();
        Log.Info("【ReloadScene】 UnloadAllAssetBundles");
        // Comes last, once the old packages are gone. It also raises the restart count, by which
        // the old driver's chain knows to stop.
        BootScene.LoadAsync().Forget();
        Log.Info("【ReloadScene】 end");
    }

    private static IEnumerator CoUseLastGoodContent()
    {
        Log.Error($"The download failed {MostFailuresInARow} times in a row; going on with the last good content.");
        yield return Package.UpdateLocalManifest();
        if (!Package.IsFileComplete)
            yield return Package.ChangePackageToOffline();
    }

    private IEnumerator CoDownload()
    {
        driver.SetStage(GameStarter.EStartStage.HU);
        yield return updater.CoDoUpdate();

        var failures = PerEngine<Failures>.Value;
        // Completeness of the files, not a result of the download, decides. Failures one and two
        // reload the boot scene; the third falls back to the last good content.
        failures.InARow = Package.IsFileComplete ? 0 : failures.InARow + 1;
        if (failures.InARow < MostFailuresInARow)
        {
            yield return ReloadScene();
        }
        else
        {
            // Gives a later boot under the same engine its full three attempts again.
            failures.InARow = 0;
            yield return CoUseLastGoodContent();
        }
    }

    /// <summary>Outlives the boot scene, which every attempt loads anew.</summary>
    private sealed class Failures
    {
        public int InARow;
    }
}
