/*
 * Carries values between C# and the Lua stack that holds a call's arguments and results. Booleans,
 * numbers and strings are checked and moved here, while vectors go through Env.Vectors, self
 * objects are looked up in Env.Objects and other types are left to Env.Converter. The struct holds
 * only a state pointer and its LuaEnv, so copies work on the same stack. The plain pushes do not
 * make room for themselves: LuaCall reserves spare slots at the start, and a longer run of pushes
 * must call Reserve first.
 */
using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>
/// The stack of the running Lua call, as generated bindings see it. A read throws <see cref="LuaValueException"/> for
/// a value of the wrong kind; a push returns 1, the number of values pushed. Numbers and vectors are never boxed.
/// </summary>
public readonly unsafe struct LuaStack
{
    internal const string ColonHint = "(call a method with ':', not '.')";

    internal LuaStack(nint state, LuaEnv env) => (State, Env) = (state, env);

    public int Top => lua_gettop(State);

    internal nint State { get; }
    internal LuaEnv Env { get; }

    /// <summary>Nil, or past the last argument.</summary>
    public bool IsNil(int index) => TypeAt(index) <= ELuaType.Nil;

    /// <summary>
    /// Strict, unlike a Lua condition: nil or a number is a mismatch here, not false or true.
    /// </summary>
    public bool ReadBoolean(int index) =>
        TypeAt(index) == ELuaType.Boolean ? lua_toboolean(State, index) != 0 : throw Mismatch(index, "a boolean");

    /// <summary>
    /// The type is tested first because lua_tonumberx alone would also accept a string such as
    /// "10".
    /// </summary>
    public double ReadDouble(int index) =>
        TypeAt(index) == ELuaType.Number ? lua_tonumberx(State, index, null) : throw Mismatch(index, "a number");

    public float ReadSingle(int index) => (float)ReadDouble(index);

    public long ReadInt64(int index) =>
        TryReadInteger(index, out var value) ? value : throw Mismatch(index, "an integer");

    public int ReadInt32(int index) => (int)ReadInteger(index, int.MinValue, int.MaxValue);

    /// <summary>
    /// Bytes that are not valid UTF-8 become replacement characters, so binary data has to be read
    /// with ReadBytes.
    /// </summary>
    public string ReadString(int index) => Encoding.UTF8.GetString(ReadBytes(index));

    public Vector2 ReadVector2(int index) => Env.Vectors.Read(this, index, EBridgeValue.Vector2).AsVector2();

    public Vector3 ReadVector3(int index) => Env.Vectors.Read(this, index, EBridgeValue.Vector3).AsVector3();

    public Color ReadColor(int index) => Color.FromVector(Env.Vectors.Read(this, index, EBridgeValue.Color));

    /// <summary>The object that an instance member is used on.</summary>
    public T ReadSelf<T>(bool evenIfDestroyed = false) where T : class =>
        Env.Objects.At(this, 1) is T self && (evenIfDestroyed || self is not EngineObject { IsDestroyed: true })
            ? self
            : throw BadSelf(typeof(T));

    /// <summary>The script's own copy of a struct.</summary>
    public ref T ReadSelfValue<T>() where T : struct =>
        ref Unsafe.Unbox<T>(Env.Objects.At(this, 1) is { } box and T ? box : throw BadSelf(typeof(T)));

    public T Read<T>(int index, bool evenIfDestroyed = false) =>
        (T)Env.Converter.Read(this, index, typeof(T), evenIfDestroyed);

    public T? ReadOrDefault<T>(int index, bool evenIfDestroyed = false)
    {
        if (IsNil(index))
            return default;
        // Here any value but false counts as true, as in a Lua condition, so 0 gives true. The
        // typeof branches return without the boxing that Converter.Read, which returns an object,
        // would cost.
        if (typeof(T) == typeof(bool))
            return Unsafe.BitCast<bool, T>(lua_toboolean(State, index) != 0);
        if (typeof(T) == typeof(float))
            return Unsafe.BitCast<float, T>(ReadSingle(index));
        if (typeof(T) == typeof(int))
            return Unsafe.BitCast<int, T>(ReadInt32(index));
        return Read<T>(index, evenIfDestroyed);
    }

    /// <summary>The arguments from there on. As in C#, one sequence may stand for them all.</summary>
    public T[] ReadRest<T>(int first)
    {
        // Only a sequence that is the sole remaining argument stands for them all; with a second
        // argument after it, it is read as one element.
        if (Top == first && Env.Converter.IsSequence(this, first))
            return Read<T[]>(first);

        // With first = 3, a Top of 5 gives three elements and a Top of 2 gives none. Max covers a
        // call that stopped even earlier, where the difference is negative.
        var rest = new T[Math.Max(Top - first + 1, 0)];
        for (var i = 0; i < rest.Length; i++)
            rest[i] = (T)Env.Converter.ReadElement(this, first + i, typeof(T))!;
        return rest;
    }

    public int Push(bool value)
    {
        lua_pushboolean(State, value ? 1 : 0);
        return 1;
    }

    public int Push(long value)
    {
        lua_pushinteger(State, value);
        return 1;
    }

    public int Push(double value)
    {
        lua_pushnumber(State, value);
        return 1;
    }

    public int Push(Vector2 value) => Env.Vectors.Push(this, value.AsVector4(), EBridgeValue.Vector2);

    public int Push(Vector3 value) => Env.Vectors.Push(this, value.AsVector4(), EBridgeValue.Vector3);

    public int Push(Color value) => Env.Vectors.Push(this, value.ToVector(), EBridgeValue.Color);

    public int Push(string? value)
    {
        if (value is null)
            return PushNil();

        // The rented array may be longer than asked for, so only the bytes written are pushed. Lua
        // copies them, which lets the buffer go back to the pool at once.
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(value));
        PushBytes(buffer.AsSpan(0, Encoding.UTF8.GetBytes(value, buffer)));
        ArrayPool<byte>.Shared.Return(buffer);
        return 1;
    }

    public int Push(LuaReference? value)
    {
        if (value is null)
            return PushNil();

        value.Push(this);
        return 1;
    }

    public int PushAny(object? value) => Env.Converter.Push(this, value);

    public int PushValue<T>(T value)
    {
        if (typeof(T) == typeof(bool))
            return Push(Unsafe.BitCast<T, bool>(value));
        // An int binds to the long overload and becomes a Lua integer; a float binds to the double
        // one and becomes a Lua float.
        if (typeof(T) == typeof(int))
            return Push(Unsafe.BitCast<T, int>(value));
        if (typeof(T) == typeof(float))
            return Push(Unsafe.BitCast<T, float>(value));
        if (typeof(T) == typeof(Vector2))
            return Push(Unsafe.BitCast<T, Vector2>(value));
        return PushAny(value);
    }

    /// <summary>A type's name as scripts see it, without the count of generic arguments.</summary>
    internal static string NameOf(Type type) => type.Name.Split('`')[0];

    /// <summary>
    /// An index past the top gives None, which sorts below Nil; IsNil relies on that order.
    /// </summary>
    internal ELuaType TypeAt(int index) => lua_type(State, index);

    /// <summary>
    /// Lua does not check for room when the host pushes, so this must come before the pushes it is
    /// meant for.
    /// </summary>
    internal void Reserve(int slots)
    {
        if (lua_checkstack(State, slots) == 0)
            throw new LuaException("stack overflow");
    }

    /// <summary>
    /// A float with a whole value passes, so 3.0 reads as 3, but 3.5 fails. A numeric string fails
    /// too, since the flag stays 0 when the conversion is not called.
    /// </summary>
    internal bool TryReadInteger(int index, out long value)
    {
        var isInteger = 0;
        value = TypeAt(index) == ELuaType.Number ? lua_tointegerx(State, index, &isInteger) : 0;
        return isInteger != 0;
    }

    /// <summary>
    /// Both bounds are inclusive. ReadInt32 depends on this check to make its cast lossless.
    /// </summary>
    internal long ReadInteger(int index, long least, long most)
    {
        var value = ReadInt64(index);
        return value >= least && value <= most
            ? value
            : throw new LuaValueException(index, $"{value} is outside the range from {least} to {most}");
    }

    /// <summary>Valid while the string stays on the stack.</summary>
    internal ReadOnlySpan<byte> ReadBytes(int index)
    {
        // Without this test lua_tolstring would turn a number into a string in place, changing the
        // script's argument on the stack.
        if (TypeAt(index) != ELuaType.String)
            throw Mismatch(index, "a string");

        nuint size;
        var bytes = lua_tolstring(State, index, &size);
        return new ReadOnlySpan<byte>(bytes, checked((int)size));
    }

    internal int PushNil()
    {
        lua_pushnil(State);
        return 1;
    }

    internal int PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* first = bytes)
            lua_pushlstring(State, first, (nuint)bytes.Length);
        return 1;
    }

    /// <summary>Compiles source text; a binary chunk is refused.</summary>
    internal void PushChunk(ReadOnlySpan<byte> source, string name)
    {
        if (!Load(State, source, name))
            throw new LuaException(ReadString(-1));
    }

    /// <summary>Compiles source text, a binary chunk refused, and leaves the function or the message on top.</summary>
    internal static bool Load(nint state, ReadOnlySpan<byte> source, string name)
    {
        // The "@" makes Lua report the name as a file name in messages. The name and the mode are
        // read as C strings, hence the zero at the end of each; mode "t" admits text only.
        fixed (byte* text = source, chunkName = Encoding.UTF8.GetBytes($"@{name}\0"), mode = "t\0"u8)
            return luaL_loadbufferx(state, text, (nuint)source.Length, chunkName, mode) == 0;
    }

    internal LuaValueException Mismatch(int index, string expected) =>
        new(index, $"expected {expected}, got {Describe(index)}");

    /// <summary>
    /// The destroyed case must come first, as the second pattern matches any host object. Values
    /// that are no host object are named by their Lua type, such as "nil" or "table".
    /// </summary>
    internal string Describe(int index) => Env.Objects.At(this, index) switch
    {
        EngineObject { IsDestroyed: true } gone => $"a destroyed {gone.GetType().Name}",
        { } host => NameOf(host.GetType()),
        _ => TypeAt(index) == ELuaType.None ? "no value" : TypeAt(index).ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// If the object has the right type, ReadSelf can only have refused it for being destroyed.
    /// Otherwise self is missing or of another kind, as when '.' is used for ':' and the first
    /// argument lands at index 1.
    /// </summary>
    private InvalidOperationException BadSelf(Type type) => new(type.IsInstanceOfType(Env.Objects.At(this, 1))
        ? "the object has been destroyed"
        : $"expected {NameOf(type)} as self, got {Describe(1)} {ColonHint}");
}
