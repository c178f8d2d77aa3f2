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
        return LZ4Codec.Decode(str, output) is >= 0 and var length
            ? length
            : throw new InvalidDataException($"The LZ4 block is corrupt, or holds more than {outputLength} bytes.");
    }
}
