/*
 * Checks the game's CAST5 block function, its cipher feedback, the key agreement and the prime
 * generator against known answers. The block tests use published tables, so standard vectors
 * apply. NTC is driven as a pair of streams, CAST5 as a single one, and secrets are made
 * predictable by the choice of the other side's public value.
 */
using System.Numerics;

namespace Vantir.Cafe.Tests;

public class CipherTests
{
    private static readonly SubstitutionTables sPublished = new(PublishedTables.Entries);
    private static readonly byte[] sKey = Convert.FromHexString("0123456712345678234567893456789A");

    [Theory]
    [InlineData(16, 0x238B4FE5847E44B2)]
    [InlineData(10, 0xEB6A711A2C02271B)]
    [InlineData(5, 0x7AC816D16E9B302E)]
    public void TheBlockFunctionGivesTheVectorsOfTheRfc(int keyLength, ulong expected) =>
        Assert.Equal(expected, new CAST5(sPublished, sKey.AsSpan(0, keyLength)).Encipher(0x0123456789ABCDEF));

    /// <summary>
    /// Eleven bytes is the first length past the short-key range. The twenty-byte key must give the
    /// sixteen-byte vector above, which shows that its last four bytes are ignored.
    /// </summary>
    [Fact]
    public void KeysOverTenBytesRunAllRoundsAndAreCutAtSixteen()
    {
        Assert.False(new CAST5(sPublished, sKey.AsSpan(0, 11)).ShortKey);
        Assert.Equal(0x238B4FE5847E44B2ul, new CAST5(sPublished, [.. sKey, 1, 2, 3, 4]).Encipher(0x0123456789ABCDEF));
        Assert.Equal("Assertion failed!", Assert.Throws<ArgumentException>(() => new NTC(sPublished, [])).Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(29)]
    public void BothStreamsAreStandardCipherFeedbackInChunksOfAnySize(int chunkSize)
    {
        // 29 bytes are three blocks and five bytes over, so most chunk sizes stop inside a block.
        var plain = "Cipher feedback, 29 bytes lon"u8.ToArray();
        var byOpenSsl = Convert.FromHexString("76B8518CD6F7EAD49A6CB8F3D8A5F86C2A58D08E3F39A1AE23D9326B0A");
        var cipher = new NTC(sPublished, sKey);

        // Encrypting and decrypting alternate on one object, so each direction must keep its own
        // register and position between chunks.
        foreach (var (clear, secret) in plain.Chunk(chunkSize).Zip(byOpenSsl.Chunk(chunkSize)))
        {
            byte[] chunk = [.. clear];
            cipher.Encrypt(chunk, chunk.Length);
            Assert.Equal(secret, chunk);
            cipher.Decrypt(chunk, chunk.Length);
            Assert.Equal(clear, chunk);
        }
    }

    [Fact]
    public void ANewKeyEnciphersTheHalfUsedRegister()
    {
        var cipher = new CAST5(sPublished, sKey);
        // After three bytes the register holds three cipher bytes, which are E(0) xor 1, 2, 3,
        // followed by five unused bytes of E(0). This value is that mixture.
        var mixed = cipher.Encipher(0) ^ 0x0102030000000000;
        cipher.Encrypt(new byte[] { 1, 2, 3 });
        cipher.GenerateKey("another key"u8);

        var keystream = new byte[8];
        // Enciphering zeros exposes the keystream, which must be the mixed register enciphered
        // under the new key.
        cipher.Encrypt(keystream);
        Assert.Equal($"{cipher.Encipher(mixed):X16}", Convert.ToHexString(keystream));
    }

    [Fact]
    public void TheStreamAllocatesNothing()
    {
        var cipher = new NTC(sPublished, sKey);
        var data = new byte[1001];
        // A first run keeps one-time start-up allocations out of the measurement. As 1001 is one
        // more than a multiple of eight, the measured run begins inside a block.
        cipher.Encrypt(data, data.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        cipher.Encrypt(data, data.Length);
        cipher.Decrypt(data, data.Length);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    // Any odd power of -1 is the modulus less one, which makes the secret known.
    [Theory]
    [InlineData("0000ABCD0000000F", " abcd0000000e\r\n", "ABCD0000000E")]
    [InlineData("F0000001", "-1", "F0000000")]
    [InlineData("F0000001", "F0000001", "0")]
    public void TheSecretIsUpperCaseHexWithNoLeadingZero(string modulus, string theirs, string secret)
    {
        // The third case passes the modulus itself, which is zero modulo itself, and so is its
        // every positive power.
        var agreement = new DiffieHellman(modulus, Kernel.McG);
        agreement.GenerateResponse(theirs);
        Assert.Equal(secret, agreement.Key);
    }

    [Fact]
    public void PrivateValuesAreFreshPrimesOfFullLength()
    {
        var prime = ProbablePrime.Draw(256);
        Assert.Equal(256, prime.GetBitLength());
        // Fermat's test to base 2: a prime must give 1, while nearly all composites of this size
        // do not.
        Assert.Equal(1, BigInteger.ModPow(2, prime - 1, prime));
        Assert.NotEqual(prime, ProbablePrime.Draw(256));
    }
}
