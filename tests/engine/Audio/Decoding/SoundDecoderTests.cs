/*
 * Checks decoding and conversion of sound files against known samples. SoundDecoder turns a file's
 * bytes into interleaved floats, counted in frames, and SoundConverter reads from a decoder and
 * changes rate, speed and channel count. The decoder tests take a full read, or the same sound in
 * another format, as their reference; the converter tests generate tones whose length, pitch and
 * level can be worked out beforehand. Random positions and damage come from fixed seeds, so a
 * failure repeats.
 */
using Vantir.Engine.Audio.Decoding;
using Vantir.TestHarness;

namespace Vantir.Engine.Tests.Audio;

/// <summary>The sample files sweep upward at half the full level; the stereo ones only on the left.</summary>
public class SoundDecoderTests
{
    [Theory]
    [InlineData("unsigned8.wav", 8000, 1, 0.1)]
    [InlineData("signed24.wav", 8000, 2, 0.1)]
    [InlineData("float32.wav", 8000, 1, 0.1)]
    [InlineData("sweep.ogg", 44100, 2, 3)]
    [InlineData("sweep.mp3", 44100, 2, 3)]
    public void DecodesAndSeeksToTheExactFrame(string name, int sampleRate, int channels, double seconds)
    {
        using var decoder = SoundDecoder.Open(Sample(name));
        Assert.Equal((sampleRate, channels), (decoder.SampleRate, decoder.Channels));
        // The count must be exact: 3 s at 44,100 Hz are 132,300 frames, no multiple of an MP3
        // frame's 1152, so the padding in the MP3 must not be counted.
        Assert.Equal(seconds * sampleRate, decoder.FrameCount);

        // Room for 10 frames too many shows that Read stops at the end of the sound. It returns
        // frames, while the buffer is sized in samples.
        var whole = new float[(decoder.FrameCount + 10) * channels];
        Assert.Equal(decoder.FrameCount, decoder.Read(whole));
        Assert.Equal(0.5, TestSound.Peak(whole), 0.08);
        // Samples alternate between left and right, so odd places belong to the right channel,
        // which is silent but for what lossy coding leaves there.
        if (channels == 2)
            Assert.InRange(TestSound.Peak(whole.Where((_, i) => i % 2 == 1)), 0, 0.02);

        var random = new Random(1);
        var part = new float[200 * channels];
        var anywhere = Enumerable.Range(0, 100).Select(_ => random.NextInt64(decoder.FrameCount));
        // The added positions cover the first and last frames, the very end, where 0 frames come
        // back, and a jump back to the start.
        foreach (var frame in anywhere.Concat([0, decoder.FrameCount - 1, decoder.FrameCount, 1, 0]))
        {
            decoder.Seek(frame);
            var frames = decoder.Read(part);
            Assert.Equal(Math.Min(200, decoder.FrameCount - frame), frames);
            // This query is lazy and reads part, which the next round overwrites, so it has to be
            // used up within the round.
            var errors = part.Take(frames * channels).Select((sample, i) => sample - whole[frame * channels + i]);
            Assert.True(TestSound.Peak(errors) < 0.001, $"Frame {frame} is off by {TestSound.Peak(errors)}");
        }
    }

    [Theory]
    [InlineData("signed24.wav")]
    [InlineData("sweep.ogg")]
    [InlineData("sweep.mp3")]
    public void DamagedFilesEndEarlyOrRaiseInvalidData(string name)
    {
        var random = new Random(2);
        var buffer = new float[4096];
        Assert.Throws<InvalidDataException>(() => SoundDecoder.Open(Sample(name)[..20]));
        // Four stray bytes in front push the file's marker out of place, and Open must refuse that
        // rather than search on.
        Assert.Throws<InvalidDataException>(() => SoundDecoder.Open([.. "junk"u8, .. Sample(name)]));
        for (var round = 0; round < 20; round++)
        {
            var file = Sample(name);
            // Each round cuts the file at a random length of at least 100 bytes, then overwrites 8
            // bytes that still lie inside it.
            file = file[..random.Next(100, file.Length)];
            random.NextBytes(file.AsSpan(random.Next(file.Length - 8), 8));
            var failure = Record.Exception(() =>
            {
                using var decoder = SoundDecoder.Open(file);
                // Starting from the middle takes the damaged data through seeking as well as
                // reading. The loop also demands that Read reaches 0 at some point.
                decoder.Seek(decoder.FrameCount / 2);
                while (decoder.Read(buffer) > 0)
                {
                }
            });
            Assert.True(failure is null or InvalidDataException, failure?.ToString());
        }
    }

