/*
 * Holds the templates from which a list picks by index, and hides them when templates are
 * prepared.
 */
using Vantir.Engine.Lists;

namespace Vantir;

public sealed class LuaMultiPrefabListParams : ListParams
{
    [ScriptVisible]
    public RectTransform?[] prefabs = [];

    /// <summary>Logs the list's layout events, as errors.</summary>
    [ScriptVisible]
    public bool OpenDebugLog;

    /// <summary>
    /// The cast turns -1 into 4294967295, so one comparison rejects negative and too large indices
    /// alike. An empty slot also gives null.
    /// </summary>
    public RectTransform? FindTemplate(int prefabIndex) =>
        (uint)prefabIndex < (uint)prefabs.Length ? prefabs[prefabIndex].OrNull() : null;

    public RectTransform RequireTemplate(int prefabIndex) => FindTemplate(prefabIndex) ??
        throw new ArgumentException(
            $"There is no template at index {prefabIndex}: the list has {prefabs.Length} prefabs.");

    protected override void PrepareTemplates() => Array.ForEach(prefabs, Hide);
}
