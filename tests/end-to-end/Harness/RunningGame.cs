namespace Vantir.EndToEnd;

/// <summary>One run of vantir. Its output is the game's log.</summary>
public sealed class RunningGame(GameMachine machine, string[] command)
    : ChildProcess(command[0], command[1..], machine.Environment)
{
    /// <summary>The first lines of the errors and exceptions logged so far.</summary>
    public string[] Errors => [.. Output.Where(line => line.Split(' ')[0] is "[Error]" or "[Exception]" or "[Assert]")];

    public string[] Exceptions => [.. Errors.Where(line => line.StartsWith("[Exception]", StringComparison.Ordinal))];

    /// <summary>Names every library that the game has loaded so far.</summary>
    public string MemoryMap => File.ReadAllText($"/proc/{Id}/maps");

    public void WaitForWindow() => WaitForLine("Vantir on ");

    public Screenshot WaitForScreen(Func<Screenshot, bool> condition, string what = "the expected picture")
    {
        Screenshot? seen = null;
        WaitUntil(() => condition(seen = machine.Display.Capture()), what);
        return seen!;
    }

    public Screenshot WaitForPixel(int x, int y, int color, int tolerance = 4) =>
        WaitForScreen(screen => screen.Shows(x, y, color, tolerance), $"#{color:X6} at {x}, {y}");

    /// <summary>Asks the game to quit, and expects it to end well.</summary>
    public void Quit()
    {
        Send(ESignal.Terminate);
        if (WaitForExit() is not 0 and var code)
            throw Failure($"The game exited with {code}");
    }

    /// <summary>Ends the game as a power cut would.</summary>
    public void Kill()
    {
        Send(ESignal.Kill);
        WaitForExit();
    }
}
