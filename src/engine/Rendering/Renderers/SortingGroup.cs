namespace Vantir.Engine.Rendering;

/// <summary>Sorts the renderers at and below its object among themselves, and as one against everything else.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class SortingGroup : Component
{
    [Serialized]
    public int SortingLayer { get; set; }

    [Serialized]
    public int SortingOrder { get; set; }

    private static Dictionary<Transform, SortingGroup> Running => PerEngine<Dictionary<Transform, SortingGroup>>.Value;

    /// <summary>The nearest enabled group at or above a transform.</summary>
    internal static SortingGroup? Around(Transform? transform)
    {
        var groups = Running;
        for (; transform is not null && groups.Count > 0; transform = transform.Parent)
        {
            if (groups.TryGetValue(transform, out var group))
                return group;
        }

        return null;
    }

    protected override void OnEnable() => Running[Transform] = this;

    protected override void OnDisable() => Running.Remove(Transform);
}
