namespace Vantir.Voice;

/// <summary>The Opus voice packet that is tunnelled through the control connection.</summary>
internal static class VoicePacket
{
    private const byte OpusToChannel = 4 << 5;
    private const int LastOfSpeechFlag = 0x2000;

    /// <summary><paramref name="sequence"/> counts hundredths of a second.</summary>
    public static byte[] Write(uint sequence, ReadOnlySpan<byte> opus, bool isLastOfSpeech)
    {
        var size = opus.Length | (isLastOfSpeech ? LastOfSpeechFlag : 0);
        return
        [
            OpusToChannel,
            0xF0, (byte)(sequence >> 24), (byte)(sequence >> 16), (byte)(sequence >> 8), (byte)sequence,
            (byte)(0x80 | size >> 8), (byte)size,
            .. opus,
        ];
    }

    /// <summary>Reads a packet as the server relays it, with the speaker's session in front.</summary>
    public static bool TryRead(ReadOnlySpan<byte> packet, out uint session, out ReadOnlySpan<byte> opus)
    {
        session = 0;
        opus = default;
        if (packet.IsEmpty || (packet[0] & 0xE0) != OpusToChannel)
            return false;

        packet = packet[1..];
        if (!TryTakeNumber(ref packet, out session) || !TryTakeNumber(ref packet, out _)
            || !TryTakeNumber(ref packet, out var size) || size % LastOfSpeechFlag > packet.Length)
        {
            return false;
        }

        opus = packet[..(int)(size % LastOfSpeechFlag)];
        return true;
    }

    /// <summary>The leading bits tell the length. Only the low 32 bits are kept; negative forms are refused.</summary>
    private static bool TryTakeNumber(ref ReadOnlySpan<byte> bytes, out uint number)
    {
        var (length, mask) = bytes switch
        {
            [< 0x80, ..] => (1, 0x7F),
            [< 0xC0, ..] => (2, 0x3F),
            [< 0xE0, ..] => (3, 0x1F),
            [< 0xF0, ..] => (4, 0x0F),
            [< 0xF4, ..] => (5, 0),
            [< 0xF8, ..] => (9, 0),
            _ => (int.MaxValue, 0),
        };
        number = 0;
        if (length > bytes.Length)
            return false;

        number = (uint)(bytes[0] & mask);
        foreach (var next in bytes[1..length])
            number = number << 8 | next;

        bytes = bytes[length..];
        return true;
    }
}
