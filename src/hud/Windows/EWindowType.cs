namespace Vantir;

/// <summary>A window's layer and stack. A higher one is drawn above a lower one.</summary>
[ScriptVisible]
public enum EWindowType
{
    Lowest,
    Bottom,
    Low,
    Normal,
    High,
    Above,
    Top,
    Topmost,
    BlackScreen,
    VersionUpdate,

    /// <summary>The number of layers; it has none itself.</summary>
    End,
}
