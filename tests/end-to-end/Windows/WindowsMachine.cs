namespace Vantir.EndToEnd;

/// <summary>Runs only when there is a Windows build to try; scripts/test publishes one.</summary>
public sealed class WindowsFactAttribute : FactAttribute
{
    public WindowsFactAttribute() => Skip = Programs.WindowsPlayer is null
        ? "No Windows build to try: set VANTIR_TEST_WINDOWS_PLAYER to a published vantir.exe, " +
            "as scripts/test does when given no options"
        : null;
}

/// <summary>A Windows 10 PC, played by Wine. Setting one up is slow, so its tests share it.</summary>
public sealed class WindowsMachine : IDisposable
{
    private readonly Lazy<GameMachine> mMachine = new(SetUp);
    private RunningGame? mGame;

    public GameMachine Machine => mMachine.Value;

    /// <summary>Starts the game as if newly installed, with <see cref="WindowProbe"/> inside it.</summary>
    public RunningGame Start(params string[] options)
    {
        mGame?.Dispose();
        if (Directory.Exists(Machine.DataFolder))
            Directory.Delete(Machine.DataFolder, recursive: true);
        return mGame = Machine.Start(options);
    }

    public void Dispose()
    {
        if (!mMachine.IsValueCreated)
            return;

        // Ends the services of this prefix, and of no other.
        using (Machine)
            ChildProcess.Run("sh", ["-c", "wineserver -k; wineserver -w"], Machine.Environment);
    }

    private static GameMachine SetUp()
    {
        var machine = new GameMachine { Command = ["wine", Programs.WindowsPlayer!] };
        machine.Environment["WINEPREFIX"] = machine.PathOf("wine");
        machine.Environment["WINEDEBUG"] = "-all";
        machine.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml,winemenubuilder.exe=";

        // The services that Wine starts would hold the output open.
        const string Boot = "exec >/dev/null 2>&1; wineserver -p30 && wine winecfg -v win10";
        Directory.CreateDirectory(machine.PathOf("wine"));
        ChildProcess.Run("sh", ["-c", Boot], machine.Environment);

        // That kept Wine from offering to download its own runtime; the game's assemblies cannot load without it.
        machine.Environment["WINEDLLOVERRIDES"] = null;
        machine.Environment["DOTNET_STARTUP_HOOKS"] = "Z:" + typeof(WindowProbe).Assembly.Location;
        return machine;
    }
}
