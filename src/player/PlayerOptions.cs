namespace Vantir.Player;

/// <summary>What the command line asks for. Paths are absolute.</summary>
internal sealed record PlayerOptions
{
    /// <summary>The packed folder that serves as the built-in copy of the content packages.</summary>
    public required string ContentFolder { get; init; }

    public required string DataFolder { get; init; }

    /// <summary>Settings that override the file and the environment.</summary>
    public required IReadOnlyDictionary<string, string> Settings { get; init; }

    public required (int Width, int Height) Size { get; init; }
    public required int FramesPerSecond { get; init; }
    public required double QuitAfterSeconds { get; init; }
    public required string? ScreenshotFile { get; init; }
}
