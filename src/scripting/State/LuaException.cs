namespace Vantir.Scripting;

/// <summary>An error raised in Lua. The message holds the script's name, the line and the traceback.</summary>
public sealed class LuaException(string message) : Exception(message);

/// <summary>A Lua value that is not what the host asked for.</summary>
public sealed class LuaValueException(int index, string message) : Exception(message)
{
    /// <summary>The value's place on the stack, which for a host function's arguments counts from 1.</summary>
    internal int Index { get; } = index;
}
