using Vantir.Engine.Platform;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>The values that "bridge.lua" returns, by name.</summary>
internal enum EBridgeValue
{
    AddTraceback,
    FailureMetatable,
    Get,
    Set,
    SetMetatable,
    StepCollector,
    MakeMetatable,
    MakeClass,
    MakeEnum,
    CreateRoutine,
    ResumeRoutine,
    CloseRoutine,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
}

/// <summary>The half of the binding that is written in Lua, where raising an error is safe.</summary>
internal sealed unsafe class Bridge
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

    private readonly int[] mReferences;

    public Bridge(LuaStack stack)
    {
        var state = stack.State;
        PushScript(stack, "bridge");
        lua_createtable(state, 0, sServices.Length);
        foreach (var service in sServices)
            service.AddTo(stack, service.Name);
        PushScript(stack, "vectors");
        PushScript(stack, "sandbox");
        if (lua_pcallk(state, 3, 1, 0, 0, 0) != 0)
            throw new LuaException(stack.ReadString(-1));

        mReferences = Array.ConvertAll(Enum.GetNames<EBridgeValue>(), name =>
        {
            stack.Push(name);
            lua_rawget(state, -2);
            return luaL_ref(state, Registry);
        });
        Pop(state);
    }

    public void Push(LuaStack stack, EBridgeValue value) =>
        lua_rawgeti(stack.State, Registry, mReferences[(int)value]);

    private static void PushScript(LuaStack stack, string name)
    {
        using var resource = typeof(Bridge).Assembly.GetManifestResourceStream($"{name}.lua")!;
        var text = new byte[resource.Length];
        resource.ReadExactly(text);
        stack.PushChunk(text, $"[{name}]");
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
