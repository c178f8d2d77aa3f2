/*
 * Adds the tip player to its own object and copies each tip it announces into the text, after
 * showing the first itself.
 */
using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>Shows the loading screen's tips.</summary>
[ScriptVisible]
public sealed class UIInitTips : Component
{
    public TextGraphic mText = null!;

    private InitTipsPlayer? mPlayer;

    protected override void Awake()
    {
        mPlayer = SceneObject.AddComponent<InitTipsPlayer>();
        mPlayer.onTipsChange += tip => mText.Text = tip;
        mText.Text = mPlayer.GetTip();
    }
}
