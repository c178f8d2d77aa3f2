namespace Vantir.Engine.Platform;

/// <summary>
/// Everything the engine takes from the machine. The player fills it with the desktop's devices and a test with its
/// own; each facility asks for the interface it declares.
/// </summary>
public sealed class PlatformServices
{
    private static PlatformServices? sCurrent;

    private readonly Dictionary<Type, object> mServices = [];

    public static PlatformServices Current => sCurrent ?? throw new InvalidOperationException("No engine is running.");

    public required PlatformDescription Description { get; set; }
    public required IWindow Window { get; set; }
    public required IInputSource Input { get; set; }
    public required string PersistentDataPath { get; set; }
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Offers a device that a platform may lack, such as <see cref="IAudioDevice"/>.</summary>
    public PlatformServices Add<T>(T service) where T : class
    {
        mServices[typeof(T)] = service;
        return this;
    }

    /// <summary>The running engine's device of that kind, if it has one.</summary>
    public static T? Find<T>() where T : class => (T?)sCurrent?.mServices.GetValueOrDefault(typeof(T));

    internal void MakeCurrent()
    {
        if (sCurrent is not null)
            throw new InvalidOperationException("An engine is already running in this process.");

        sCurrent = this;
        EngineLifetime.OnShutdown(static () => sCurrent = null);
    }
}