    [Theory]
    [InlineData(22050, 1f, 2)]
    [InlineData(96000, 1f, 1)]
    [InlineData(48000, 2f, 1)]
    public void ConvertingKeepsLengthAndPitchButForTheSpeed(int sourceRate, float speed, int channels)
    {
        var file = TestSound.Wav(TestSound.Tone(1000, 1, sampleRate: sourceRate), sourceRate);
        using var converter = new SoundConverter(SoundDecoder.Open(file), 48000, channels) { Speed = speed };
        // Space for 50,000 frames exceeds the 48,000 that one second yields, so the end of the
        // sound limits the read, not the buffer.
        var output = new float[50000 * channels];

        var frames = converter.Read(output);

        Assert.Equal(48000 / speed, frames, 1f);
        // Length and position are counted at the output rate but regardless of speed: at speed 2,
        // 24,000 frames come out and both still read 48,000.
        Assert.Equal((48000, 48000), (converter.FrameCount, converter.Position));
        // With two channels this picks the right one, which a mono file fills only if its sound is
        // copied across.
        var lastChannel = output.Where((_, i) => i % channels == channels - 1).Take(frames).ToArray();
        Assert.Equal(0.5, TestSound.Amplitude(lastChannel, 1000 * speed), 0.002);
    }

    [Fact]
    public void LoopsWithoutAGapAndWithoutAllocating()
    {
        var file = TestSound.Wav(TestSound.Tone(1000, 0.1, sampleRate: 44100), 44100);
        using var converter = new SoundConverter(SoundDecoder.Open(file), 48000, 1) { IsLooping = true };
        // The 0.1 s tone makes 4800 frames at 48,000 Hz, so this buffer takes ten and a half
        // rounds. The first read into it is a warm-up before allocations are counted.
        var output = new float[50400];
        converter.Read(output);
        converter.Seek(1200);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var frames = converter.Read(output);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((output.Length, 0), (frames, allocated));
        // From 1200, 50,400 frames lead to 51,600, which is 3600 past the tenth round. The range
        // allows for rounding in the rate conversion.
        Assert.InRange(converter.Position, 3599, 3601);
        Assert.Equal(0.5, TestSound.Amplitude(output, 1000), 0.002);
    }

    [Fact]
    public void AnMp3LinesUpWithTheSameSoundInVorbisAndIsReadWithoutAllocating()
    {
        using var mp3 = SoundDecoder.Open(Sample("sweep.mp3"));
        using var vorbis = SoundDecoder.Open(Sample("sweep.ogg"));
        var (actual, expected) = (new float[40000], new float[40000]);
        // Both decoders read 20,000 stereo frames twice, and the second block is compared. For the
        // MP3, the first read keeps one-time allocations out of the count.
        vorbis.Read(expected);
        vorbis.Read(expected);
        mp3.Read(actual);

        var before = GC.GetAllocatedBytesForCurrentThread();
        mp3.Read(actual);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both codecs are lossy, hence the tolerance of 0.06; a shift in time between the two
        // would show up as a larger difference.
        Assert.InRange(TestSound.Peak(actual.Zip(expected, (a, b) => a - b)), 0, 0.06);
    }

    private static byte[] Sample(string name) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Decoding", "Sounds", name));
}
