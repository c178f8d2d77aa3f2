/*
 * Reads progress and size from the update controller each frame of the HU stage; without a
 * controller the bar stays as it was.
 */
using System.Globalization;

namespace Vantir;

/// <summary>The bar of a resource download. Only a large one shows its figures.</summary>
[ScriptVisible]
public sealed class UIHUInfo() : StageBar(GameStarter.EStartStage.HU)
{
    protected override void Refresh(GameStarter driver)
    {
        if (HUr.Get() is not { } updater)
            return;

        var (progress, size) = (updater.GetProgress(), updater.GetDownloadSize());
        var sizeMB = size / HUr.BytesPerMiB;
        mBar.SetProgress(progress);
        // At progress 0.25 of 40 MiB the figures are 10.00 and 40.00.
        mText.Text = progress <= 1 && ResourceUpdate.IsLarge(size)
            ? string.Format(CultureInfo.InvariantCulture, AppSettings.GetDownLoadingTip(), progress * sizeMB, sizeMB)
            : AppSettings.GetLoadingTip();
    }
}
