using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Vantir.Voice;

/// <summary>
/// A throwaway identity for this process. The server lets only clients with a certificate make channels, and knows by
/// it that a reconnecting user may replace their stale session.
/// </summary>
internal static class ClientCertificate
{
    private static readonly Lazy<SslStreamCertificateContext> sContext = new(Create);

    public static SslStreamCertificateContext Context => sContext.Value;

    private static SslStreamCertificateContext Create()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=Vantir", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        using var made = request.CreateSelfSigned(DateTimeOffset.UnixEpoch, DateTimeOffset.UnixEpoch.AddYears(200));

        // Windows does not use a key for TLS unless it was imported.
        var imported = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
        return SslStreamCertificateContext.Create(imported, null, offline: true);
    }
}
