namespace MCKelvra.Security.Cryptography;

/// <summary>The cipher of one connection. Not thread-safe: both directions share one key.</summary>
public sealed class NTC(SubstitutionTables tables, byte[] key)
{
    private readonly CAST5 _cast5 = new(tables, key);

    /// <summary>Enciphers the first <paramref name="length"/> bytes in place; there must be at least one.</summary>
    public void Encrypt(byte[] packet, int length) => _cast5.Encrypt(Head(packet, length));

    /// <summary>Deciphers the first <paramref name="length"/> bytes in place; there must be at least one.</summary>
    public void Decrypt(byte[] packet, int length) => _cast5.Decrypt(Head(packet, length));

    /// <inheritdoc cref="CAST5.GenerateKey"/>
    public void SetKey(byte[] k) => _cast5.GenerateKey(k);

    private static Span<byte> Head(byte[]? packet, int length)
    {
        Kernel.assert(packet is not null && length > 0);
        return packet.AsSpan(0, length);
    }
}
