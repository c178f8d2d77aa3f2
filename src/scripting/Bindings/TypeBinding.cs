namespace Vantir.Scripting;

/// <summary>The base of the generated class that lists one type's script-visible members.</summary>
public abstract class TypeBinding
{
    public abstract Overload[] Members();

    /// <summary>For an interface: a Lua table standing as it.</summary>
    public virtual InterfaceProxy? Implement(LuaTable table) => null;
}
