using System.Reflection;

namespace Vantir.Scripting;

/// <summary>Puts the interpreter together with the value conversion and the bindings that lie above it.</summary>
public static class LuaHost
{
    /// <summary>A new interpreter, with the script-visible classes under its global <c>Host</c>.</summary>
    /// <param name="modules">The assemblies whose generated bindings the scripts get, besides the engine's.</param>
    public static LuaEnv Open(params IEnumerable<Assembly> modules)
    {
        foreach (var module in modules.Prepend(typeof(LuaHost).Assembly))
            HostTypes.Include(module);

        return new LuaEnv(new ClassTables(), ValueConverter.Instance, BridgeServices.AddTo);
    }
}
