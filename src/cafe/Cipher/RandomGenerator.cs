using System.Globalization;
using System.Security.Cryptography;

namespace MCKelvra;

/// <summary>Filler for the key exchange, from the cryptographic random source.</summary>
public static class RandomGenerator
{
    /// <summary>At least <paramref name="min"/> and less than <paramref name="max"/>.</summary>
    public static int RandomNumber(int min, int max) => RandomNumberGenerator.GetInt32(min, max);

    /// <summary>128 decimal digits: sixteen numbers of eight.</summary>
    public static string RandomPassword() => string.Concat(
        Enumerable.Range(0, 16).Select(_ => RandomNumber(10000000, 99999999).ToString(CultureInfo.InvariantCulture)));
}
