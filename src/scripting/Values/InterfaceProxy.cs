namespace Vantir.Scripting;

/// <summary>
/// The base of the generated classes by which a Lua table stands as a host interface. A method is the table's function
/// of that name, called without the table; a property is its field.
/// </summary>
public abstract class InterfaceProxy(LuaTable table)
{
    public LuaTable Table { get; } = table;

    public override bool Equals(object? obj) => obj is InterfaceProxy other && Table.Equals(other.Table);

    public override int GetHashCode() => Table.GetHashCode();

    protected LuaCall Begin(string owner, string function) =>
        (Table.Get<object>(function) as LuaFunction ??
            throw new LuaException($"The table that stands as {owner} has no function '{function}'.")).Begin();
}
