namespace Vantir;

/// <summary>Marks what stands for a plain function of a Lua class. Nothing in the host reads it.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class LuaStatic : Attribute;
