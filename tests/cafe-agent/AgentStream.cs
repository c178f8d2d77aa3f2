/*
 * Enciphers or deciphers a byte stream with an eight-byte feedback register. Encipher and Decipher
 * take each register byte from NextSlot and leave the cipher byte in its place, so the next block
 * depends on it. Both advance the same register and position, so an instance can serve one
 * direction only, with bytes passed in stream order.
 */
using System.Buffers.Binary;
using System.Text;
using MCKelvra.Security.Cryptography;

namespace Vantir.CafeAgent;

/// <summary>One direction of cipher feedback, written apart from the game's so that each checks the other.</summary>
internal sealed class AgentStream
{
    private static readonly SubstitutionTables sTables = BuildTables();

    private readonly CAST5 mBlock = new(sTables, Encoding.ASCII.GetBytes(TestAgent.InitialKey));
    private readonly byte[] mRegister = new byte[8];
    private int mPosition;

    public void SetKey(string key)
    {
        mBlock.GenerateKey(Encoding.ASCII.GetBytes(key));
        // The register keeps its bytes; position 0 only makes the next byte encipher them under
        // the new key, even in mid-block.
        mPosition = 0;
    }

    public byte[] Encipher(byte[] plain) => Array.ConvertAll(plain, value => NextSlot() ^= value);

    public byte[] Decipher(byte[] cipher) => Array.ConvertAll(cipher, value =>
    {
        ref var slot = ref NextSlot();
        var plain = (byte)(slot ^ value);
        slot = value;
        return plain;
    });

    private ref byte NextSlot()
    {
        if (mPosition % 8 == 0)
        {
            var block = mBlock.Encipher(BinaryPrimitives.ReadUInt64BigEndian(mRegister));
            BinaryPrimitives.WriteUInt64BigEndian(mRegister, block);
        }

        return ref mRegister[mPosition++ % 8];
    }

    private static SubstitutionTables BuildTables()
    {
        int[][] own = [[14, 155], [94, 158], [50, 79], [67, 126], [62, 83], [63, 78], [50, 76], [79, 138]];
        // Own words sit at the listed positions; elsewhere the published entry one place earlier
        // is used. In table 0, position 14 takes sTableValues[0], 15 takes entry 14, and 0 wraps
        // to entry 255.
        var entries =
            from table in Enumerable.Range(0, 8)
            from position in Enumerable.Range(0, 256)
            let which = Array.IndexOf(own[table], position)
            select which >= 0
                ? TestAgent.sTableValues[table * 2 + which]
                : PublishedTables.Entries[table * 256 + (position + 255) % 256];
        return new SubstitutionTables(entries.ToArray());
    }
}
