using System.Globalization;
using System.Numerics;

namespace MCKelvra.Security.Cryptography;

/// <summary>The answering side of a Diffie-Hellman agreement. The modulus is taken as it is, prime or not.</summary>
public sealed class DiffieHellman(string p, string g)
{
    private const int PrivateValueBits = 256;

    private readonly BigInteger mModulus = Parse(p);
    private readonly BigInteger mGenerator = Parse(g);
    private BigInteger mSecret;

    /// <summary>The shared secret as hexadecimal text.</summary>
    public string Key => Format(mSecret);

    /// <summary>Draws a private value, computes the secret and gives our public value as hexadecimal text.</summary>
    /// <exception cref="ArithmeticException"><paramref name="PubKey"/> is not hexadecimal text.</exception>
    public string GenerateResponse(string PubKey)
    {
        // The remainder of a negative value is negative; the residue is what both sides share.
        var theirs = (Parse(PubKey) % mModulus + mModulus) % mModulus;
        var privateValue = ProbablePrime.Draw(PrivateValueBits);
        mSecret = BigInteger.ModPow(theirs, privateValue, mModulus);
        return Format(BigInteger.ModPow(mGenerator, privateValue, mModulus));
    }

    public override string ToString() => Key;

    private static BigInteger Parse(string text)
    {
        var signed = text.Trim();
        var isNegative = signed.StartsWith('-');
        var digits = isNegative ? signed[1..] : signed;
        if (digits.Length == 0 || !digits.All(char.IsAsciiHexDigit))
            throw new ArithmeticException("The value is not hexadecimal text.");

        // Without the zero, a first digit of 8 or more would be read as a sign.
        var value = BigInteger.Parse("0" + digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return isNegative ? -value : value;
    }

    // The text is the key itself, so its form binds: upper case, no leading zero.
    private static string Format(BigInteger value) =>
        value.IsZero ? "0" : value.ToString("X", CultureInfo.InvariantCulture).TrimStart('0');
}
