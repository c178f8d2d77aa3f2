using K4os.Compression.LZ4;

namespace Vantir.DataPacker;

/// <summary>Unpacks one raw LZ4 block. The result says how much of the output is data.</summary>
[ScriptVisible(AllMembers = true)]
public static class LZ4
{
    public static int DecodeFromHexStr(string hexStr, out byte[] output, int outputLength)
    {
        var block = new byte[hexStr.Length / 2];
        StringUtil.HexStringToBytes(hexStr, block);
        return DecodeFromLuaStr(block, out output, outputLength);
    }

    /// <exception cref="InvalidDataException">The block is corrupt, or holds more than fits.</exception>
    public static int DecodeFromLuaStr(byte[] str, out byte[] output, int outputLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(outputLength);
        output = new byte[outputLength];

        // The decoder cannot tell a block of no data from a failure.
        if (str is [0])
            return 0;

        var length = HasZeroOffset(str) ? -1 : LZ4Codec.Decode(str, output);
        if (length < 0)
            throw new InvalidDataException($"The LZ4 block is corrupt, or holds more than {outputLength} bytes.");

        return length;
    }

    // The one corruption that the decoder lets through, copying whatever its output held before.
    private static bool HasZeroOffset(byte[] block)
    {
        long at = 0;
        while (at < block.Length)
        {
            var token = block[at++];
            var literals = ReadLength(token >> 4);
            at += literals + 2;
            if (at <= block.Length && block[at - 2] == 0 && block[at - 1] == 0)
                return true;
            ReadLength(token & 15);
        }

        return false;

        long ReadLength(long length)
        {
            for (var goesOn = length == 15; goesOn && at < block.Length; goesOn = block[at++] == 255)
                length += block[at];
            return length;
        }
    }
}
