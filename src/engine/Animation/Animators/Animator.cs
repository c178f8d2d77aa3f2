namespace Vantir.Engine.Animation;

/// <summary>
/// Plays a graph's states on its object, taking at most one transition a frame. Disabled, it pauses; deactivated, it
/// also forgets its state and parameters.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class Animator : Component, IPlaying
{
    public float Speed = 1;

    private double[] mValues = [];
    private ClipState?[] mClips = [];
    private int mState = -1;

    [Serialized]
    public AnimatorGraph? Graph
    {
        get;
        set
        {
            field = value;
            Rebind();
        }
    }

    /// <summary>Null until the animator has been enabled with a graph.</summary>
    public string? StateName => mState < 0 ? null : Graph!.States[mState].Name;

    /// <summary>How much of the state's clip has played; it counts on through loops.</summary>
    public float NormalizedTime => Playing switch
    {
        null => 1,
        { Speed: < 0 } reversed => 1 - reversed.NormalizedTime,
        var clip => clip.NormalizedTime,
    };

    private ClipState? Playing => mState < 0 ? null : mClips[mState];

    public void SetFloat(string name, float value) => Parameter(name, EParameterKind.Float) = value;
    public void SetInteger(string name, int value) => Parameter(name, EParameterKind.Integer) = value;
    public void SetBool(string name, bool value) => Parameter(name, EParameterKind.Bool) = value ? 1 : 0;
    public void SetTrigger(string name) => Parameter(name, EParameterKind.Trigger) = 1;
    public void ResetTrigger(string name) => Parameter(name, EParameterKind.Trigger) = 0;

    public float GetFloat(string name) => (float)Parameter(name, EParameterKind.Float);
    public int GetInteger(string name) => (int)Parameter(name, EParameterKind.Integer);
    public bool GetBool(string name) => Parameter(name, EParameterKind.Bool) != 0;

    /// <summary>Starts a state without a transition, blending into it over the given time.</summary>
    public void Play(string state, float blendSeconds = 0)
    {
        var index = Array.FindIndex(Graph?.States ?? [], each => each.Name == state);
        if (index < 0)
            throw new ArgumentException($"The animator of '{Name}' has no state '{state}'.");

        Enter(index, blendSeconds);
    }

    /// <summary>Goes back to the first state and the initial values, and finds the driven objects anew.</summary>
    public void Rebind()
    {
        Playing?.End();
        mState = -1;
        mValues = [.. (Graph?.Parameters ?? []).Select(parameter => parameter.Initial)];
        mClips = new ClipState?[Graph?.States.Length ?? 0];
        if (IsActiveAndEnabled && Graph is not null)
            Enter(0, 0);
    }

    void IPlaying.Advance()
    {
        if (Graph is null)
            return;

        if (!TryTransition(Graph.FromAnyState, isFromAnyState: true))
            TryTransition(Graph.States[mState].Transitions, isFromAnyState: false);
        Playing?.Advance(Time.DeltaTime * Speed);
    }

    protected override void OnEnable()
    {
        Playback.Playing.Add(this);
        if (mState < 0 && Graph is not null)
            Enter(0, 0);
    }

    protected override void OnDisable()
    {
        Playback.Playing.Remove(this);
        if (!SceneObject.ActiveInHierarchy)
            Rebind();
    }

    private ref double Parameter(string name, EParameterKind kind)
    {
        for (var i = 0; i < mValues.Length; i++)
        {
            if (Graph!.Parameters[i].Name == name && Graph.Parameters[i].Kind == kind)
                return ref mValues[i];
        }

        throw new ArgumentException($"The animator of '{Name}' has no {kind} parameter '{name}'.");
    }

    private bool TryTransition(Transition[] transitions, bool isFromAnyState)
    {
        foreach (var transition in transitions)
        {
            var (isOpen, isTriggered) = (IsDue(transition), false);
            foreach (var condition in transition.Conditions)
            {
                isOpen &= condition.IsMet(mValues);
                isTriggered |= IsTrigger(condition);
            }

            // A lasting condition would otherwise restart its state in every frame.
            if (!isOpen || (isFromAnyState && transition.To == mState && !isTriggered))
                continue;

            foreach (var condition in transition.Conditions)
            {
                if (IsTrigger(condition))
                    mValues[condition.Parameter] = 0;
            }

            Enter(transition.To, transition.Duration);
            return true;
        }

        return false;
    }

    // A clip that plays once never gets past its end, so a later exit time means the end.
    private bool IsDue(Transition transition) => NormalizedTime >=
        (Playing is { Wrap: not EClipWrap.Once, Length: > 0 } ? transition.ExitTime : Math.Min(transition.ExitTime, 1));

    private bool IsTrigger(TransitionCondition condition) =>
        Graph!.Parameters[condition.Parameter].Kind == EParameterKind.Trigger;

    private void Enter(int index, float blendSeconds)
    {
        Playing?.End();
        mState = index;
        if (Graph!.States[index] is { Clip: { } clip } state)
            mClips[index] ??= new ClipState(state.Name, clip, SceneObject) { Speed = state.Speed };
        Playing?.Begin(blendSeconds);
    }
}
