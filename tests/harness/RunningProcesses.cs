using System.Diagnostics;

namespace Vantir.TestHarness;

public static class RunningProcesses
{
    /// <summary>The ids of the processes whose command lines hold the text. Linux only.</summary>
    public static int[] Naming(string text) =>
        [.. Process.GetProcesses().Select(process => process.Id).Where(id => CommandLineOf(id).Contains(text))];

    private static string CommandLineOf(int processId)
    {
        try
        {
            return File.ReadAllText($"/proc/{processId}/cmdline");
        }
        catch (IOException)
        {
            return "";
        }
    }
}
