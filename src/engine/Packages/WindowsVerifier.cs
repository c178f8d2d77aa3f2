/*
 * Checks an ECDSA signature over a SHA-256 hash by calling bcrypt directly. CanUse has to accept a
 * key before Verify gets it, because Verify takes the last 64 bytes for the point without looking
 * at what precedes them. If the provider does not open or the key does not import, the answer is
 * false, the same as for a signature that does not match.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Vantir.Engine.Packages;

/// <summary>
/// Verifies a P-256 signature with Windows' cryptographic primitives. .NET goes through the key store instead, which
/// under Wine takes no elliptic-curve key.
/// </summary>
internal static class WindowsVerifier
{
    /// <summary>
    /// The X and Y coordinates, 32 bytes each.
    /// </summary>
    private const int PointBytes = 64;

    // What precedes the point in the encoding of every P-256 public key.
    private static readonly byte[] sKeyPrefix =
        Convert.FromHexString("3059301306072A8648CE3D020106082A8648CE3D03010703420004");

    /// <summary>
    /// The length is exact: 27 bytes of prefix and 64 of point make 91.
    /// </summary>
    public static bool CanUse(byte[] publicKey) => OperatingSystem.IsWindows() &&
        publicKey.Length == sKeyPrefix.Length + PointBytes && publicKey.AsSpan().StartsWith(sKeyPrefix);

    public static bool Verify(byte[] publicKey, ReadOnlySpan<byte> data, byte[] signature)
    {
        // The layout bcrypt imports: a four-byte mark, the size of one coordinate as a
        // little-endian 32-bit number (32, 0, 0, 0), then X and Y, 72 bytes in all.
        byte[] blob = [.. "ECS1"u8, PointBytes / 2, 0, 0, 0, .. publicKey[^PointBytes..]];
        var hash = SHA256.HashData(data);
        if (BCryptOpenAlgorithmProvider(out var algorithm, "ECDSA_P256", null, 0) != 0)
            return false;

        var isValid = false;
        if (BCryptImportKeyPair(algorithm, 0, "ECCPUBLICBLOB", out var key, blob, blob.Length, 0) == 0)
        {
            // Zero is success. The signature must be the two raw 32-byte numbers in a row, not
            // their DER encoding.
            isValid = BCryptVerifySignature(key, 0, hash, hash.Length, signature, signature.Length, 0) == 0;
            // The key goes before the provider it was imported into.
            _ = BCryptDestroyKey(key);
        }

        _ = BCryptCloseAlgorithmProvider(algorithm, 0);
        return isValid;
    }

    /// <summary>
    /// The identifiers are passed as UTF-16, which bcrypt expects.
    /// </summary>
    [DllImport("bcrypt", CharSet = CharSet.Unicode)]
    private static extern int BCryptOpenAlgorithmProvider(out nint algorithm, string name, string? provider, int flags);

    [DllImport("bcrypt", CharSet = CharSet.Unicode)]
    private static extern int BCryptImportKeyPair(
        nint algorithm, nint wrappingKey, string blobType, out nint key, byte[] blob, int length, int flags);

    [DllImport("bcrypt")]
    private static extern int BCryptVerifySignature(
        nint key, nint padding, byte[] hash, int hashLength, byte[] signature, int signatureLength, int flags);

    [DllImport("bcrypt")]
    private static extern int BCryptDestroyKey(nint key);

    [DllImport("bcrypt")]
    private static extern int BCryptCloseAlgorithmProvider(nint algorithm, int flags);
}
