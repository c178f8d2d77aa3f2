using System.Security.Cryptography;
using System.Text;

namespace Vantir.Engine.Packages;

/// <summary>A manifest's first line: an ECDSA P-256 signature, over SHA-256, of every byte after that line.</summary>
public static class ManifestSignature
{
    private static ReadOnlySpan<byte> Label => "signature\t"u8;

    public static ECDsa NewKey() => ECDsa.Create(ECCurve.NamedCurves.nistP256);

    public static bool IsOnTheRightCurve(ECDsa key) =>
        key.ExportParameters(false).Curve.Oid is { } curve &&
        (curve.Value == ECCurve.NamedCurves.nistP256.Oid.Value || curve.FriendlyName is "nistP256" or "ECDSA_P256");

    /// <summary>The key's public half as the one line of text that players are configured with.</summary>
    public static string PublicKeyOf(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    /// <summary>The whole manifest file. Without a key it is unsigned, and serves only as a built-in copy.</summary>
    public static byte[] Sign(byte[] body, ECDsa? key)
    {
        var signature = key is null ? "" : Convert.ToBase64String(key.SignData(body, HashAlgorithmName.SHA256));
        return [.. Label, .. Encoding.ASCII.GetBytes(signature), (byte)'\n', .. body];
    }

    /// <summary>Why the file cannot be trusted; null when the key verifies it.</summary>
    public static string? FaultOf(byte[] file, string? publicKey)
    {
        if (string.IsNullOrWhiteSpace(publicKey))
            return "No public key is set, so no downloaded manifest is trusted";

        var body = BodyOf(file);
        var signature = new byte[64];
        var isSigned = !body.IsEmpty && Convert.TryFromBase64String(
            Encoding.ASCII.GetString(file.AsSpan()[Label.Length..^(body.Length + 1)]), signature, out _);
        try
        {
            return isSigned && Verify(Convert.FromBase64String(publicKey), body, signature)
                ? null
                : "The manifest's signature does not match the public key";
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException)
        {
            return "The public key is malformed";
        }
    }

    /// <summary>Empty for a file without a signature line.</summary>
    internal static ReadOnlySpan<byte> BodyOf(ReadOnlySpan<byte> file) =>
        file.StartsWith(Label) && file.IndexOf((byte)'\n') is > 0 and var end ? file[(end + 1)..] : [];

    private static bool Verify(byte[] publicKey, ReadOnlySpan<byte> body, byte[] signature)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(publicKey, out _);
            return IsOnTheRightCurve(key) && key.VerifyData(body, signature, HashAlgorithmName.SHA256);
        }
        catch (CryptographicException) when (WindowsVerifier.CanUse(publicKey))
        {
            return WindowsVerifier.Verify(publicKey, body, signature);
        }
    }
}
