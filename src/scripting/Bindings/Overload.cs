namespace Vantir.Scripting;

/// <summary>
/// One way to call a member. Its body reads the arguments, makes the call and returns how many results it pushed.
/// </summary>
/// <param name="key">
/// A method's name; "get_", "set_", "add_" or "remove_" and a property's or event's name; or "__new", "__get", "__set",
/// "__getNamed", "__setNamed", "__len", "__entries" or "__call" for construction, indexing by a number and by a text,
/// length, walking and calling.
/// </param>
/// <param name="required">How many parameters may not be left out.</param>
public sealed unsafe class Overload(string key, delegate*<LuaStack, int> body, Type[] parameters, int required)
{
    // One step in an argument's fit outweighs any difference in the number of parameters.
    private const int FitWeight = 64;

    public string Key { get; } = key;
    public bool IsStatic { get; init; }

    /// <summary>The last parameter takes all further arguments; its type here is that of one of them.</summary>
    public bool TakesRest { get; init; }

    /// <summary>For an extension method: the type that it extends.</summary>
    public Type? Extends { get; init; }

    internal delegate*<LuaStack, int> Body { get; } = body;
    internal Type[] Parameters { get; } = parameters;

    internal bool HasSameParameters(Overload other) =>
        TakesRest == other.TakesRest && Parameters.SequenceEqual(other.Parameters);

    /// <summary>How well the arguments suit; 0 when they do not.</summary>
    /// <param name="count">Leaves out the nils at the end, which suit a parameter as well as its absence.</param>
    internal int Fit(LuaStack stack, int first, int count)
    {
        if (count < required || (count > Parameters.Length && !TakesRest))
            return 0;

        // Of two that suit equally, the one with a parameter for each argument written, and no more, wins.
        var surplus = Parameters.Length - Math.Max(stack.Top - first + 1, 0);
        var penalty = TakesRest ? Math.Max(surplus, 0) + 1 : Math.Abs(surplus);
        var total = Math.Max(FitWeight - penalty, 1);
        for (var i = 0; i < count; i++)
        {
            var isRest = TakesRest && i >= Parameters.Length - 1;
            var fit = ValueFit.Of(stack, first + i, ValueShape.Of(Parameters[isRest ? ^1 : i]));
            if (fit == 0 && !(isRest ? ValueReader.IsSequence(stack, first + i) : IsLeftOut(i)))
                return 0;
            total += fit * FitWeight;
        }

        return total;

        bool IsLeftOut(int parameter) => parameter >= required && stack.IsNil(first + parameter);
    }

    public override string ToString() =>
        $"({string.Join(", ", Parameters.Select(ValueShape.Of))}{(TakesRest ? "..." : "")})";
}
