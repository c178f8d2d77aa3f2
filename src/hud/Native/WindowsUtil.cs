using System.Runtime.InteropServices;
using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>Filters for <see cref="WindowsUtil.GetWindowsFile"/>.</summary>
[ScriptVisible(AllMembers = true)]
public static class EOpenFileTypeFilter
{
    public const string All = "All files (*.*)|*.*";
    public const string AllImg = "Images(*.jpg;*.jpeg;*.png;*.bmp)\0*.jpg;*.jpeg;*.png;*.bmp";
}

[ScriptVisible(AllMembers = true)]
public static class WindowsUtil
{
    private const string Title = "Open File";
    private const int PathCapacity = 512;
    private const int NameCapacity = 128;

    // Explorer style; the file and the path must exist; multiple selection; the current directory stays.
    private const int Flags = 0x80000 | 0x1000 | 0x800 | 0x200 | 0x8;

    /// <summary>Holds the frame until the player has chosen. Empty when they cancel or the dialog fails.</summary>
    /// <param name="filter">Descriptions and patterns in turn, with NUL characters between them.</param>
    public static string GetWindowsFile(string? filter)
    {
        var filters = ParseFilters(filter ?? "");
        var desktop = Environment.GetFolderPath(Environment.SpecialFolder.Desktop);
        return OperatingSystem.IsWindows()
            ? ShowCommonDialog(filters, desktop)
            : PlatformServices.Find<IFileDialog>()?.ChooseFile(Title, desktop, filters) ?? "";
    }

    public static string GetMacAddress() => BaseUtil.GetMacAddress();

    private static FileFilter[] ParseFilters(string filter) =>
    [
        .. filter.Split(filter.Contains('\0') ? '\0' : '|', StringSplitOptions.RemoveEmptyEntries).Chunk(2)
            .Select(pair => new FileFilter(pair[0], pair.ElementAtOrDefault(1) ?? "*.*")),
    ];

    private static string ShowCommonDialog(FileFilter[] filters, string folder)
    {
        var dialog = new OpenFileDlg
        {
            structSize = Marshal.SizeOf<OpenFileDlg>(),
            dlgOwner = PlatformServices.Current.Window.NativeHandle,

            // The system reads on until it meets two NULs in a row.
            filter = string.Concat(filters.Select(each => $"{each.Description}\0{each.Patterns}\0")) + '\0',
            file = new string('\0', PathCapacity),
            maxFile = PathCapacity,
            fileTitle = new string('\0', NameCapacity),
            maxFileTitle = NameCapacity,
            initialDir = folder,
            title = Title,
            defExt = "dat",
            flags = Flags,
        };
        return OpenFileDialog.GetOpenFileName(dialog) ? dialog.file : "";
    }
}
