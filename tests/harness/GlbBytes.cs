using System.Text;

namespace Vantir.TestHarness;

/// <summary>Binary glTF written by hand, for what an art tool's export holds and the glTF library would not write.</summary>
public static class GlbBytes
{
    /// <summary>The JSON chunk, then the binary one, each padded to four bytes.</summary>
    public static byte[] Pack(string json, byte[] data)
    {
        var text = Encoding.ASCII.GetBytes(json.PadRight((json.Length + 3) / 4 * 4));
        byte[] binary = [.. data, .. new byte[(4 - data.Length % 4) % 4]];
        return
        [
            .. "glTF"u8, .. BitConverter.GetBytes(2), .. BitConverter.GetBytes(28 + text.Length + binary.Length),
            .. BitConverter.GetBytes(text.Length), .. "JSON"u8, .. text,
            .. BitConverter.GetBytes(binary.Length), .. "BIN\0"u8, .. binary,
        ];
    }
}
