using System.Security.Cryptography;
using Vantir.Engine.Packages;

namespace Vantir.Packer;

/// <summary>Private keys as PEM files.</summary>
internal static class SigningKeys
{
    /// <summary>Writes a key that only its owner can read, never over a file, and answers its public half.</summary>
    public static string Create(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using var key = ManifestSignature.NewKey();
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? path);
        using (var file = new StreamWriter(path, options))
            file.Write(key.ExportPkcs8PrivateKeyPem() + "\n");
        return ManifestSignature.PublicKeyOf(key);
    }

    public static ECDsa Load(string path)
    {
        var pem = File.ReadAllText(path);
        var key = ECDsa.Create();
        try
        {
            key.ImportFromPem(pem);

            // A public key is imported as readily; only signing tells the two apart.
            key.SignData([], HashAlgorithmName.SHA256);
            return ManifestSignature.IsOnTheRightCurve(key) ? key : throw new CryptographicException();
        }
        catch (Exception failure) when (failure is ArgumentException or CryptographicException)
        {
            key.Dispose();
            throw new InvalidDataException($"{path} is not a private P-256 key; vantir-pack keygen makes one.");
        }
    }
}
