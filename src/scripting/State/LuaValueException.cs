namespace Vantir.Scripting;

/// <summary>A Lua value that is not what the host asked for.</summary>
public sealed class LuaValueException(int index, string message) : Exception(message)
{
    /// <summary>The value's place on the stack, which for a host function's arguments counts from 1.</summary>
    internal int Index { get; } = index;

    /// <summary>False for a result or a table's field, even one that a host function reads while it runs.</summary>
    internal bool IsArgument { get; set; } = true;
}
