/*
 * Turns a parsed ".animator" tree into an AnimatorGraph in which transitions and conditions refer
 * to states and parameters by index, not by name. Each call of the static ReadGraph makes its own
 * reader, whose two arrays hold the names that the later steps look up. They must be filled before
 * any transition is read, and an unknown name throws an error at its node.
 */
using Vantir.Engine.Assets;

namespace Vantir.Engine.Animation;

/// <summary>Reads ".animator" files.</summary>
internal sealed class AnimatorReader(AssetLibrary library) : DataReader(library)
{
    private AnimatorParameter[] mParameters = [];
    private string[] mStateNames = [];

    public static AnimatorGraph ReadGraph(AssetFile file) =>
        new AnimatorReader(file.Library).ReadGraph(DataNode.Parse(file.Path, file.Bytes));

    private AnimatorGraph ReadGraph(DataNode root)
    {
        var states = root.WithKeys("parameters", "states", "fromAnyState").Required("states");
        mParameters = [.. (root["parameters"]?.AsObject() ?? []).Select(ReadParameter)];
        // The names are gathered before the states themselves are read, so a transition may lead
        // to a state further down or back to its own.
        mStateNames = [.. states.AsObject().Select(state => state.Key)];
        if (mStateNames.Length == 0)
            throw states.Error("an animator needs at least one state");

        var fromAnyState = ReadTransitions(root["fromAnyState"]);
        return new AnimatorGraph(mParameters, [.. states.Children.Select(ReadState)], fromAnyState);
    }

    private AnimatorParameter ReadParameter(DataNode node)
    {
        var kind = Read<EParameterKind>(node.WithKeys("type", "value").Required("type"));
        return new AnimatorParameter(node.Key, kind, node["value"] is { } value ? ReadValue(value, kind) : 0);
    }

    /// <summary>
    /// Every kind is kept as a double, which holds any int exactly; a switch becomes 1 or 0.
    /// </summary>
    private double ReadValue(DataNode node, EParameterKind kind) => kind switch
    {
        EParameterKind.Float => Read<float>(node),
        EParameterKind.Integer => (double)Read<int>(node),
        _ => Read<bool>(node) ? 1 : 0,
    };

    private AnimatorState ReadState(DataNode node) => new(
        node.WithKeys("clip", "speed", "transitions").Key,
        Optional<AnimationClip?>(node["clip"], null),
        Optional(node["speed"], 1f),
        ReadTransitions(node["transitions"]));

    private Transition[] ReadTransitions(DataNode? list) => [.. (list?.AsArray() ?? []).Select(ReadTransition)];

    private Transition ReadTransition(DataNode node)
    {
        var name = node.WithKeys("to", "duration", "exitTime", "when").Required("to");
        var to = Array.IndexOf(mStateNames, name.AsString());
        if (to < 0)
            throw name.Error($"there is no state '{name.Text}'");

        TransitionCondition[] conditions = [.. (node["when"]?.AsArray() ?? []).Select(ReadCondition)];
        // A transition without conditions waits for one full length of the clip; one with
        // conditions may leave at once, since 0 has always been reached at normal playing.
        var exitTime = Optional(node["exitTime"], conditions.Length == 0 ? 1f : 0f);
        return new Transition(to, Optional(node["duration"], 0f), exitTime, conditions);
    }

    private TransitionCondition ReadCondition(DataNode node)
    {
        var name = node.WithKeys("parameter", "is", "value").Required("parameter");
        var index = Array.FindIndex(mParameters, parameter => parameter.Name == name.AsString());
        if (index < 0)
            throw name.Error($"there is no parameter '{name.Text}'");

        var kind = mParameters[index].Kind;
        var isSwitch = kind is EParameterKind.Bool or EParameterKind.Trigger;
        // A bare {"parameter": "x"} on a switch thus means "x equals 1"; a number has to state its
        // value.
        var value = isSwitch && node["value"] is null ? 1 : ReadValue(node.Required("value"), kind);
        return new TransitionCondition(index, Optional(node["is"], EComparison.Equal), value);
    }
}
