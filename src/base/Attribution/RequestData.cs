using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vantir.Attribution;

public enum AttributionRequestType
{
    FIRST_OPEN_REQUEST = 100,
    SESSION_REQUEST = 101,
    INAPP_EVENT_REQUEST = 102,
}

internal sealed record DeviceIDs(string type, string value);

/// <summary>The body of a report. Its members are named as the service names them.</summary>
internal sealed record RequestData
{
    private const int LongestOsVersion = 23;

    public required string timestamp { get; init; }
    public required string device_os_version { get; init; }
    public required string device_model { get; init; }
    public required string? app_version { get; init; }
    public required DeviceIDs[] device_ids { get; init; }
    public required string request_id { get; init; }
    public bool limit_ad_tracking => false;
    public string? customer_user_id { get; init; }
    public List<string>? sharing_filter { get; init; }
    public string? event_name { get; init; }
    public IReadOnlyDictionary<string, object?>? event_parameters { get; init; }
    public IReadOnlyDictionary<string, object?>? event_custom_parameters { get; init; }

    /// <summary>Makes "10-10.0.19041-64" of "Windows 10  (10.0.19041) 64bit".</summary>
    public static string TrimDeviceOsVer(string description)
    {
        var dashed = description.Replace(" (", "").Replace("(", "").Replace(")", "")
            .Replace("%20", "-").Replace(' ', '-');
        var kept = string.Concat(dashed.Where(letter => char.IsAsciiDigit(letter) || letter is '.' or '+' or '-'));
        return string.Concat(kept.Skip(kept.StartsWith('-') ? 1 : 0).Take(LongestOsVersion));
    }

    /// <summary>Nulls are left out. Written by hand, so that the launch report costs the boot no reflection.</summary>
    public string ToJson()
    {
        using var bytes = new MemoryStream();
        using var json = new Utf8JsonWriter(bytes, new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        Write(json, nameof(timestamp), timestamp);
        Write(json, nameof(device_os_version), device_os_version);
        Write(json, nameof(device_model), device_model);
        Write(json, nameof(app_version), app_version);
        json.WriteStartArray(nameof(device_ids));
        foreach (var id in device_ids)
        {
            json.WriteStartObject();
            Write(json, nameof(id.type), id.type);
            Write(json, nameof(id.value), id.value);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        Write(json, nameof(request_id), request_id);
        json.WriteBoolean(nameof(limit_ad_tracking), limit_ad_tracking);
        Write(json, nameof(customer_user_id), customer_user_id);
        Write(json, nameof(sharing_filter), sharing_filter);
        Write(json, nameof(event_name), event_name);
        Write(json, nameof(event_parameters), event_parameters);
        Write(json, nameof(event_custom_parameters), event_custom_parameters);
        json.WriteEndObject();
        json.Flush();
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    private static void Write(Utf8JsonWriter json, string name, object? value)
    {
        if (value is null)
            return;

        json.WritePropertyName(name);
        if (value is string text)
            json.WriteStringValue(text);
        else
            JsonSerializer.Serialize(json, value);
    }
}
