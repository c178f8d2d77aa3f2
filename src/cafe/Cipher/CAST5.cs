using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MCKelvra.Security.Cryptography;

/// <summary>CAST-128 (RFC 2144) on any tables, run as one 64-bit cipher-feedback stream for each direction.</summary>
/// <remarks>Not thread-safe. Blocks and registers are held as 64-bit words, their first byte the highest.</remarks>
public sealed class CAST5
{
    public const int CAST5_BLOCK_SIZE = 8;
    public const int CAST5_ROUNDS = 16;
    public const int CAST5_KEY_SIZE = 16;
    public const int CAST5_EXT_KEY_SIZE = 32;

    private const int LongestShortKey = 10;

    private readonly SubstitutionTables SBoxes;

    // The masking keys, then the rotations, of which a rotate uses only the low five bits.
    private readonly uint[] Key = new uint[CAST5_EXT_KEY_SIZE];

    private ulong EncryptIV;
    private ulong DecryptIV;
    private int EncryptNum;
    private int DecryptNum;

    public CAST5(SubstitutionTables tables, ReadOnlySpan<byte> key)
    {
        SBoxes = tables;
        GenerateKey(key);
    }

    /// <summary>The key has 10 bytes or fewer, so 12 rounds run.</summary>
    public bool ShortKey { get; private set; }

    /// <summary>Takes the first 16 bytes as the key. Both streams start a new block but keep their registers.</summary>
    public void GenerateKey(ReadOnlySpan<byte> key)
    {
        Kernel.assert(!key.IsEmpty);
        new KeySchedule(SBoxes).Expand(key[..Math.Min(key.Length, CAST5_KEY_SIZE)], Key);
        ShortKey = key.Length <= LongestShortKey;
        EncryptNum = DecryptNum = 0;
    }

    /// <summary>Continues the outgoing stream, in place.</summary>
    public void Encrypt(Span<byte> data) => Stream(data, ref EncryptIV, ref EncryptNum, isOutgoing: true);

    /// <summary>Continues the incoming stream, in place.</summary>
    public void Decrypt(Span<byte> data) => Stream(data, ref DecryptIV, ref DecryptNum, isOutgoing: false);

    /// <summary>The block function; feedback mode needs it forwards only.</summary>
    public ulong Encipher(ulong block)
    {
        ref var s = ref MemoryMarshal.GetArrayDataReference(SBoxes.Entries);
        var k = Key.AsSpan(0, CAST5_EXT_KEY_SIZE);
        var l = (uint)(block >> 32);
        var r = (uint)block;

        l ^= Type1(ref s, r, k[0], k[16]);
        r ^= Type2(ref s, l, k[1], k[17]);
        l ^= Type3(ref s, r, k[2], k[18]);
        r ^= Type1(ref s, l, k[3], k[19]);
        l ^= Type2(ref s, r, k[4], k[20]);
        r ^= Type3(ref s, l, k[5], k[21]);
        l ^= Type1(ref s, r, k[6], k[22]);
        r ^= Type2(ref s, l, k[7], k[23]);
        l ^= Type3(ref s, r, k[8], k[24]);
        r ^= Type1(ref s, l, k[9], k[25]);
        l ^= Type2(ref s, r, k[10], k[26]);
        r ^= Type3(ref s, l, k[11], k[27]);
        if (!ShortKey)
        {
            l ^= Type1(ref s, r, k[12], k[28]);
            r ^= Type2(ref s, l, k[13], k[29]);
            l ^= Type3(ref s, r, k[14], k[30]);
            r ^= Type1(ref s, l, k[15], k[31]);
        }

        return (ulong)r << 32 | l;
    }

    private void Stream(Span<byte> data, ref ulong register, ref int position, bool isOutgoing)
    {
        Kernel.assert(!data.IsEmpty);
        while (!data.IsEmpty)
        {
            if (position == 0)
                register = Encipher(register);

            if (position == 0 && data.Length >= CAST5_BLOCK_SIZE)
            {
                var input = BinaryPrimitives.ReadUInt64BigEndian(data);
                var output = input ^ register;
                BinaryPrimitives.WriteUInt64BigEndian(data, output);
                register = isOutgoing ? output : input;
                data = data[CAST5_BLOCK_SIZE..];
            }
            else
            {
                var shift = (CAST5_BLOCK_SIZE - 1 - position) * 8;
                var input = data[0];
                var output = data[0] = (byte)(input ^ (byte)(register >> shift));

                // XOR with the plain byte turns the register's keystream byte into the cipher byte.
                register ^= (ulong)(isOutgoing ? input : output) << shift;
                position = (position + 1) % CAST5_BLOCK_SIZE;
                data = data[1..];
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Type1(ref uint s, uint data, uint mask, uint rotation)
    {
        var i = BitOperations.RotateLeft(mask + data, (int)rotation);
        return (Look(ref s, 0, i >> 24) ^ Look(ref s, 1, i >> 16)) - Look(ref s, 2, i >> 8) + Look(ref s, 3, i);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Type2(ref uint s, uint data, uint mask, uint rotation)
    {
        var i = BitOperations.RotateLeft(mask ^ data, (int)rotation);
        return (Look(ref s, 0, i >> 24) - Look(ref s, 1, i >> 16) + Look(ref s, 2, i >> 8)) ^ Look(ref s, 3, i);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Type3(ref uint s, uint data, uint mask, uint rotation)
    {
        var i = BitOperations.RotateLeft(mask - data, (int)rotation);
        return ((Look(ref s, 0, i >> 24) + Look(ref s, 1, i >> 16)) ^ Look(ref s, 2, i >> 8)) - Look(ref s, 3, i);
    }

    // Needs no bounds check: one byte cannot index past a table.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Look(ref uint tables, int table, uint lowByte) =>
        Unsafe.Add(ref Unsafe.Add(ref tables, table * SubstitutionTables.TableSize), (nuint)(byte)lowByte);
}
