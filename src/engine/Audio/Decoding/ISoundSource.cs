namespace Vantir.Engine.Audio.Decoding;

/// <summary>Interleaved samples from -1 to 1. A frame is one sample of every channel.</summary>
public interface ISoundSource : IDisposable
{
    /// <summary>Returns the number of frames written, which is less than would fit only at the end.</summary>
    int Read(Span<float> samples);
}
