using System.Buffers.Binary;

namespace MCKelvra.Security.Cryptography;

/// <summary>The key schedule of RFC 2144, section 2.4; x and z are the two 16-byte states named there.</summary>
internal readonly struct KeySchedule(SubstitutionTables tables)
{
    /// <summary>For each of 16 subkeys, the state bytes that index S5, S6, S7, S8 and the fifth table.</summary>
    private static ReadOnlySpan<byte> SubkeyBytes =>
    [
        8, 9, 7, 6, 2,    10, 11, 5, 4, 6,    12, 13, 3, 2, 9,    14, 15, 1, 0, 12,
        3, 2, 12, 13, 8,  1, 0, 14, 15, 13,   7, 6, 8, 9, 3,      5, 4, 10, 11, 7,
        3, 2, 12, 13, 9,  1, 0, 14, 15, 12,   7, 6, 8, 9, 2,      5, 4, 10, 11, 6,
        8, 9, 7, 6, 3,    10, 11, 5, 4, 7,    12, 13, 3, 2, 8,    14, 15, 1, 0, 13,
    ];

    /// <summary>Writes K1 to K32 for a key of at most 16 bytes.</summary>
    public void Expand(ReadOnlySpan<byte> key, Span<uint> subkeys)
    {
        Span<byte> x = stackalloc byte[CAST5.CAST5_KEY_SIZE];
        Span<byte> z = stackalloc byte[CAST5.CAST5_KEY_SIZE];
        key.CopyTo(x);

        for (var first = 0; first < subkeys.Length; first += 8)
        {
            Store(z, 0, Word(x, 0) ^ Mix(x, 13, 15, 12, 14) ^ tables[7, x[8]]);
            Store(z, 4, Word(x, 8) ^ Mix(z, 0, 2, 1, 3) ^ tables[8, x[10]]);
            Store(z, 8, Word(x, 12) ^ Mix(z, 7, 6, 5, 4) ^ tables[5, x[9]]);
            Store(z, 12, Word(x, 4) ^ Mix(z, 10, 9, 11, 8) ^ tables[6, x[11]]);
            DeriveFour(z, subkeys, first);

            Store(x, 0, Word(z, 8) ^ Mix(z, 5, 7, 4, 6) ^ tables[7, z[0]]);
            Store(x, 4, Word(z, 0) ^ Mix(x, 0, 2, 1, 3) ^ tables[8, z[2]]);
            Store(x, 8, Word(z, 4) ^ Mix(x, 7, 6, 5, 4) ^ tables[5, z[1]]);
            Store(x, 12, Word(z, 12) ^ Mix(x, 10, 9, 11, 8) ^ tables[6, z[3]]);
            DeriveFour(x, subkeys, first + 4);
        }
    }

    private void DeriveFour(ReadOnlySpan<byte> state, Span<uint> subkeys, int first)
    {
        for (var i = 0; i < 4; i++)
        {
            var at = SubkeyBytes.Slice((first + i) % 16 * 5, 5);
            subkeys[first + i] = Mix(state, at[0], at[1], at[2], at[3]) ^ tables[5 + i, state[at[4]]];
        }
    }

    private uint Mix(ReadOnlySpan<byte> state, int a, int b, int c, int d) =>
        tables[5, state[a]] ^ tables[6, state[b]] ^ tables[7, state[c]] ^ tables[8, state[d]];

    private static uint Word(ReadOnlySpan<byte> state, int at) => BinaryPrimitives.ReadUInt32BigEndian(state[at..]);

    private static void Store(Span<byte> state, int at, uint word) =>
        BinaryPrimitives.WriteUInt32BigEndian(state[at..], word);
}
