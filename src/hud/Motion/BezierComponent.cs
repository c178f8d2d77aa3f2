using System.Collections;
using Vantir.Engine.Animation;

namespace Vantir;

/// <summary>Moves its object along one cubic segment in the world, and tells Lua when it has arrived.</summary>
public sealed class BezierComponent : Component
{
    public const string CallLuaCompleteFuncName = "OnBezierComplete";

    [ScriptVisible]
    public LuaBehaviour? lua;

    /// <summary>Set, a motion takes 1 / speed seconds; otherwise the speed is along the straight line.</summary>
    [ScriptVisible]
    public bool lockTime;

    [ScriptVisible]
    public float speed = 1;

    /// <summary>Read once, when the component wakes.</summary>
    [ScriptVisible]
    public EEase ease;

    private readonly CubicBezier mBezier = new();
    private readonly WaitEndOfFrame mWaiter = WaitEndOfFrame.Instance;
    private Func<float, float> mEaseFun = static t => t;
    private Routine? mMoveCo;
    private Vector3 mStartPos;
    private Vector3 mEndPos;

    [ScriptVisible]
    public void SetPoints(Vector3 startPos, Vector3 p1, Vector3 p2, Vector3 endPos)
    {
        (mStartPos, mEndPos) = (startPos, endPos);
        mBezier.Clear(startPos);
        mBezier.AddContolPoints(p1, p2, endPos);
    }

    /// <summary>A motion that is already running goes on beside the new one.</summary>
    [ScriptVisible]
    public void Play() => mMoveCo = StartRoutine(DoPlay());

    [ScriptVisible]
    public IEnumerator DoPlay()
    {
        for (var t = 0f; t <= 1;)
        {
            var length = lockTime ? 1 : Vector3.Distance(mStartPos, mEndPos);
            t = length > 0 ? t + Time.DeltaTime * speed / length : float.PositiveInfinity;
            MoveTo(mEaseFun(t));
            yield return mWaiter;

            // A routine that Lua runs itself does not end with the component.
            if (IsDestroyed)
                yield break;
        }

        // Lua may answer with another motion, which must stay stoppable.
        var finished = mMoveCo;
        TellLua();
        if (mMoveCo == finished)
            mMoveCo = null;
    }

    [ScriptVisible]
    public void Stop(bool bComplete)
    {
        mMoveCo?.Stop();
        mMoveCo = null;
        if (!bComplete)
            return;

        MoveTo(1);
        TellLua();
    }

    [ScriptVisible]
    public bool IsPlaying() => mMoveCo is { IsRunning: true };

    protected override void Awake()
    {
        var chosen = ease;
        mEaseFun = t => Easing.Evaluate(chosen, t);
    }

    private void MoveTo(float along)
    {
        var position = mBezier.Sample(along);
        if (Vector3.AllWhereAllBitsSet(Vector3.IsFinite(position)))
            Transform.Position = position;
    }

    private void TellLua() => lua.OrNull()?.CallLua(CallLuaCompleteFuncName);
}
