/*
 * Lets the interpreter convert by Type through IValueConverter: where a type is given, its
 * ValueShape is looked up and ValueReader does the work, while pushing goes to ValueWriter by the
 * value alone. The single instance holds no state.
 */
namespace Vantir.Scripting;

/// <summary>The interpreter's way in to conversion by declared type.</summary>
internal sealed class ValueConverter : IValueConverter
{
    public static ValueConverter Instance { get; } = new();

    private ValueConverter()
    {
    }

    public object Read(LuaStack stack, int index, Type type, bool evenIfDestroyed) =>
        ValueReader.Read(stack, index, ValueShape.Of(type), evenIfDestroyed);

    public object? ReadElement(LuaStack stack, int index, Type type) =>
        ValueReader.ReadElement(stack, index, ValueShape.Of(type));

    public bool IsSequence(LuaStack stack, int index) => ValueReader.IsSequence(stack, index);

    public int Push(LuaStack stack, object? value) => ValueWriter.Push(stack, value);
}
