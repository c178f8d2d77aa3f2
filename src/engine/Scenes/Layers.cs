namespace Vantir.Engine.Scenes;

/// <summary>The 32 layers. Some have names; a file or script may use any by its number.</summary>
[ScriptVisible(AllMembers = true)]
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>The layer of that name, or -1.</summary>
    public static int IndexOf(string? name) => name switch
    {
        nameof(Default) => Default,
        nameof(UI) => UI,
        _ => -1,
    };

    internal static int Checked(int layer) => layer is >= 0 and < 32
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
}
