using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Vantir.Voice;

/// <summary>Where the server is, and how it proves itself.</summary>
internal sealed record VoiceServerAddress(string Host, int Port, string Fingerprint)
{
    private const int DefaultPort = 64738;

    /// <summary>Null unless the address is <c>host[:port]</c> and the fingerprint is empty or SHA-256 in hex.</summary>
    public static VoiceServerAddress? Parse(string? address, string? fingerprint)
    {
        fingerprint = fingerprint?.Replace(":", "").Trim() ?? "";
        var isValid = fingerprint.Length is 0 or 64 && fingerprint.All(char.IsAsciiHexDigit);
        return isValid && Uri.TryCreate($"voice://{address?.Trim()}", UriKind.Absolute, out var uri)
            && uri is { Host.Length: > 0, UserInfo.Length: 0, PathAndQuery: "/", Fragment.Length: 0, Port: not 0 }
            ? new VoiceServerAddress(uri.IdnHost, uri.Port < 0 ? DefaultPort : uri.Port, fingerprint)
            : null;
    }

    /// <summary>With a fingerprint, that one certificate is trusted and no other.</summary>
    public bool Trusts(X509Certificate? certificate, SslPolicyErrors errors) => Fingerprint.Length == 0
        ? errors == SslPolicyErrors.None
        : Fingerprint.Equals(
            certificate?.GetCertHashString(HashAlgorithmName.SHA256), StringComparison.OrdinalIgnoreCase);
}
