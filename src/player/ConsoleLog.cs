/*
 * Subscribes to the log and writes each entry to standard output as it comes.
 */
using System.Text;

namespace Vantir.Player;

/// <summary>Copies the log to standard output as UTF-8, each entry whole and at once.</summary>
internal static class ConsoleLog
{
    private static readonly Stream sOutput = Console.OpenStandardOutput();

    public static void Start()
    {
        // A Windows console decodes bytes by its own code page, so it is switched to UTF-8;
        // redirected output takes the bytes as they are.
        if (OperatingSystem.IsWindows() && !Console.IsOutputRedirected)
            Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

        Log.Written += Write;
    }

    private static void Write(LogEntry entry)
    {
        var text = entry.Type switch
        {
            ELogType.Log => entry.Message,
            ELogType.Exception => $"[Exception] {entry.Message}\n{entry.StackTrace}".TrimEnd(),
            _ => $"[{entry.Type}] {entry.Message}",
        };
        // Text and line break go out in one write under the lock, so entries from several threads
        // cannot mix.
        var bytes = Encoding.UTF8.GetBytes(text + "\n");
        lock (sOutput)
            sOutput.Write(bytes);
    }
}
