/*
 * Pairs a Lua value with the flag that has its cell laid out again.
 */
namespace Vantir;

[ScriptVisible(AllMembers = true)]
public sealed class LuaGridModel(object? modelData) : ISizedModel
{
    public bool PendingToChangeSize { get; set; }
    public object? ModelData { get; } = modelData;

    bool ISizedModel.IsSizePending { get => PendingToChangeSize; set => PendingToChangeSize = value; }
}
