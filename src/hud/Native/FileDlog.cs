/*
 * Hands the Windows common file dialogs a managed object whose fields are read by position, so
 * their order and types must stay as they are. A caller fills the sizes and text buffers of an
 * OpenFileDlg or SaveFileDlg and passes it to the matching import. When that returns true, the
 * chosen path is in the file field of the same object.
 */
using System.Runtime.InteropServices;

namespace Vantir;

/// <summary>The OPENFILENAMEW structure of Windows, field for field.</summary>
[StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
public class FileDlog
{
    public int structSize;
    public nint dlgOwner;
    public nint instance;
    public string? filter;
    public string? customFilter;
    public int maxCustFilter;
    public int filterIndex;
    public string? file;
    public int maxFile;
    public string? fileTitle;
    public int maxFileTitle;
    public string? initialDir;
    public string? title;
    public int flags;
    public short fileOffset;
    public short fileExtension;
    public string? defExt;
    public nint custData;
    public nint hook;
    public string? templateName;
    public nint reservedPtr;
    public int reservedInt;
    public int flagsEx;
}

/// <summary>
/// The layout attribute is not inherited; without it here, the marshaller could not give this class
/// a size or a fixed layout.
/// </summary>
[StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
public sealed class OpenFileDlg : FileDlog;

[StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
public sealed class SaveFileDlg : FileDlog;

public static class OpenFileDialog
{
    [DllImport("comdlg32.dll", CharSet = CharSet.Unicode)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    public static extern bool GetOpenFileName([In, Out] OpenFileDlg ofd);
}

public static class SaveFileDialog
{
    [DllImport("comdlg32.dll", CharSet = CharSet.Unicode)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    public static extern bool GetSaveFileName([In, Out] SaveFileDlg ofd);
}
