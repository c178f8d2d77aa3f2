using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>
/// A bar whose foreground slides in behind a mask, from 10 units to the right when empty. The scale of the
/// foreground's parent turns those units into the bar's width and direction.
/// </summary>
public sealed class UIProgressBar : Component
{
    private const float Travel = 10;

    public TextGraphic? mLabel;
    public SceneObject? mFgPrefab;

    private float mProgress = 1;

    [ScriptVisible]
    public float GetProgress() => mProgress;

    [ScriptVisible]
    public void SetProgress(float progress)
    {
        mProgress = float.IsNaN(progress) ? 0 : Math.Clamp(progress, 0, 1);
        SetFgRectFill(mProgress);
    }

    [ScriptVisible]
    public void SetText(string? text) => mLabel?.Text = text ?? "";

    public void SetFgRectFill(float amount) =>
        mFgPrefab?.Transform.SetLocalPosition((1 - amount) * Travel, mFgPrefab.Transform.LocalPosition.Y);

    public static void SetStrech(Transform? target) => target?.SetLocalPosition(1, 0);

    protected override void Awake() => SetStrech(mFgPrefab?.Transform);
}
