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
internal sealed class Bridge
{
    private readonly int[] mReferences;

    /// <param name="addServices">Fills the table on top with the host functions that "bridge.lua" calls.</param>
    public Bridge(LuaStack stack, Action<LuaStack> addServices)
    {
        var state = stack.State;
        PushScript(stack, "bridge");
        lua_createtable(state, 0, 0);
        addServices(stack);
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
}
