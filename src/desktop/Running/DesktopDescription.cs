/*
 * Gathers what the operating system, the runtime and SDL tell of this machine into a new
 * PlatformDescription at each call of Read, caching nothing. Read leaves the system's name to
 * SystemName and the model to Model, which each take one way on Windows and another elsewhere.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32;
using Vantir.Engine.Platform;

namespace Vantir.Desktop;

/// <summary>Asks this machine about itself.</summary>
internal static class DesktopDescription
{
    private const int FirstBuildOfWindows11 = 22000;

    public static PlatformDescription Read() => new()
    {
        Platform = OperatingSystem.IsWindows() ? ERuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? ERuntimePlatform.OSXPlayer
            : ERuntimePlatform.LinuxPlayer,
        OperatingSystem = $"{SystemName()} {(Environment.Is64BitOperatingSystem ? 64 : 32)}bit",
        DeviceModel = Model() is { Length: > 0 } model ? model : "PC",
        DeviceName = Environment.MachineName,
        ProcessorCount = Environment.ProcessorCount,
        MemoryMegabytes = SDL.SDL3.SDL_GetSystemRAM(),
    };

    private static string SystemName()
    {
        if (!OperatingSystem.IsWindows())
            return RuntimeInformation.OSDescription;

        // Attribution reports drop one blank with the parenthesis; the second keeps the two numbers apart.
        var version = Environment.OSVersion.Version;
        // Windows 11 still reports major version 10, so the build decides: 10.0.22631 gives 11,
        // and 10.0.19045 gives 10.
        return $"Windows {(version.Build >= FirstBuildOfWindows11 ? 11 : version.Major)}  ({version.ToString(3)})";
    }

    private static string? Model()
    {
        if (OperatingSystem.IsWindows())
        {
            const string Firmware = @"HKEY_LOCAL_MACHINE\HARDWARE\DESCRIPTION\System\BIOS";
            // A missing key or value, or one that is not a string, ends as null, which Read turns
            // into "PC".
            return Registry.GetValue(Firmware, "SystemProductName", null) as string;
        }

        try
        {
            const string ProductName = "/sys/class/dmi/id/product_name";
            // Where this Linux path does not exist, as on macOS, the model is null.
            return File.Exists(ProductName) ? File.ReadAllText(ProductName).Trim() : null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
