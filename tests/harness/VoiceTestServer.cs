using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vantir.TestHarness;

/// <summary>A real voice server on a free loopback port, set up by <c>scripts/voice-server</c>.</summary>
public sealed class VoiceTestServer : IDisposable
{
    public const string Token = "open \"se;same\", \\please";

    private const string FingerprintPrefix = "voiceCertificate=";

    private readonly TempFolder mFolder = new();
    private readonly int mPort = FindFreePort();
    private Process? mProcess;

    public VoiceTestServer() => Start();

    /// <summary>The value for the setting <c>voiceServer</c>.</summary>
    public string Address => $"127.0.0.1:{mPort}";

    /// <summary>The value for the setting <c>voiceCertificate</c>.</summary>
    public string Fingerprint { get; private set; } = "";

    /// <summary>Returns once the server listens. After <see cref="Stop"/> it comes back as the same server.</summary>
    public void Start()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "voice-server");

        // Tests speak faster than real time, and nobody waits for the server to tune its password hashing.
        string[] tuning = ["--set", "bandwidth=100000000", "--set", "kdfIterations=1000"];
        var command = new ProcessStartInfo("bash", [script, mFolder.Path, "--port", $"{mPort}", .. tuning])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["VOICE_PASSWORD"] = Token },
        };
        var output = new ConcurrentQueue<string>();
        var process = mProcess = Process.Start(command)!;
        process.OutputDataReceived += (_, line) => output.Enqueue(line.Data ?? "");
        process.ErrorDataReceived += (_, line) => output.Enqueue(line.Data ?? "");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        string? Find(string text) => output.FirstOrDefault(line => line.Contains(text));
        bool IsReady() => Find("Server listening on") != null && Find(FingerprintPrefix) != null;
        SpinWait.SpinUntil(() => IsReady() || process.HasExited, TimeSpan.FromSeconds(60));
        if (!IsReady())
        {
            Dispose();
            throw new InvalidOperationException($"The voice server did not start:\n{string.Join('\n', output)}");
        }

        Fingerprint = Find(FingerprintPrefix)![FingerprintPrefix.Length..];
    }

    /// <summary>Ends the server as a crash would.</summary>
    public void Stop()
    {
        mProcess?.Kill(entireProcessTree: true);
        mProcess?.WaitForExit();
        mProcess?.Dispose();
        mProcess = null;
    }

    public void Dispose()
    {
        Stop();
        mFolder.Dispose();
    }

    private static int FindFreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
