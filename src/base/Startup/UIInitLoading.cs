namespace Vantir;

/// <summary>The loading bar, which creeps towards the boot's real progress and never passes it.</summary>
[ScriptVisible]
public sealed class UIInitLoading() : StageBar(GameStarter.EStartStage.InitEnv)
{
    // Added once a frame, however long the frame took.
    private const float FixedStep = 0.02f;
    private const float Resting = 0.1f;

    private float mProgress = Resting;

    protected override void Refresh(GameStarter driver)
    {
        mProgress = driver.LoadPercent switch
        {
            <= 0 => Resting,
            >= 1 => 1,
            var real => Math.Min(mProgress + FixedStep, real),
        };
        mBar.SetProgress(mProgress);
        mText.Text = AppSettings.GetLoadingTip();
    }
}
