namespace Vantir.Engine.Platform;

/// <summary>The running program and the machine it runs on.</summary>
[ScriptVisible(AllMembers = true)]
public static class Application
{
    private static readonly string[] sOpenableSchemes = ["http", "https", "mailto"];

    public static PlatformDescription Device => PlatformServices.Current.Description;
    public static ERuntimePlatform Platform => Device.Platform;
    public static bool IsMobile => Device.IsMobile;

    /// <summary>The folder for everything that is kept across runs.</summary>
    public static string PersistentDataPath => PlatformServices.Current.PersistentDataPath;

    /// <summary>The read-only folder of built-in resources, inside the program's folder.</summary>
    public static string DataPath { get; } = Path.Combine(AppContext.BaseDirectory, "builtin");

    public static bool IsFocused
    {
        get => Run.IsFocused;
        internal set => Run.IsFocused = value;
    }

    public static bool IsQuitting => Run.IsQuitting;

    /// <summary>The most frames a second; 0 is no cap.</summary>
    public static int TargetFrameRate
    {
        get => Run.TargetFrameRate;
        set => Run.TargetFrameRate = Math.Max(value, 0);
    }

    public static string Clipboard
    {
        get => PlatformServices.Current.Window.Clipboard;
        set => PlatformServices.Current.Window.Clipboard = value;
    }

    private static State Run => PerEngine<State>.Value;

    /// <summary>Ends the program after this frame, running the quit hooks.</summary>
    public static void Quit() => Run.IsQuitting = true;

    /// <summary>
    /// Opens a web or mail address outside the game. Files and programs are refused, with a log line.
    /// </summary>
    public static bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !sOpenableSchemes.Contains(uri.Scheme))
        {
            Log.Error($"Refused to open '{address}': not a web or mail address.");
            return false;
        }

        PlatformServices.Current.Window.OpenUrl(uri);
        return true;
    }

    private sealed class State
    {
        public bool IsFocused = true;
        public bool IsQuitting;
        public int TargetFrameRate = 60;
    }
}
