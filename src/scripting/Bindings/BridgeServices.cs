using Vantir.Engine.Platform;

namespace Vantir.Scripting;

/// <summary>The host functions that "bridge.lua" calls: finding classes, letting go of objects, naming them.</summary>
internal static unsafe class BridgeServices
{
    private static readonly HostFunction[] sServices =
    [
        HostFunction.Service("findClass", &FindClass),
        HostFunction.Service("release", &Release),
        HostFunction.Service("describe", &Describe),
        HostFunction.Service("areEqual", &AreEqual),
        HostFunction.Service("log", &WriteLog),
        HostFunction.Service("quit", &Quit),
    ];

    /// <summary>Stores them in the table on top of the stack.</summary>
    public static void AddTo(LuaStack stack)
    {
        foreach (var service in sServices)
            service.AddTo(stack, service.Name);
    }

    private static int FindClass(LuaStack stack) => stack.PushAny(HostTypes.Named(stack.ReadString(1)));

    private static int Release(LuaStack stack)
    {
        stack.Env.Objects.Release(stack, 1);
        return 0;
    }

    // An object of a class that scripts cannot see tells them nothing but its name.
    private static int Describe(LuaStack stack) => stack.Push(stack.Env.Objects.At(stack, 1) switch
    {
        EngineObject { IsDestroyed: true } gone => $"destroyed {gone.GetType().Name}",
        EngineObject alive => alive.ToString(),
        { } other when HostTypes.IsBound(other.GetType()) => other.ToString(),
        var hidden => hidden?.GetType().Name,
    });

    private static int AreEqual(LuaStack stack) =>
        stack.Push(stack.Env.Objects.At(stack, 1) is ValueType value && value.Equals(stack.Env.Objects.At(stack, 2)));

    private static int WriteLog(LuaStack stack)
    {
        Log.Info(stack.ReadString(1));
        return 0;
    }

    private static int Quit(LuaStack stack)
    {
        Application.Quit();
        return 0;
    }
}
