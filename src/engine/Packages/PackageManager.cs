using Vantir.Engine.Platform;

namespace Vantir.Engine.Packages;

/// <summary>The running engine's content packages, by name. Main thread only.</summary>
public static class PackageManager
{
    /// <summary>The packed folder that is the built-in copy: "content" beside the program, unless it is set.</summary>
    public static string BuiltinFolder
    {
        get => Run.BuiltinFolder;
        set => Run.BuiltinFolder = Path.GetFullPath(value);
    }

    /// <summary>Holds a folder of downloaded files for each package.</summary>
    public static string CacheFolder => Path.Combine(Application.PersistentDataPath, "packages");

    public static bool IsInitialized => Run.IsInitialized;

    internal static TimeSlice Slice => Run.Slice;

    private static State Run => PerEngine<State>.Value;

    /// <summary>Sets how much of each frame the asynchronous loads may take on the main thread.</summary>
    public static void Initialize(TimeSpan timeSlice) => (Run.IsInitialized, Run.Slice.PerFrame) = (true, timeSlice);

    public static AssetPackage GetOrCreate(string name) =>
        Run.Packages.GetValueOrDefault(name) ?? (Run.Packages[name] = new AssetPackage(name));

    /// <summary>Lets go of every asset that any package has loaded.</summary>
    public static void UnloadAll()
    {
        foreach (var package in Run.Packages.Values)
            package.Assets.UnloadAll();
    }

    private sealed class State
    {
        public readonly Dictionary<string, AssetPackage> Packages = [];
        public readonly TimeSlice Slice = new();
        public string BuiltinFolder = Path.Combine(AppContext.BaseDirectory, "content");
        public bool IsInitialized;
    }
}
