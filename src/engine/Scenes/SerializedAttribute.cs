namespace Vantir.Engine.Scenes;

/// <summary>
/// Marks state that content files set and that copies take over. A public field needs no mark; any other field, and
/// any property, does. On a class or struct it marks a record, which files spell out and copies duplicate.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class SerializedAttribute : Attribute
{
    /// <summary>On a record: the member that a file's value goes to when that value is not an object.</summary>
    public string? Shorthand { get; set; }
}

/// <summary>Marks a public field as run-time state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute;

/// <summary>
/// Marks a member whose asset, when its file is there but cannot be read, is logged and left empty, so that one
/// damaged file does not lose the whole file that names it. A missing file is still the naming file's mistake.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LeftOutWhenDamagedAttribute : Attribute;
