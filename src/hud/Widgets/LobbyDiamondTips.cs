using Vantir.Engine.Animation;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>A tip that appears at once and fades away.</summary>
[ScriptVisible]
public sealed class LobbyDiamondTips : Component
{
    private const float FadeSeconds = 1;

    public CanvasGroup? mCanvasGroup;
    public SceneObject? mDisplayGroup;

    private Tween? mTweener;

    public void Show()
    {
        mTweener?.Kill();
        mDisplayGroup.OrNull()?.SetActive(true);
        mCanvasGroup.OrNull()?.Alpha = 1;
    }

    public void Hide()
    {
        // A fade that nobody holds any more could not be stopped by the next showing.
        mTweener?.Kill();
        mTweener = mCanvasGroup.OrNull()?.TweenFade(0, FadeSeconds).OnComplete(HideGroup);
    }

    protected override void Start() => HideGroup();

    private void HideGroup() => mDisplayGroup.OrNull()?.SetActive(false);
}
