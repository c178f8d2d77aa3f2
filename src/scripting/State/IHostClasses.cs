namespace Vantir.Scripting;

/// <summary>
/// The script-visible classes, as the bindings above the interpreter make them: <c>Host.Image</c>, its objects'
/// metatable, and the tables that stand as host interfaces.
/// </summary>
internal interface IHostClasses
{
    /// <summary>The registry slot of the metatable for objects of the type.</summary>
    int MetatableOf(LuaEnv env, Type type);

    /// <summary>Null when the table is no class of <c>Host</c>.</summary>
    Type? TypeAt(LuaStack stack, int index);

    int PushClass(LuaStack stack, Type type);

    /// <summary>Whether a table may stand as the interface.</summary>
    bool CanImplement(Type type);

    /// <summary>The generated stand-in by which the table acts as the interface.</summary>
    object Implement(Type type, LuaTable table);
}
