namespace Vantir.EndToEnd;

/// <summary>A source folder that a test puts together and packs with vantir-pack.</summary>
public sealed class GameContent : IDisposable
{
    private readonly TempFolder mFolder = new();

    public GameContent() => Directory.CreateDirectory(SourceFolder);

    public string SourceFolder => mFolder["source"];

    /// <summary>Starts from a copy of content/packages; what is added replaces files of the same path.</summary>
    public static GameContent OverShippedPackages() => new GameContent().AddFolder("content/packages");

    /// <param name="path">Such as "Default/Lua/Probe.lua".</param>
    public GameContent Add(string path, string text) => Add(path, System.Text.Encoding.UTF8.GetBytes(text));

    public GameContent Add(string path, byte[] bytes)
    {
        mFolder.Write(Path.Combine("source", path), bytes);
        return this;
    }

    /// <param name="folder">Holds "Default" and the like; a relative path starts at the repository's root.</param>
    /// <param name="under">Where the folder's files go, such as "Default/UIWindow"; its top by default.</param>
    public GameContent AddFolder(string folder, string under = "")
    {
        folder = Path.Combine(Programs.RepositoryRoot, folder);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            Add(Path.Combine(under, Path.GetRelativePath(folder, file)), File.ReadAllBytes(file));

        return this;
    }

    /// <summary>Returns the packed folder, one for each version, to give to --content or to a web server.</summary>
    public string Pack(string version = "1", string? privateKeyFile = null)
    {
        var packed = mFolder[$"packed-{version}"];
        string[] signing = privateKeyFile is null ? [] : ["--key", privateKeyFile];
        ChildProcess.Run(Programs.Packer, ["build", SourceFolder, "--out", packed, "--version", version, .. signing]);
        return packed;
    }

    public void Dispose() => mFolder.Dispose();
}
