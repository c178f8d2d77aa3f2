/*
 * Turns text into Base64 AES ciphertext and back, and into hexadecimal SHA-1 and SHA-256 digests.
 * Both cipher methods run through WithAes, which reports a failure as null. The digests throw
 * instead: SHA1 wraps what went wrong in a CryptographicException, while SHA256Encrypt lets it
 * through.
 */
using System.Security.Cryptography;
using System.Text;

namespace Vantir;

/// <summary>Ciphers and digests of UTF-8 text, in the forms that the game's servers speak.</summary>
[ScriptVisible(AllMembers = true)]
public static class EncryptUntil
{
    /// <summary>ECB with PKCS#7 padding, under a key of 16, 24 or 32 bytes. Null on any failure.</summary>
    public static string? AesEncryptor_Base64(string? EncryptStr, string? Key) => WithAes(
        EncryptStr,
        Key,
        static (aes, text) => Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7)));

    /// <inheritdoc cref="AesEncryptor_Base64"/>
    public static string? AesDecryptor_Base64(string? DecryptStr, string? Key) => WithAes(
        DecryptStr,
        Key,
        static (aes, text) =>
            Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(text), PaddingMode.PKCS7)));

    /// <summary>In upper-case hexadecimal.</summary>
    public static string SHA1Encrypt(string? content) => SHA1(content, Encoding.UTF8);

    [ScriptHidden]
    public static string SHA1(string? content, Encoding encode)
    {
        try
        {
            // Checked inside the try, so null too reaches the caller as a CryptographicException.
            ArgumentNullException.ThrowIfNull(content);
            return Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(encode.GetBytes(content)));
        }
        catch (Exception failure)
        {
            throw new CryptographicException("SHA1加密出错：" + failure.Message, failure);
        }
    }

    /// <summary>In lower-case hexadecimal.</summary>
    public static string SHA256Encrypt(string strIN) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(strIN)));

    private static string? WithAes(string? text, string? key, Func<Aes, string, string> transform)
    {
        if (text is null || key is null)
            return null;

        try
        {
            using var aes = Aes.Create();
            // The length counts in UTF-8 bytes, not characters: 16 ASCII letters fit, but 16
            // letters of two bytes each make a 32-byte key. Any other length throws here and ends
            // as null, as do malformed Base64 and wrong padding in the transform.
            aes.Key = Encoding.UTF8.GetBytes(key);
            return transform(aes, text);
        }
        catch (Exception failure) when (failure is CryptographicException or FormatException or ArgumentException)
        {
            return null;
        }
    }
}
