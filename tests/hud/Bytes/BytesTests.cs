/*
 * Checks the byte helpers, the LZ4 decoder and the ciphers and digests, partly through C# calls
 * and partly through Lua scripts that reach the same classes under Host. The decoder is tried on a
 * hand-written block, on what a library encoder packs, and on random bytes. The engine from the
 * field initializer is made anew for each test, since xUnit builds a new instance per test, and
 * Dispose releases it.
 */
using K4os.Compression.LZ4;
using Vantir.DataPacker;

namespace Vantir.Hud.Tests;

public sealed class BytesTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void HexadecimalTextFillsTheStartOfTheBuffer()
    {
        // The nines show which bytes are written. Eight characters make four pairs: 0a gives 0x0A,
        // FF gives 0xFF, 1G gives 0x10 and zz gives 0, so a character that is no hex digit counts
        // as zero. The fifth byte stays 9.
        byte[] buffer = [9, 9, 9, 9, 9];
        Assert.Equal(4, StringUtil.HexStringToBytes("0aFF1Gzz", buffer));
        Assert.Equal([0x0A, 0xFF, 0x10, 0, 9], buffer);
        mEngine.Check("""
            same(Host.StringUtil.GetByteCount("é") + Host.StringUtil.GetByteCount(nil), 2)
            raises("HexConverterInvalidSourceLengthException", Host.StringUtil.HexStringToBytes, "abc", "....")
            raises("HexConverterBufferCapacityException", Host.StringUtil.HexStringToBytes, "abcd", ".")
            """);
    }

    /// <summary>
    /// The expected text has 27 bytes, 22 from the repeated pair and 5 after it. A capacity of 64
    /// returns 27 and pads the output with zeros to 64, while 26 is one byte short and fails.
    /// </summary>
    [Fact]
    public void ABlockUnpacksIntoTheCapacityGivenOrFails() => mEngine.Check("""
        local hex, text = "2f61620200" .. "01" .. "50" .. "6162636465", ("ab"):rep(11) .. "abcde"
        local length, output = Host.LZ4.DecodeFromHexStr(hex, 64)
        same(length, #text)
        same(output, text .. ("\0"):rep(64 - #text))
        same(select(2, Host.LZ4.DecodeFromLuaStr("\x30\xff\0\x80", 3)), "\xff\0\x80")
        raises("corrupt", Host.LZ4.DecodeFromHexStr, hex, #text - 1)
        raises("corrupt", Host.LZ4.DecodeFromHexStr, hex, 0)
        raises("corrupt", Host.LZ4.DecodeFromHexStr, (hex:gsub("0200", "ff00")), 64)
        raises("corrupt", Host.LZ4.DecodeFromHexStr, hex:sub(1, -3), 64)
        raises("corrupt", Host.LZ4.DecodeFromHexStr, (hex:gsub("0200", "0000")), 64)
        same(Host.LZ4.DecodeFromHexStr("00", 4), 0)
        raises("negative", Host.LZ4.DecodeFromHexStr, hex, -1)
        raises("HexConverterInvalidSourceLengthException", Host.LZ4.DecodeFromHexStr, "abc", 64)
        """);

    [Fact]
    public void WhatAnEncoderPackedComesBack()
    {
        var random = new Random(1);
        var noise = new byte[700];
        random.NextBytes(noise);
        // The parts differ in how well they pack: two-valued bytes, noise, a long run of zeros and
        // the same noise again, 9400 bytes in all.
        byte[] data = [.. random.GetItems<byte>([0, 1], 5000), .. noise, .. new byte[3000], .. noise];
        var block = new byte[LZ4Codec.MaximumOutputSize(data.Length)];
        // Encode fills the block while the end of the range is being worked out, so the slice
        // copies finished data of exactly the packed length.
        LZ4.DecodeFromLuaStr(block[..LZ4Codec.Encode(data, block)], out var output, data.Length);
        Assert.Equal(data, output);
    }

    [Fact]
    public void RandomBlocksNeverDoWorseThanFail()
    {
        // The fixed seed makes a failing block come up again on the next run.
        var random = new Random(1);
        for (var i = 0; i < 3000; i++)
        {
            var block = new byte[random.Next(40)];
            random.NextBytes(block);
            // The range check sits inside Record.Exception, so a wrong length becomes a failure
            // too, and the next line rejects it because it is no InvalidDataException.
            var failure = Record.Exception(() => Assert.InRange(LZ4.DecodeFromLuaStr(block, out _, 50), 0, 50));
            Assert.True(failure is null or InvalidDataException, $"{Convert.ToHexString(block)}: {failure}");
        }
    }

    // The expected texts are OpenSSL's.
    [Fact]
    public void CiphersAndDigestsAreTheStandardOnes() => mEngine.Check("""
        local E, key = Host.EncryptUntil, "0123456789abcdef"
        same(E.AesEncryptor_Base64("مرحبا", key), "rGxoe2lL3AqryR+hLXk6mA==")
        same(E.AesDecryptor_Base64("rGxoe2lL3AqryR+hLXk6mA==", key), "مرحبا")
        same(E.AesEncryptor_Base64("text", "0123456789") or E.AesEncryptor_Base64(nil, key), nil)
        same(E.AesDecryptor_Base64("not base64!", key) or E.AesDecryptor_Base64("YWJj", key), nil)
        same(E.SHA1Encrypt("abc"), "A9993E364706816ABA3E25717850C26C9CD0D89D")
        same(E.SHA256Encrypt(""), "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")
        raises("SHA1加密出错：", E.SHA1Encrypt, nil)
        raises("SHA256Encrypt", E.SHA256Encrypt, nil)
        """);
}
