using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>A bar and a text that show during one stage of the start-up.</summary>
public abstract class StageBar(GameStarter.EStartStage stage) : Component
{
    public UIProgressBar mBar = null!;
    public TextGraphic mText = null!;

    /// <summary>Each frame of the stage.</summary>
    protected abstract void Refresh(GameStarter driver);

    protected override void OnEnable()
    {
        mBar.SetProgress(0);
        mText.Text = "";
    }

    protected override void Update()
    {
        var driver = GameStarter.Get();
        var isShown = driver?.GetStage() == stage;
        mBar.SceneObject.SetActive(isShown);
        mText.SceneObject.SetActive(isShown);
        if (isShown)
            Refresh(driver!);
    }
}
