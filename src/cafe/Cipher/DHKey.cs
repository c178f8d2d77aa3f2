using System.Text;

namespace MCKelvra.Security.Cryptography;

/// <summary>The key exchange of one connection, from the agent's public value to the re-keyed cipher.</summary>
public sealed class DHKey(string P, string G)
{
    private DiffieHellman _keyExchange = new(P, G);

    /// <summary>The shared secret as hexadecimal text; empty until the switch.</summary>
    public string Key { get; private set; } = "";

    /// <summary>Takes the text of the agent's public value and gives the text of ours.</summary>
    /// <exception cref="ArithmeticException">The agent's value is not hexadecimal text.</exception>
    public byte[] CreateClientKeyPacket(byte[] PublicKey)
    {
        _keyExchange = new DiffieHellman(P, G);
        return Encoding.UTF8.GetBytes(_keyExchange.GenerateResponse(Encoding.UTF8.GetString(PublicKey)));
    }

    /// <summary>Switches the cipher to the secret that <see cref="CreateClientKeyPacket"/> agreed on.</summary>
    public NTC HandleServerKeyPacket(NTC cryptographer)
    {
        Key = _keyExchange.Key;
        cryptographer.SetKey(Encoding.UTF8.GetBytes(Key));
        return cryptographer;
    }
}
