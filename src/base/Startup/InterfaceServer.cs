/*
 * Builds both requests from the configured address and a query that identifies the device, and
 * sends them with a five-second limit. The report is returned already running, for the caller to
 * await or ignore; the switch is awaited here and its reply read as JSON.
 */
using System.Text.Json;
using Vantir.Engine.Net;
using static System.FormattableString;

namespace Vantir;

/// <summary>The two requests that the host itself makes of the game's interface server.</summary>
internal static class InterfaceServer
{
    private const int TimeoutSeconds = 5;

    /// <summary>
    /// The paths begin with a slash, so the address must not end in one.
    /// </summary>
    public static string Address => AppSettings.GetValue("interfaceUrl")?.TrimEnd('/') ?? "";

    public static WebRequest ReportPreLogin(int preStageId)
    {
        var query = Invariant($"?preStageId={preStageId}&{DeviceQuery()}");
        Log.Error("statisticsPreLogin param ->" + query);
        return Get("/statistics/statisticsPreLogin.do" + query);
    }

    /// <summary>Whether the café integration is switched on. Any failure is logged and means no.</summary>
    public static async Task<bool> IsCafeOpenAsync()
    {
        using var request = await Get("/statistics/getRevEdevOpen.do?" + DeviceQuery());
        var error = request.Error;
        try
        {
            // Parsing stays inside the try: malformed JSON or a value of the wrong kind becomes a
            // logged "no" instead of ending the boot.
            if (request.IsSuccess)
                return ReadSwitch(request.Text);
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            error = failure.Message;
        }

        Log.Error("获取revEdev开关失败: " + error);
        return false;
    }

    private static bool ReadSwitch(string reply)
    {
        using var document = JsonDocument.Parse(reply);
        // A missing or null "data", or a missing "isOpen", means off without an error; an "isOpen"
        // that is no boolean throws, and the caller catches it.
        return document.RootElement.TryGetProperty("data", out var data) && data.ValueKind != JsonValueKind.Null &&
            data.TryGetProperty("isOpen", out var isOpen) && isOpen.GetBoolean();
    }

    private static string DeviceQuery() =>
        Invariant($"platformId={AppSettings.GetPlatformId()}&agentId={AppSettings.GetAgentId()}") +
        $"&macAddress={BaseUtil.GetMacAddress()}";

    private static WebRequest Get(string pathAndQuery) =>
        MonoExtension.GetWebRequest(Address + pathAndQuery, TimeoutSeconds).Send();
}
