using System.Runtime.CompilerServices;

namespace Vantir;

/// <summary>The sorting order that a part was authored with.</summary>
[ScriptVisible]
public struct Orderable
{
    [ScriptVisible]
    public int originOrder;
}

public readonly record struct TargetOrderable<T>(T target, int originOrder) where T : Component;

/// <summary>Takes two records for the same when they are of the same part.</summary>
public sealed class TargetOrderableComp<T> : IEqualityComparer<TargetOrderable<T>> where T : Component
{
    public bool Equals(TargetOrderable<T> x, TargetOrderable<T> y) => x.target == y.target;

    public int GetHashCode(TargetOrderable<T> obj) => RuntimeHelpers.GetHashCode(obj.target);
}
