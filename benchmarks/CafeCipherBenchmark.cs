/*
 * Checks both directions of a cipher for allocation and for throughput relative to the openssl
 * command-line tool. Run takes the reference speed once, then Measure drives each direction
 * through one loop of 8192-byte calls, first for allocation and then for time.
 */
using System.Diagnostics;
using System.Globalization;
using MCKelvra.Security.Cryptography;

namespace Vantir.Benchmarks;

/// <summary>The café link's stream cipher against OpenSSL's CAST5 in the same mode, on buffers of one size.</summary>
public sealed class CafeCipherBenchmark : Benchmark
{
    private const int BufferSize = 8192;
    private const int Buffers = 2000;

    public override void Run()
    {
        var cipher = new NTC(new SubstitutionTables(PublishedTables.Entries), "0123456789ABCDEF"u8.ToArray());
        var reference = OpenSslBytesPerSecond();
        Measure("enciphering", cipher.Encrypt, reference);
        Measure("deciphering", cipher.Decrypt, reference);
    }

    private static void Measure(string what, Action<byte[], int> stream, double reference)
    {
        var buffer = new byte[BufferSize];
        ReportAtMost($"{what}: allocated", AllocatedBytes(Work), 0, "bytes");
        // One pass covers 8192 * 2000 = 16,384,000 bytes, so the quotient is in bytes a second,
        // the unit that openssl reports, and 0.7 asks for 70% of its speed.
        ReportAtLeast($"{what}: speed against openssl", BufferSize * Buffers / Seconds(Work) / reference, 0.7);

        void Work()
        {
            for (var i = 0; i < Buffers; i++)
                stream(buffer, buffer.Length);
        }
    }

    private static double OpenSslBytesPerSecond()
    {
        // CAST5 belongs to the legacy provider, and naming one provider stops the default from
        // loading by itself, so both are named.
        var arguments = $"speed -provider legacy -provider default -evp cast5-cfb -seconds 1 -bytes {BufferSize} -mr";
        using var openSsl = Process.Start(new ProcessStartInfo("openssl", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;

        // The result line is "+F:<number>:<cipher>:<bytes a second>".
        var result = openSsl.StandardOutput.ReadToEnd().Split('\n').FirstOrDefault(line => line.StartsWith("+F:"))
            ?? throw new InvalidOperationException($"openssl gave no speed: {openSsl.StandardError.ReadToEnd()}");
        return double.Parse(result.Split(':')[^1], CultureInfo.InvariantCulture);
    }
}
