/*
 * Measures strings in UTF-8 bytes, with null counting as empty, and parses hexadecimal text into a
 * buffer that the caller supplies.
 */
using System.Text;

namespace Vantir;

[ScriptVisible(AllMembers = true)]
public static class StringUtil
{
    /// <summary>In UTF-8.</summary>
    public static int GetByteCount(string? str) => Encoding.UTF8.GetByteCount(str ?? "");

    /// <summary>Returns how many bytes it wrote. A character that is no hexadecimal digit counts as 0.</summary>
    public static int HexStringToBytes(string source, byte[] buffer)
    {
        // Both checks come before the first write, so a throw leaves the buffer unchanged.
        var (count, odd) = Math.DivRem(source.Length, 2);
        if (odd != 0)
            throw new ArgumentException("HexConverterInvalidSourceLengthException");
        if (buffer.Length < count)
            throw new ArgumentException("HexConverterBufferCapacityException");

        // The first digit of a pair is the high half: "3F" gives 3 * 16 + 15 = 63. Bytes past
        // count keep their values.
        for (var i = 0; i < count; i++)
            buffer[i] = (byte)(DigitValue(source[2 * i]) * 16 + DigitValue(source[2 * i + 1]));
        return count;
    }

    private static int DigitValue(char digit) => digit switch
    {
        >= '0' and <= '9' => digit - '0',
        >= 'a' and <= 'f' => digit - 'a' + 10,
        >= 'A' and <= 'F' => digit - 'A' + 10,
        _ => 0,
    };
}
