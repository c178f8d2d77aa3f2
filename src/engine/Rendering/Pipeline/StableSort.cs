namespace Vantir.Engine.Rendering;

/// <summary>Sorts a short list in place, keeping equal items in order and allocating nothing.</summary>
internal static class StableSort
{
    public static void By<T>(List<T> items, Func<T, float> key)
    {
        for (var i = 1; i < items.Count; i++)
        {
            for (var j = i; j > 0 && key(items[j]) < key(items[j - 1]); j--)
                (items[j], items[j - 1]) = (items[j - 1], items[j]);
        }
    }
}
