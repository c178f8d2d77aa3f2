using Vantir.Engine.Animation;

namespace Vantir;

/// <summary>Plays the clips and tweens with which a window comes and goes.</summary>
internal sealed class WindowMotion(BaseWindow window)
{
    private const string CutOffCall = "HideCutOff";

    private Action? mUndoHide;

    // Counts the hides begun or forgotten, so that the end of an earlier one is ignored.
    private int mRun;

    public void PlayEnter()
    {
        if (window.needEnterAnim)
        {
            if (Prepare(window.enterAnimClip) is var (player, state))
                player.Play(state.Name);
        }
        else if (window.useEnterTween && window.enterTween.IsAlive())
        {
            Restart(window.enterTween);
        }
    }

    /// <summary>
    /// False when there is nothing to play. Otherwise the end is told once, even if the motion is cut off.
    /// </summary>
    public bool TryPlayHide(Action onEnd)
    {
        var run = ++mRun;
        if (window.needHideAnim)
            return TryPlayHideClip(Ended);
        if (!window.useHideTween || window.hideTween.OrNull() is not { Target.IsDestroyed: false } player)
            return false;

        if (Restart(player) is not { } tween)
            return false;

        if (tween.Loops < 0)
            tween.SetLoops(1);
        tween.WhenEnded(Ended);
        mUndoHide = () => Tweens.Find(player.Target, player.Id).ForEach(static each => each.Rewind());
        return true;

        void Ended(bool hasCompleted)
        {
            if (run != mRun)
                return;

            // What cut the motion off may be the window's destruction, which wants no further step.
            if (hasCompleted)
                onEnd();
            else
                window.CallLater(CutOffCall, 0, onEnd);
        }
    }

    /// <summary>The end of the hide motion will not be told.</summary>
    public void ForgetHide()
    {
        mRun++;
        window.CancelCalls(CutOffCall);
    }

    /// <summary>Stops the hide motion, and puts back what it has shrunk, moved or faded.</summary>
    public void UndoHide()
    {
        ForgetHide();
        var undo = mUndoHide;
        mUndoHide = null;
        undo?.Invoke();
    }

    // A tween that is set up wrongly must not keep its window from coming or going.
    private static Tween? Restart(TweenPlayer player)
    {
        try
        {
            var own = player.Tween;
            Tweens.Restart(player.Target, player.Id);
            return own;
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            return null;
        }
    }

    private bool TryPlayHideClip(Action<bool> ended)
    {
        if (Prepare(window.hideAnimClip) is not var (player, state))
            return false;

        var pose = new ClipPose(state.Clip, window.SceneObject);
        state.Wrap = EClipWrap.Once;
        if (!player.Play(state.Name, ended))
            return false;

        mUndoHide = () =>
        {
            if (player.Current == state)
                player.Stop();
            pose.Restore();
        };
        return true;
    }

    private (ClipPlayer Player, ClipState State)? Prepare(AnimationClip? own)
    {
        var player = window.GetOrAddComponent<ClipPlayer>();
        player.PlayAutomatically = true;
        if ((own.OrNull() ?? WindowContent.DefaultClip) is not { } clip)
            return null;

        // Two clips of different folders can bear one name.
        if (player.GetClip(clip.Name) != clip)
            player.AddClip(clip);
        return (player, player.GetState(clip.Name)!);
    }
}
