namespace Vantir.Scripting;

/// <summary>
/// Conversion by declared type, which lies above the interpreter: reading a table as a list or an interface, say,
/// makes host values of every kind.
/// </summary>
internal interface IValueConverter
{
    /// <summary>Reads a value that is not nil, or throws <see cref="LuaValueException"/>.</summary>
    object Read(LuaStack stack, int index, Type type, bool evenIfDestroyed);

    /// <summary>As <see cref="Read"/>, but nil is null where the type takes it.</summary>
    object? ReadElement(LuaStack stack, int index, Type type);

    /// <summary>A host list, or a plain table that is empty or has a first element.</summary>
    bool IsSequence(LuaStack stack, int index);

    /// <summary>Pushes a host value by what it is, and returns 1.</summary>
    int Push(LuaStack stack, object? value);
}
