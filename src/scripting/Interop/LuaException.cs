namespace Vantir.Scripting;

/// <summary>An error raised in Lua. The message holds the script's name, the line and the traceback.</summary>
public sealed class LuaException(string message) : Exception(message);
