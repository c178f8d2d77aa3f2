using LuaClass;

namespace Vantir;

/// <summary>
/// Finds the scripts' globals and presents them as host interfaces. Without an interpreter it finds nothing.
/// </summary>
public static class LuaAcs
{
    public const string NewClassFuncName = "NewClass";

    public static LuaEnv? Env => LuaClassGlobal.Get(false)?.GetEnv();
    public static LuaTable? G => Env?.Global;

    public static T? GetGlobal<T>(string name) => G is { } globals ? globals.Get<T>(name) : default;

    /// <summary>The global named like the type, less an interface's "I": <c>Util</c> for <see cref="IUtil"/>.</summary>
    public static T? GetClass<T>() =>
        GetGlobal<T>(typeof(T) is { IsInterface: true, Name: ['I', .. var rest] } ? rest : typeof(T).Name);

    public static T? NewClass<T>() => GetGlobal<Func<T>>(NewClassFuncName) is { } make ? make() : default;

    public static T? NewClass<T, P>(P p) => GetGlobal<Func<P, T>>(NewClassFuncName) is { } make ? make(p) : default;

    /// <summary>A host object goes by its base class's name, as the Lua class that it stands for would.</summary>
    public static string GetClassName(object obj) => GetBaseName(obj);

    public static string GetBaseName(object obj) => obj.GetType().BaseType?.Name ?? "";
}
