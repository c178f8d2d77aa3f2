using Vantir.Engine.Assets;

namespace Vantir.Engine.Animation;

/// <summary>States, each with a clip, and the transitions by which parameters lead from one to another.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class AnimatorGraph : Asset
{
    internal AnimatorGraph(AnimatorParameter[] parameters, AnimatorState[] states, Transition[] fromAnyState)
    {
        (Parameters, States, FromAnyState) = (parameters, states, fromAnyState);
        Clips = [.. states.Select(state => state.Clip).OfType<AnimationClip>().Distinct()];
    }

    public IReadOnlyList<AnimationClip> Clips { get; }

    internal AnimatorParameter[] Parameters { get; }

    /// <summary>An animator starts in the first.</summary>
    internal AnimatorState[] States { get; }

    internal Transition[] FromAnyState { get; }
}

internal enum EParameterKind
{
    Float,
    Integer,
    Bool,

    /// <summary>A switch that the transition it causes turns off again.</summary>
    Trigger,
}

internal enum EComparison
{
    Equal,
    NotEqual,
    Greater,
    Less,
}

internal sealed record AnimatorParameter(string Name, EParameterKind Kind, double Initial);

internal sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed, Transition[] Transitions);

/// <param name="ExitTime">In lengths of the clip that is left; 0 leaves at any time.</param>
internal sealed record Transition(int To, float Duration, float ExitTime, TransitionCondition[] Conditions);

internal readonly record struct TransitionCondition(int Parameter, EComparison Comparison, double Value)
{
    public bool IsMet(double[] values) => Comparison switch
    {
        EComparison.Equal => values[Parameter] == Value,
        EComparison.NotEqual => values[Parameter] != Value,
        EComparison.Greater => values[Parameter] > Value,
        _ => values[Parameter] < Value,
    };
}
