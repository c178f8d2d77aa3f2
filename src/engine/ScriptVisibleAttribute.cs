namespace Vantir.Engine;

/// <summary>
/// Lets game scripts reach a type or a public member. A type with a marked member is visible without a mark of its
/// own, and so is an enumeration that a visible member uses.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Interface |
    AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field |
    AttributeTargets.Event,
    Inherited = false)]
public sealed class ScriptVisibleAttribute : Attribute
{
    /// <summary>
    /// On a type: every public member it declares is visible, but for the <see cref="ScriptHiddenAttribute"/> ones.
    /// </summary>
    public bool AllMembers { get; set; }

    /// <summary>On a field or property: scripts may read it but not write it.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>On a member: it takes destroyed objects, which are otherwise a script error.</summary>
    public bool EvenIfDestroyed { get; set; }
}

/// <summary>Keeps one member of an <see cref="ScriptVisibleAttribute.AllMembers"/> type from the scripts.</summary>
[AttributeUsage(
    AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field |
    AttributeTargets.Event,
    Inherited = false)]
public sealed class ScriptHiddenAttribute : Attribute;
