using System.Numerics;
using System.Security.Cryptography;

namespace MCKelvra.Security.Cryptography;

/// <summary>Large primes from the cryptographic random source, by the Rabin-Miller test.</summary>
internal static class ProbablePrime
{
    private const int Rounds = 30;

    private static ReadOnlySpan<byte> SmallPrimes => [3, 5, 7, 11, 13, 17, 19, 23, 29, 31, 37, 41, 43, 47, 53, 59, 61];

    /// <summary>A probable prime of exactly <paramref name="bits"/> bits, a multiple of 8.</summary>
    public static BigInteger Draw(int bits)
    {
        while (true)
        {
            var candidate = RandomOf(bits / 8) | BigInteger.One << (bits - 1) | BigInteger.One;
            if (IsProbablePrime(candidate))
                return candidate;
        }
    }

    private static bool IsProbablePrime(BigInteger odd)
    {
        foreach (var prime in SmallPrimes)
        {
            if ((odd % prime).IsZero)
                return false;
        }

        return Enumerable.Range(0, Rounds).All(_ => Passes(odd, RandomOf(odd.GetByteCount()) % (odd - 3) + 2));
    }

    private static bool Passes(BigInteger odd, BigInteger witness)
    {
        var minusOne = odd - 1;
        var twos = (int)BigInteger.TrailingZeroCount(minusOne);
        var power = BigInteger.ModPow(witness, minusOne >> twos, odd);
        if (power.IsOne)
            return true;

        for (var i = 1; i < twos && power != minusOne; i++)
            power = power * power % odd;
        return power == minusOne;
    }

    private static BigInteger RandomOf(int bytes) => new(RandomNumberGenerator.GetBytes(bytes), isUnsigned: true);
}
