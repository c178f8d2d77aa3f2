using Vantir.Desktop;
using Vantir.Engine.Assets;

namespace Vantir.Player;

internal static class Program
{
    private const int Failed = 1;
    private const int WrongUsage = 2;

    // Windows' file dialogs and input methods need a single-threaded apartment.
    [STAThread]
    private static int Main(string[] arguments)
    {
        try
        {
            var command = new PlayerCommand(arguments);
            if (!command.TryShowHelp())
                Game.Run(command.ReadOptions());

            return 0;
        }
        catch (Exception failure) when (failure is
            UsageException or DisplayException or ContentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"vantir: {failure.Message.ReplaceLineEndings(" ")}");
            return failure is UsageException ? WrongUsage : Failed;
        }
    }
}
