namespace Vantir.Main.Lua;

public class LuaObject : ILuaObject
{
    public string GetClassName() => LuaAcs.GetClassName(this);

    public string GetBaseName() => LuaAcs.GetBaseName(this);
}

/// <summary>
/// A component that plays a Lua class's role in C#. Unlike <see cref="Vantir.LuaBehaviour"/> it binds no instance.
/// </summary>
public class LuaBehaviour : Component, ILuaBehavior
{
    public virtual string GetClassName() => LuaAcs.GetClassName(this);

    public virtual string GetBaseName() => LuaAcs.GetBaseName(this);
}
