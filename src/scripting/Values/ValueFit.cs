/*
 * Scores a Lua value against a ValueShape by the pair of Lua type and kind, where the first
 * matching arm wins. Nil and the kind Any are settled first, so the later arms need not think of
 * them. Integers, host objects and lists have graders of their own, and a list's grader calls Of
 * again for its first element. ValueReader.Read refuses whatever scores 0, so a change here alters
 * which values convert as well as which overload wins.
 */
using System.Collections;
using System.Text.Unicode;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>How well a Lua value suits a host type. Overloads are chosen by it.</summary>
internal static class ValueFit
{
    /// <summary>From 0, not at all, to 4, exactly.</summary>
    public static int Of(LuaStack stack, int index, ValueShape shape) => (stack.TypeAt(index), shape.Kind) switch
    {
        (ELuaType.None or ELuaType.Nil, _) => shape.TakesNil ? 2 : 0,
        (_, EValueKind.Any) => 1,
        (ELuaType.Boolean, EValueKind.Boolean) => 4,
        (ELuaType.Number, EValueKind.Integer) => IntegerFit(stack, index, shape),
        (ELuaType.Number, EValueKind.Real) => lua_isinteger(stack.State, index) != 0 ? 2 : 4,
        (ELuaType.String, EValueKind.Text) => Utf8.IsValid(stack.ReadBytes(index)) ? 4 : 2,
        (ELuaType.String, EValueKind.Bytes) => 3,
        (ELuaType.String, EValueKind.Character) => stack.ReadString(index).Length == 1 ? 2 : 0,
        (ELuaType.Function, EValueKind.Function or EValueKind.Delegate) => 4,
        (ELuaType.Function, EValueKind.Routine) => 3,
        (ELuaType.Table, EValueKind.Table) => 3,
        (ELuaType.Table, EValueKind.Class) => stack.Env.Classes.TypeAt(stack, index) is null ? 0 : 4,
        (ELuaType.Table, EValueKind.Vector) =>
            stack.Env.Vectors.Fit(stack, index, VectorValues.KindOf(shape.Type)!.Value),
        (ELuaType.Table, EValueKind.Sequence) => SequenceFit(stack, index, shape),
        (ELuaType.Table, EValueKind.Map) => 2,
        (ELuaType.Table, EValueKind.Interface) => stack.Env.Classes.CanImplement(shape.Type) ? 2 : 0,
        ( >= ELuaType.Table, EValueKind.Reference) => 1,
        (ELuaType.Userdata, _) => HostFit(stack.Env.Objects.At(stack, index), shape),
        _ => 0,
    };

    private static int IntegerFit(LuaStack stack, int index, ValueShape shape)
    {
        if (!stack.TryReadInteger(index, out var value))
            return 0;
        // A number stored as a float but whole in value gets 1, so that a parameter of a real
        // type, which gives a float 4, wins over it.
        if (lua_isinteger(stack.State, index) == 0)
            return 1;

        // The range lowers the score but does not refuse: 5 gives an int 4, while 3000000000 gives
        // an int 3 and a long 4. An enum gets 3, as its type is neither of the two.
        return shape.Type == typeof(long) || (shape.Type == typeof(int) && value == (int)value) ? 4 : 3;
    }

    /// <summary>
    /// A null host falls through to 0. The 1 is for a list of another type, which ValueReader then
    /// copies element by element.
    /// </summary>
    private static int HostFit(object? host, ValueShape shape) =>
        host?.GetType() == shape.Type ? 4
        : shape.Type.IsInstanceOfType(host) ? 3
        : host is IList && shape.Kind == EValueKind.Sequence ? 1
        : 0;

    // The first element speaks for the rest. A table that is wrong still fits a little, to be told what is wrong.
    private static int SequenceFit(LuaStack stack, int index, ValueShape shape)
    {
        // A value is pushed even when it is nil, so one pop is due either way.
        var hasFirst = lua_rawgeti(stack.State, index, 1) != ELuaType.Nil;
        // For an int[], {7} scores 4 and {"a"} is raised from 0 to 1, which lets the reader go on
        // and name the bad element. A table with nothing at 1 scores 2.
        var fit = hasFirst ? Math.Max(Of(stack, stack.Top, shape.Element), 1) : 2;
        Pop(stack.State);
        return fit;
    }
}
