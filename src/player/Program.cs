/*
 * Runs the game, or shows help, from the command line and turns the expected kinds of failure into
 * a line on standard error and an exit code.
 */
using Vantir.Desktop;
using Vantir.Engine.Assets;

namespace Vantir.Player;

internal static class Program
{
    private const int Failed = 1;
    private const int WrongUsage = 2;
    private const int ErrorIcon = 0x10;

    // Windows' file dialogs and input methods need a single-threaded apartment.
    [STAThread]
    private static int Main(string[] arguments)
    {
        // Comes before the arguments are read, so that help and usage errors already have a
        // console to appear in.
        var isHeard = !OperatingSystem.IsWindows() || WindowsConsole.Attach();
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
            // With no console the line above reaches nobody, so a box shows the message.
            if (!isHeard)
                WindowSizeController.ShowMessageBox(failure.Message, "Vantir", ErrorIcon);

            return failure is UsageException ? WrongUsage : Failed;
        }
    }
}
