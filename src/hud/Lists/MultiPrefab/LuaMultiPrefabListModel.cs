namespace Vantir;

/// <summary>What a script passes for one item: its value, and which of the list's templates shows it, from 0.</summary>
[ScriptVisible(AllMembers = true)]
public struct LuaMultiPrefabListLuaModel(object? data, int prefabIndex)
{
    public object? data = data;
    public int prefabIndex = prefabIndex;
}

[ScriptVisible(AllMembers = true)]
public sealed class LuaMultiPrefabListModel(LuaMultiPrefabListLuaModel model) : ISizedModel
{
    public bool PendingToChangeSize { get; set; } = true;
    public object? ModelData { get; set; } = model.data;
    public int PrefabIndex { get; set; } = model.prefabIndex;

    bool ISizedModel.IsSizePending { get => PendingToChangeSize; set => PendingToChangeSize = value; }
}
