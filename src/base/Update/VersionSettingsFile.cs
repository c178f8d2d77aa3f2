using System.Collections;
using static System.FormattableString;

namespace Vantir;

/// <summary>Finds, fetches and reads the content server's file about the app's versions.</summary>
internal static class VersionSettingsFile
{
    private const int TimeoutSeconds = 6;
    private const int LargestText = 1 << 20;

    public static string Name =>
        Invariant($"{AppSettings.PlatformInfo.GetPlatformId()}_{AppSettings.GetPlatform()}_settings.txt");

    /// <summary>Null, after a log line, when the build has no content server or no identity.</summary>
    public static string? Address()
    {
        try
        {
            var name = Name;
            if (AppSettings.HasContentServer())
                return $"{AppSettings.GetCurCDN()}/{name}";
        }
        catch (InvalidOperationException failure)
        {
            Log.Error(failure.Message);
        }

        return null;
    }

    /// <summary>Also serves for the texts that the file names. A missing or blank one is not handed on.</summary>
    public static IEnumerator CoFetch(string address, Action<string> take)
    {
        using var request = MonoExtension.GetAntiCacheRequest(address, TimeoutSeconds);
        request.MaxBytes = LargestText;
        yield return request.Send();
        if (request.IsSuccess && !string.IsNullOrWhiteSpace(request.Text))
            take(request.Text);
        else
            Log.Info($"Going on without {address}: {request.Error ?? "it is empty"}");
    }

    /// <summary>Null, after a log line, for a text that is malformed or holds no setting.</summary>
    public static Dictionary<string, string>? Parse(string text, string address)
    {
        try
        {
            return ConfigUtil.ParseKVPair(text, address) is { Count: > 0 } pairs
                ? pairs
                : throw new FormatException("No line holds a key, a tab and a value.");
        }
        catch (FormatException failure)
        {
            Log.Error("读取versionsetting错误" + failure.Message);
            return null;
        }
    }
}
