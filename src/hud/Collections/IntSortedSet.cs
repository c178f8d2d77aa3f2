namespace Vantir;

/// <summary>Distinct integers in ascending order.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class IntSortedSet
{
    /// <summary>A slot for the scripts' own use.</summary>
    public Predicate<int>? predicate;

    private readonly SortedSet<int> mSet = [];

    /// <summary>Scripts rely on what the two negative names remove, which is not what they suggest.</summary>
    public enum ECondition
    {
        /// <summary>Greater than the value.</summary>
        Exceed,

        /// <summary>Greater than the value, or equal.</summary>
        NotExceed,

        /// <summary>Less than the value.</summary>
        LessThen,

        /// <summary>Less than the value, or equal.</summary>
        NotLessThen,
    }

    /// <summary>0 for an empty set.</summary>
    public int Max => mSet.Max;

    /// <inheritdoc cref="Max"/>
    public int Min => mSet.Min;

    public int Count => mSet.Count;

    public SortedSet<int> GetSet() => mSet;

    public void Add(int value) => mSet.Add(value);

    public void Remove(int value) => mSet.Remove(value);

    public void RemoveWhere(ECondition condition, int value)
    {
        Predicate<int>? isRemoved = condition switch
        {
            ECondition.Exceed => x => x > value,
            ECondition.NotExceed => x => x >= value,
            ECondition.LessThen => x => x < value,
            ECondition.NotLessThen => x => x <= value,
            _ => null,
        };
        if (isRemoved is null)
            Log.Error($"[IntSortedSet][RemoveWhere] -> 未知的类型:{condition:D}");
        else
            mSet.RemoveWhere(isRemoved);
    }
}
