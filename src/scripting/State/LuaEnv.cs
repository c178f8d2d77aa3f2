using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>
/// One Lua interpreter, with the script-visible classes under its global <c>Host</c>. Main thread only.
/// Made by <c>LuaHost.Open</c>, which adds the layers above it.
/// </summary>
public sealed class LuaEnv : IDisposable
{
    private readonly nint mMainState;
    private GCHandle mHandle;

    /// <param name="classes">The host's classes, as the bindings make them.</param>
    /// <param name="converter">Conversion by declared type.</param>
    /// <param name="addBridgeServices">Fills the table on top with the host functions that "bridge.lua" calls.</param>
    internal LuaEnv(IHostClasses classes, IValueConverter converter, Action<LuaStack> addBridgeServices)
    {
        (Classes, Converter) = (classes, converter);
        mMainState = RunningState = luaL_newstate();
        mHandle = GCHandle.Alloc(this);
        ExtraSpace(mMainState) = GCHandle.ToIntPtr(mHandle);
        luaL_openlibs(mMainState);

        References = new LuaReferences(this);
        Bridge = new Bridge(Stack, addBridgeServices);
        Objects = new HostObjects(Stack);
        Vectors = new VectorValues(Stack);
        EngineObject.Destroyed += Objects.Retire;

        lua_rawgeti(mMainState, Registry, GlobalsSlot);
        Global = new LuaTable(Stack, -1);
        Pop(mMainState);
    }

    public LuaTable Global { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>How many host objects the scripts hold.</summary>
    public int HostObjectCount => Objects.Count;

    /// <summary>
    /// The coroutine that the host was called from, so that calls back count against its depth limit.
    /// </summary>
    internal nint RunningState { get; set; }

    /// <summary>How many host functions are running.</summary>
    internal int HostDepth { get; set; }

    internal LuaStack Stack => new(RunningState, this);
    internal Bridge Bridge { get; }
    internal LuaReferences References { get; }
    internal HostObjects Objects { get; }
    internal VectorValues Vectors { get; }
    internal IHostClasses Classes { get; }
    internal IValueConverter Converter { get; }

    /// <summary>Runs a text in the global environment and returns what it returns.</summary>
    /// <exception cref="LuaException">The text does not compile, or fails.</exception>
    public object?[] DoString(string text, string chunkName = "chunk")
    {
        using var call = new LuaCall(this);
        call.Stack.PushChunk(Encoding.UTF8.GetBytes(text), chunkName);
        return call.RunForAll();
    }

    public LuaTable NewTable()
    {
        using var call = new LuaCall(this);
        lua_createtable(RunningState, 0, 0);
        return new LuaTable(Stack, -1);
    }

    /// <summary>Releases what either side has dropped. Meant to be called about once a second.</summary>
    public void Tick()
    {
        using var call = Begin(EBridgeValue.StepCollector);
        References.ReleaseDropped();
        call.Run();
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;

        IsDisposed = true;

        // A script may be the cause of this, and must return before its state goes.
        if (HostDepth > 0)
            MainThread.Post(Close);
        else
            Close();
    }

    internal static LuaEnv Of(nint state) => Unsafe.As<LuaEnv>(GCHandle.FromIntPtr(ExtraSpace(state)).Target)!;

    internal LuaCall Begin(EBridgeValue function)
    {
        var call = new LuaCall(this);
        Bridge.Push(call.Stack, function);
        return call;
    }

    private void Close()
    {
        EngineObject.Destroyed -= Objects.Retire;
        lua_close(mMainState);
        mHandle.Free();
    }
}
