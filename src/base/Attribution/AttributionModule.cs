using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vantir.Engine.Net;
using Vantir.Engine.Platform;
using static Vantir.Attribution.AttributionRequestType;

namespace Vantir.Attribution;

/// <summary>Reports launches and events to the attribution service. A failure is logged, and never retried.</summary>
public sealed class AttributionModule
{
    private const string CounterKey = "af_counter";
    private const string DeviceIdKey = "af_device_id";
    private const int FirstOpenReports = 2;
    private const int TimeoutSeconds = 30;

    private readonly Component mHost;

    /// <param name="host">Runs the sending routines, so it must live until the service has answered.</param>
    public AttributionModule(string devkey, string appid, Component host, bool isSandbox = false)
    {
        (this.devkey, this.appid, mHost, this.isSandbox) = (devkey, appid, host, isSandbox);
        af_counter = Preferences.GetInt(CounterKey);
        Info($"af_counter: {af_counter}");
        af_device_id = Preferences.GetString(DeviceIdKey);

        // Saved at once: a first run that is killed must leave the same id to the next.
        if (af_device_id.Length == 0)
        {
            Preferences.SetString(DeviceIdKey, af_device_id = Guid.NewGuid().ToString());
            Preferences.Save();
        }

        Info("af_device_id: " + af_device_id);
    }

    public string devkey { get; }
    public string appid { get; }
    public bool isSandbox { get; }
    public string af_device_id { get; }
    public List<string>? sharingFilter { get; set; }

    /// <summary>How many launch reports the service has accepted.</summary>
    public int af_counter { get; set; }

    public string? cuid { get; set; }
    public bool isStopped { get; set; } = true;

    internal Routine? LastSend { get; private set; }

    private string HostKey => isSandbox ? "attributionSandboxHost" : "attributionHost";

    public void Start(bool skipFirst = false)
    {
        isStopped = false;
        Send(af_counter < FirstOpenReports && !skipFirst ? FIRST_OPEN_REQUEST : SESSION_REQUEST, BuildRequest());
    }

    public void LogEvent(
        string eventName,
        IReadOnlyDictionary<string, object?>? eventParameters,
        IReadOnlyDictionary<string, object?>? eventCustomParameters = null)
    {
        if (isStopped)
        {
            Warn("Cannot send LogEvent, the attribution SDK is stopped");
            return;
        }

        Send(INAPP_EVENT_REQUEST, BuildRequest() with
        {
            event_name = eventName,
            event_parameters = eventParameters,
            event_custom_parameters = eventCustomParameters,
        });
    }

    public void Stop()
    {
        isStopped = true;
        Warn("Attribution SDK has been stopped.");
    }

    public void SetCustomerUserId(string? id)
    {
        if (!isStopped)
        {
            Warn("Cannot set CustomerUserID while the SDK has started.");
            return;
        }

        cuid = id;
        Info("Customer User ID has been set");
    }

    public void SetSharingFilterForPartners(List<string>? partners)
    {
        sharingFilter = partners;
        Info("Sharing filter for partners has been set");
    }

    public void SetSharingFilter(List<string>? partners) => sharingFilter = partners;

    public string GetAttributionUID() => af_device_id;

    /// <summary>A date without a zone is local time. What is no date gives a warning and false.</summary>
    public bool IsInstallOlderThanDate(string date)
    {
        if (DateTimeOffset.TryParse(date, CultureInfo.InvariantCulture, out var parsed))
            return Directory.GetCreationTimeUtc(Application.DataPath) < parsed.UtcDateTime;

        Warn($"'{date}' is not a date");
        return false;
    }

    private static void Info(string message) => Log.Info("PCAttributionModule: " + message);

    private static void Warn(string message) => Log.Error("PCAttributionModuleWarn: " + message);

    private static string UserAgent() => $"{AppSettings.GetValue("attributionLauncher")}/ " +
        $"({Application.Device.OperatingSystem.Replace("(", "").Replace(")", "")})";

    private RequestData BuildRequest() => new()
    {
        timestamp = new DateTimeOffset(Time.UtcNow).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture),
        device_os_version = RequestData.TrimDeviceOsVer(Application.Device.OperatingSystem),
        device_model = Application.Device.DeviceModel,
        app_version = AppSettings.GetAppVersion(),
        device_ids = [new DeviceIDs("custom", af_device_id)],
        request_id = Guid.NewGuid().ToString(),
        customer_user_id = cuid,
        sharing_filter = sharingFilter,
    };

    private void Send(AttributionRequestType type, RequestData data)
    {
        var host = AppSettings.GetValue(HostKey)?.TrimEnd('/');
        if (string.IsNullOrWhiteSpace(host) || string.IsNullOrWhiteSpace(appid) || string.IsNullOrWhiteSpace(devkey))
        {
            Warn($"Nothing is sent without the settings {HostKey}, attributionAppId and attributionDevKey");
            return;
        }

        var kind = type switch { FIRST_OPEN_REQUEST => "first_open", SESSION_REQUEST => "session", _ => "inapp" };
        var address = $"{host}/v1.0/c2s/{kind}/app/nativepc/{Uri.EscapeDataString(appid)}";
        LastSend = mHost.StartRoutine(CoSend(type, data, address));
    }

    private IEnumerator CoSend(AttributionRequestType type, RequestData data, string address)
    {
        var json = data.ToJson();
        Info(json);
        var body = Encoding.UTF8.GetBytes(json);
        var signature = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(devkey), body));
        Info("归因上报地址: " + address);
        using var request = WebRequest.PostBytes(address, body, "application/json", TimeoutSeconds)
            .SetHeader("Authorization", signature)
            .SetHeader("user-agent", UserAgent());
        yield return request.Send();

        TakeAnswer(type, request);
    }

    // The stored count is read again here, since another module may have counted a launch while this one waited.
    private void TakeAnswer(AttributionRequestType type, WebRequest request)
    {
        Info($"Request type: {type}");
        if (type == SESSION_REQUEST)
            Preferences.SetInt(CounterKey, af_counter = Preferences.GetInt(CounterKey));

        Info($"Is success: {request.Result}");
        Info($"Response Code: {request.StatusCode}");
        if (request.Result == EWebResult.ConnectionError)
        {
            Info("Error While Sending: " + request.Error);
        }
        else if (request.StatusCode is not (200 or 202))
        {
            Info("error: " + request.Error);
            Info(isSandbox ? "error detail: " + request.Text : "For details, repeat it against the sandbox host");
        }
        else if (type != INAPP_EVENT_REQUEST)
        {
            // A launch that is counted only in memory would be reported as a first open again after a kill.
            Preferences.SetInt(CounterKey, af_counter = Preferences.GetInt(CounterKey) + 1);
            Preferences.Save();
        }
    }
}
