using System.Reflection;

namespace Vantir.EndToEnd;

/// <summary>The programs under test: those just built, or the published ones that VANTIR_TEST_PLAYER names.</summary>
public static class Programs
{
    private static readonly string? sPublished = Named("VANTIR_TEST_PLAYER");

    public static string RepositoryRoot { get; } = typeof(Programs).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(entry => entry.Key == "RepositoryRoot").Value!;

    public static string Player => sPublished ?? Built("Vantir.Player", "vantir");

    public static string Packer => sPublished is null
        ? Built("Vantir.Packer", "vantir-pack")
        : Path.Combine(Path.GetDirectoryName(sPublished)!, "vantir-pack");

    /// <summary>The published Windows build that VANTIR_TEST_WINDOWS_PLAYER names, if it names one.</summary>
    public static string? WindowsPlayer => Named("VANTIR_TEST_WINDOWS_PLAYER");

    /// <summary>Writes a new private key, and returns the value for <c>contentPublicKey</c>.</summary>
    public static string MakeKey(string keyFile) => ChildProcess.Run(Packer, ["keygen", "--out", keyFile]).Single();

    private static string? Named(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    private static string Built(string project, string program) => Path.Combine(
        RepositoryRoot, "build", "bin", project, new DirectoryInfo(AppContext.BaseDirectory).Name, program);
}
