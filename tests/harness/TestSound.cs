/*
 * Tone makes sine samples as floats; Wav packs samples into a file, while Amplitude and Peak
 * measure them. The methods share no state. Tone and Amplitude need the same sample rate for the
 * same samples, or the pitch that is measured is not the one that was made.
 */
namespace Vantir.TestHarness;

/// <summary>Makes and measures mono test sounds.</summary>
public static class TestSound
{
    private const int DefaultRate = ManualAudioDevice.SampleRate;

    public static float[] Tone(double hertz, double seconds, double amplitude = 0.5, int sampleRate = DefaultRate) =>
    [
        .. Enumerable.Range(0, (int)Math.Round(seconds * sampleRate))
            .Select(i => (float)(amplitude * Math.Sin(Math.Tau * hertz * i / sampleRate))),
    ];

    /// <summary>The amplitude with which a tone of <paramref name="hertz"/> sounds in the samples.</summary>
    public static double Amplitude(ReadOnlySpan<float> samples, double hertz, int sampleRate = DefaultRate)
    {
        // Turns each sample by the angle the tone has reached, so that the matching pitch adds up
        // whatever its phase and other pitches largely cancel out.
        var sum = Complex.Zero;
        for (var i = 0; i < samples.Length; i++)
            sum += Complex.FromPolarCoordinates(samples[i], Math.Tau * hertz * i / sampleRate);

        // Over whole periods a sine of amplitude 0.5 sums to 0.5 * n / 2, hence the doubling. No
        // samples give NaN.
        return 2 * sum.Magnitude / samples.Length;
    }

    public static float Peak(IEnumerable<float> samples) => samples.Aggregate(0f, (a, b) => Math.Max(a, Math.Abs(b)));

    /// <summary>A 16-bit WAV file of interleaved samples.</summary>
    public static byte[] Wav(ReadOnlySpan<float> samples, int sampleRate = DefaultRate, int channels = 1)
    {
        var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // header, then two a sample.
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        // Samples must lie within -1 and 1, as the cast does not clamp.
        foreach (var sample in samples)
            writer.Write((short)Math.Round(sample * short.MaxValue));

        return file.ToArray();
    }
}
