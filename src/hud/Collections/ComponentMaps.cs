namespace Vantir;

internal static class ComponentMaps
{
    /// <summary>Drops the components that have been destroyed, and gives the map.</summary>
    public static Dictionary<TKey, TValue> Pruned<TKey, TValue>(this Dictionary<TKey, TValue> map)
        where TKey : Component
    {
        // Removing from a dictionary does not disturb a walk over it.
        foreach (var (component, _) in map)
        {
            if (component.IsDestroyed)
                map.Remove(component);
        }

        return map;
    }
}
