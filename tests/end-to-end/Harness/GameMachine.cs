using System.Runtime.InteropServices;

namespace Vantir.EndToEnd;

/// <summary>
/// A player's PC: a display, speakers and a data folder that last across runs of the game. Disposing it ends every
/// process that it started.
/// </summary>
public sealed class GameMachine : IDisposable
{
    private readonly TempFolder mFolder = new();
    private readonly List<RunningGame> mGames = [];

    public GameMachine(int width = 1280, int height = 720)
    {
        Display = new VirtualDisplay(width, height);
        foreach (string name in System.Environment.GetEnvironmentVariables().Keys)
        {
            if (name.Split('_')[0] is "VANTIR" or "SDL")
                Environment[name] = null;
        }

        Environment["DISPLAY"] = Display.Name;
        Environment["WAYLAND_DISPLAY"] = null;
        Environment["SDL_AUDIO_DRIVER"] = "dummy";
    }

    public VirtualDisplay Display { get; }
    public string DataFolder => mFolder["data"];

    /// <summary>What starts the game, less its options.</summary>
    public string[] Command { get; set; } = [Programs.Player];

    /// <summary>Changes to the environment of the games started from now on; null removes a variable.</summary>
    public Dictionary<string, string?> Environment { get; } = [];

    /// <summary>A place for a file that goes with the machine.</summary>
    public string PathOf(string name) => mFolder[name];

    /// <summary>Starts vantir with this machine's --data and --size, and the given options.</summary>
    public RunningGame Start(params string[] options)
    {
        var size = $"{Display.Width}x{Display.Height}";
        var game = new RunningGame(this, [.. Command, "--data", DataFolder, "--size", size, .. options]);
        mGames.Add(game);
        return game;
    }

    public RunningGame Start(GameContent content, params string[] options) =>
        Start(["--content", content.Pack(), .. options]);

    /// <summary>Makes the next game's speakers write to a file, for <see cref="ReadSound"/>.</summary>
    public void RecordSound()
    {
        Environment["SDL_AUDIO_DRIVER"] = "disk";
        Environment["SDL_AUDIO_DISK_OUTPUT_FILE"] = PathOf("speakers.raw");
        Environment["SDL_AUDIO_FORMAT"] = "F32";
        Environment["SDL_AUDIO_FREQUENCY"] = $"{ManualAudioDevice.SampleRate}";
        Environment["SDL_AUDIO_CHANNELS"] = "2";
    }

    /// <summary>Makes the next game's microphone hear this mono sound at 48 kHz, once.</summary>
    public void SpeakIntoMicrophone(float[] sound)
    {
        RecordSound();
        File.WriteAllBytes(PathOf("microphone.raw"), MemoryMarshal.AsBytes(sound.AsSpan()));
        Environment["SDL_AUDIO_DISK_INPUT_FILE"] = PathOf("microphone.raw");
    }

    /// <summary>All that has been played so far, in mono at 48 kHz, as <see cref="TestSound"/> measures it.</summary>
    public float[] ReadSound()
    {
        var file = PathOf("speakers.raw");
        var frames = MemoryMarshal.Cast<byte, Vector2>(File.Exists(file) ? File.ReadAllBytes(file) : []).ToArray();
        return Array.ConvertAll(frames, frame => (frame.X + frame.Y) / 2);
    }

    public void Dispose()
    {
        foreach (var game in mGames)
            game.Dispose();

        Display.Dispose();
        mFolder.Dispose();
    }
}
