/*
 * Shows the system's open-file dialog and blocks the caller until there is an answer. ChooseFile
 * packs the filters into a Request, passes SDL a handle to it and pumps events until the Request's
 * task completes. SDL calls OnClosed, which frees the handle, completes that task and releases the
 * native memory. A null result can mean a cancelled dialog, a failed one or a game that is
 * quitting.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Vantir.Engine.Platform;
using static SDL.SDL3;

namespace Vantir.Desktop;

/// <summary>SDL's file dialog, which on Linux is the desktop portal's or zenity's.</summary>
/// <param name="isQuitting">Ends the wait for a dialog that is still open.</param>
internal sealed unsafe class DesktopFileDialog(Func<bool> isQuitting) : IFileDialog
{
    private const int PumpMilliseconds = 15;

    public string? ChooseFile(string title, string folder, IReadOnlyList<FileFilter> filters)
    {
        var request = new Request(filters);
        var options = SDL_CreateProperties();
        SDL_SetStringProperty(options, SDL_PROP_FILE_DIALOG_TITLE_STRING, title);
        // The trailing separator marks the path as a folder to open in, not a file name; a folder
        // that does not exist is left out.
        if (Directory.Exists(folder))
            SDL_SetStringProperty(options, SDL_PROP_FILE_DIALOG_LOCATION_STRING, folder + Path.DirectorySeparatorChar);
        if (filters.Count > 0)
        {
            SDL_SetPointerProperty(options, SDL_PROP_FILE_DIALOG_FILTERS_POINTER, (nint)request.Filters);
            SDL_SetNumberProperty(options, SDL_PROP_FILE_DIALOG_NFILTERS_NUMBER, filters.Count);
        }

        // The handle keeps the request reachable while only SDL refers to it; OnClosed frees it.
        SDL_ShowFileDialogWithProperties(
            SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, &OnClosed, GCHandle.ToIntPtr(GCHandle.Alloc(request)), options);
        SDL_DestroyProperties(options);

        // The portal answers through the event pump; the window's own events stay queued for the next frame.
        while (!request.Choice.Task.Wait(PumpMilliseconds))
        {
            SDL_PumpEvents();
            // Giving up leaves the request alone, since SDL may still read its filters; releasing
            // it stays with OnClosed.
            if (isQuitting() || SDL_HasEvent(SDL_EventType.SDL_EVENT_QUIT))
                return null;
        }

        return request.Choice.Task.Result;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnClosed(nint state, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(state);
        // The callback may come on another thread, so the answer travels through the task.
        using var request = (Request)handle.Target!;
        handle.Free();
        if (files is null)
            Log.Error($"The file dialog cannot be shown: {SDL_GetError()}");
        // A cancelled dialog gives a list whose first entry is null, and that becomes a null
        // string.
        request.Choice.SetResult(files is null ? null : Marshal.PtrToStringUTF8((nint)files[0]));
    }

    /// <summary>Owns the filters' native memory, which SDL reads until the dialog closes.</summary>
    private sealed class Request : IDisposable
    {
        private readonly List<nint> mBlocks = [];

        public Request(IReadOnlyList<FileFilter> filters)
        {
            Filters = (SDL_DialogFileFilter*)Own(Marshal.AllocCoTaskMem(filters.Count * sizeof(SDL_DialogFileFilter)));
            for (var i = 0; i < filters.Count; i++)
            {
                Filters[i].name = (byte*)Own(Marshal.StringToCoTaskMemUTF8(filters[i].Description));
                Filters[i].pattern = (byte*)Own(Marshal.StringToCoTaskMemUTF8(Extensions(filters[i].Patterns)));
            }
        }

        public SDL_DialogFileFilter* Filters { get; }
        public TaskCompletionSource<string?> Choice { get; } = new();

        public void Dispose() => mBlocks.ForEach(Marshal.FreeCoTaskMem);

        // SDL takes bare extensions, "jpg;png", or else a lone "*".
        private static string Extensions(string patterns)
        {
            // "*.jpg; *.png" gives "jpg" and "png": each part keeps what follows its first dot,
            // and one without a dot stays whole, as -1 + 1 is 0.
            var extensions = patterns.Split(';').Select(each => each[(each.IndexOf('.') + 1)..].Trim()).ToList();
            // One empty or wildcard part widens the whole filter: "*.png;*.*" gives "*".
            return extensions.Exists(each => each is "" || each.Contains('*')) ? "*" : string.Join(';', extensions);
        }

        private nint Own(nint block)
        {
            mBlocks.Add(block);
            return block;
        }
    }
}
