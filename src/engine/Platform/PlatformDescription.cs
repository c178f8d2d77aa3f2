namespace Vantir.Engine.Platform;

/// <summary>The names are part of addresses on the content server.</summary>
public enum ERuntimePlatform
{
    WindowsPlayer,
    LinuxPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    WebGLPlayer,
}

/// <summary>What the machine says about itself.</summary>
[ScriptVisible(AllMembers = true)]
public sealed record PlatformDescription
{
    public required ERuntimePlatform Platform { get; init; }

    /// <summary>Such as "Windows 10  (10.0.19045) 64bit".</summary>
    public string OperatingSystem { get; init; } = "";

    public string DeviceModel { get; init; } = "";
    public string DeviceName { get; init; } = "";
    public int ProcessorCount { get; init; } = 1;
    public int MemoryMegabytes { get; init; }

    public bool IsMobile => Platform is ERuntimePlatform.Android or ERuntimePlatform.IPhonePlayer;
}
