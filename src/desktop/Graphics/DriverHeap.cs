using System.Runtime.InteropServices;

namespace Vantir.Desktop;

/// <summary>
/// A software rasteriser allocates and frees megabytes every frame. Left to itself the C library hands them back to the
/// system each time, and faulting them in again takes the main thread longer than the drawing does.
/// </summary>
internal static class DriverHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    public static unsafe void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux() ||
            !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var address))
        {
            return;
        }

        var mallopt = (delegate* unmanaged<int, int, int>)address;
        mallopt(TrimThreshold, 32 << 20);
        mallopt(MmapThreshold, 4 << 20);
    }
}
