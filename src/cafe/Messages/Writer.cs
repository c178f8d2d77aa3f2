using System.Buffers.Binary;

namespace MCKelvra.Network.Packets;

/// <summary>Writes into a frame. What does not fit whole is not written at all.</summary>
public static class Writer
{
    public static void WriteUInt32(uint value, int offset, byte[]? buffer)
    {
        if (buffer is not null && offset >= 0 && sizeof(uint) <= buffer.Length - offset)
            BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(offset), value);
    }

    /// <summary>One byte a character: its low 8 bits.</summary>
    public static void WriteString(string text, int offset, byte[]? buffer)
    {
        if (buffer is null || offset < 0 || text.Length > buffer.Length - offset)
            return;

        foreach (var character in text)
            buffer[offset++] = (byte)character;
    }
}
