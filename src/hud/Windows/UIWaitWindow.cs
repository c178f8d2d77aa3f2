using System.Collections;
using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>
/// The block window. Nobody knows how long the wait is, so its count only shows that the game is alive.
/// </summary>
[ScriptVisible]
public sealed class UIWaitWindow : LuaBaseWindow
{
    private const int LastPercent = 99;

    public TextGraphic? lablePercent;

    private Routine? mCor;
    private float mPercent;

    protected override void OnShow()
    {
        base.OnShow();
        ShowPercent(0);
        mCor?.Stop();
        mCor = IsActive() ? StartRoutine(CoCount()) : null;
    }

    protected override void OnHide()
    {
        ShowPercent(100);
        mCor?.Stop();
        mCor = null;
        base.OnHide();
    }

    private IEnumerator CoCount()
    {
        var (step, pause) = (Random.Shared.Next(10, 21), new WaitSeconds(0.1f));
        while (mPercent < LastPercent)
        {
            yield return pause;
            ShowPercent(Math.Min(mPercent + step, LastPercent));
        }
    }

    private void ShowPercent(float percent)
    {
        mPercent = percent;
        lablePercent.OrNull()?.Text = $"{(int)percent}%";
    }
}
