using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using MCKelvra.Network.Packets;

namespace MCKelvra;

/// <summary>Cuts the deciphered stream of one connection into the agent's frames.</summary>
internal sealed class FrameAssembler
{
    private const int LargestBody = 2048;

    private readonly List<byte> Buffers = [];

    /// <summary>The frames that these bytes complete, less the wrongly tagged; null when one is oversized.</summary>
    public List<byte[]>? ExtructPackets(ReadOnlySpan<byte> bytes)
    {
        Buffers.AddRange(bytes);
        var frames = new List<byte[]>();
        var rest = CollectionsMarshal.AsSpan(Buffers);
        while (BinaryPrimitives.TryReadUInt32LittleEndian(rest, out var bodyLength))
        {
            if (bodyLength > LargestBody)
                return null;

            var length = (int)bodyLength + FrameLayout.Overhead;
            if (rest.Length < length)
                break;

            var frame = rest[..length];
            if (Ascii.Equals(frame[^FrameLayout.TagSize..], Kernel.ReciveSig))
                frames.Add(frame.ToArray());
            rest = rest[length..];
        }

        Buffers.RemoveRange(0, Buffers.Count - rest.Length);
        return frames;
    }
}
