using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vantir.Desktop;

/// <summary>Turns SIGTERM, SIGHUP and Ctrl+C into a request to quit. A stuck game dies of a later one.</summary>
internal sealed class QuitSignals : IDisposable
{
    // Shells and wrappers often deliver one interrupt twice.
    private static readonly TimeSpan sPatience = TimeSpan.FromSeconds(3);

    private readonly PosixSignalRegistration[] mRegistrations;
    private long mFirstRaised;

    public QuitSignals() => mRegistrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
    ];

    public bool IsRaised => Volatile.Read(ref mFirstRaised) != 0;

    public void Dispose()
    {
        foreach (var registration in mRegistrations)
            registration.Dispose();
    }

    private void OnSignal(PosixSignalContext signal)
    {
        Interlocked.CompareExchange(ref mFirstRaised, Stopwatch.GetTimestamp(), 0);
        signal.Cancel = Stopwatch.GetElapsedTime(mFirstRaised) < sPatience;
    }
}
