[assembly: BindType(typeof(Exception), nameof(Exception.Message))]

namespace Vantir;

/// <summary>File and folder operations. All but the copy return their failure, or null for none.</summary>
[ScriptVisible(AllMembers = true)]
public static class FileUtils
{
    /// <summary>Overwrites files that exist. The target may lie inside the source.</summary>
    public static void CopyFilesRecursively(string sourcePath, string targetPath)
    {
        var folders = Directory.GetDirectories(sourcePath, "*", SearchOption.AllDirectories);
        var files = Directory.GetFiles(sourcePath, "*", SearchOption.AllDirectories);
        Directory.CreateDirectory(targetPath);
        foreach (var folder in folders)
            Directory.CreateDirectory(InTarget(folder));
        foreach (var file in files)
            File.Copy(file, InTarget(file), overwrite: true);

        string InTarget(string path) => Path.Combine(targetPath, Path.GetRelativePath(sourcePath, path));
    }

    /// <summary>Empties the folder, which itself remains.</summary>
    public static Exception? DeleteInDir(string? dir) => FailureOf(dir, static dir =>
    {
        foreach (var folder in Directory.GetDirectories(dir))
            Directory.Delete(folder, recursive: true);
        foreach (var file in Directory.GetFiles(dir))
            File.Delete(file);
    });

    public static Exception? Delete(string? dir, bool recursive) =>
        FailureOf(dir, dir => Directory.Delete(dir, recursive));

    public static Exception? CreateDir(string? path) => FailureOf(path, static path => Directory.CreateDirectory(path));

    /// <summary>A missing file is no failure, even where its folder is missing too.</summary>
    public static Exception? DeleteFile(string? path)
    {
        var failure = FailureOf(path, File.Delete);
        return failure is DirectoryNotFoundException ? null : failure;
    }

    public static Exception? WriteAllBytes(string? path, byte[]? bytes) =>
        FailureOf(path, path => File.WriteAllBytes(path, bytes!));

    private static Exception? FailureOf(string? path, Action<string> operation)
    {
        try
        {
            ArgumentException.ThrowIfNullOrEmpty(path);
            operation(path);
            return null;
        }
        catch (Exception failure)
        {
            return failure;
        }
    }
}
