namespace Vantir.Engine.Platform;

/// <param name="Patterns">Such as "*.jpg;*.png".</param>
public readonly record struct FileFilter(string Description, string Patterns);

/// <summary>The system's dialog for picking a file.</summary>
public interface IFileDialog
{
    /// <summary>Returns once the dialog has closed; null when the player cancelled or it could not be shown.</summary>
    string? ChooseFile(string title, string folder, IReadOnlyList<FileFilter> filters);
}
