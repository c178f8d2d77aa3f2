using System.Globalization;
using System.Net;
using System.Text;
using MCKelvra.Security.Cryptography;

namespace MCKelvra;

/// <summary>The values that a deployment shares with its café agent, checked.</summary>
public sealed class CafeSettings
{
    public const int DefaultPort = 1778;

    private const int ModulusDigits = 128;

    private CafeSettings(string initialKey, string modulus, uint[] tableValues, int port)
    {
        MCPublicKey = Encoding.UTF8.GetBytes(initialKey);
        McP = modulus;
        Tables = SubstitutionTables.OfAgent(tableValues);
        Port = port;
    }

    public int Port { get; }

    /// <summary>The key that every connection starts under.</summary>
    internal byte[] MCPublicKey { get; }

    /// <summary>The key agreement's modulus, in hexadecimal.</summary>
    internal string McP { get; }

    internal SubstitutionTables Tables { get; }

    /// <summary>Null when a setting is missing or malformed; each such is logged by its key, never its value.</summary>
    /// <param name="setting">Gives a setting's text; null or empty when it is not set.</param>
    /// <param name="logError">Takes one line for each faulty setting.</param>
    public static CafeSettings? Read(Func<string, string?> setting, Action<string> logError)
    {
        var key = Checked("cafeInitialKey", IsInitialKey, "16 ASCII letters and digits");
        var modulus = Checked("cafeModulus", IsModulus, "128 hexadecimal digits, not all zero");
        var words = Checked("cafeTableValues", AreTableValues, "16 hexadecimal 32-bit words joined by commas");
        var port = Checked("cafePort", IsPort, "a number from 1 to 65535", fallback: $"{DefaultPort}");
        if (key is null || modulus is null || words is null || port is null)
            return null;

        uint[] tableValues = [.. words.Split(',').Select(word => ParseWord(word)!.Value)];
        return new CafeSettings(key, modulus, tableValues, int.Parse(port, CultureInfo.InvariantCulture));

        string? Checked(string name, Func<string, bool> isWellFormed, string form, string? fallback = null)
        {
            var text = setting(name)?.Trim() is { Length: > 0 } given ? given : fallback;
            if (text is not null && isWellFormed(text))
                return text;

            logError($"The setting {name} is {(text is null ? "missing" : "malformed")}: it must be {form}.");
            return null;
        }
    }

    private static bool IsInitialKey(string text) =>
        text.Length == CAST5.CAST5_KEY_SIZE && text.All(char.IsAsciiLetterOrDigit);

    private static bool IsModulus(string text) =>
        text.Length == ModulusDigits && text.All(char.IsAsciiHexDigit) && text.Any(digit => digit != '0');

    private static bool AreTableValues(string text) =>
        text.Split(',') is { Length: SubstitutionTables.OwnValueCount } words
        && words.All(word => ParseWord(word) is not null);

    private static bool IsPort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port)
        && port is > IPEndPoint.MinPort and <= IPEndPoint.MaxPort;

    private static uint? ParseWord(string text) =>
        uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var word) ? word : null;
}
