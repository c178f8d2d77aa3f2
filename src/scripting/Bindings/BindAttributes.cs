namespace Vantir.Scripting;

/// <summary>
/// Has this assembly carry the bindings for the script-visible members of another, which cannot refer to Lua itself.
/// An assembly's own members are always bound.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class BindAssemblyAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>
/// Makes a type that cannot be marked script-visible, with the named members or else all public ones.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class BindTypeAttribute(Type type, params string[] members) : Attribute
{
    public Type Type { get; } = type;
    public string[] Members { get; } = members;
}
