namespace Vantir.Engine.Assets;

/// <summary>
/// Something loaded from content, or made in code to the same end. It needs no running engine to exist.
/// </summary>
public abstract class Asset : EngineObject
{
    /// <summary>Such as "Default/Art/Chip"; empty for an asset made in code.</summary>
    [ScriptVisible]
    public string Location { get; internal set; } = "";

    /// <summary>
    /// This asset as the type that someone asked for: a picture's sprite, a template's root. Null if it has none.
    /// </summary>
    public virtual EngineObject? As(Type type) => type.IsInstanceOfType(this) ? this : null;
}
