using Vantir.Engine.Platform;

namespace Vantir.EndToEnd;

/// <summary>
/// Runs inside the player, and makes it describe this machine as another system, so that what only that system shows
/// can be tried here with this machine's programs.
/// </summary>
public static class SystemDisguise
{
    private const string Variable = "VANTIR_TEST_DISGUISE";

    /// <summary>The game on <paramref name="machine"/> will say it runs on Windows, of this description.</summary>
    public static void PutOn(GameMachine machine, string windows)
    {
        MemoryProbe.InstallOn(machine);
        machine.Environment[Variable] = windows;
    }

    internal static void Listen()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } windows)
            return;

        // The player logs the system once its engine is up, and before the first scene.
        Log.Written += entry =>
        {
            if (entry.Message.StartsWith("Vantir on ", StringComparison.Ordinal))
            {
                var services = PlatformServices.Current;
                services.Description = services.Description with
                {
                    Platform = ERuntimePlatform.WindowsPlayer,
                    OperatingSystem = windows,
                };
            }
        };
    }
}
