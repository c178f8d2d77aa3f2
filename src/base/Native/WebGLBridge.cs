using static System.FormattableString;

namespace Vantir;

/// <summary>Takes the messages of the page around a browser build, and keeps the parameters of its address.</summary>
[ScriptVisible]
public sealed class WebGLBridge : Singleton<WebGLBridge>
{
    private readonly Dictionary<string, string> mUrlParams = [];

    /// <summary>The page calls this with <c>{"MsgType": ..., "Msg": ...}</c>.</summary>
    public void JsCallHost(string json)
    {
        var (type, text) = JsonMembers.ReadTexts(json, nameof(JsMessage<>.MsgType), nameof(JsMessage<>.Msg));
        var message = new JsMessage<string>(type, text);
        Log.Info(json);
        if (message.MsgType == "url")
            ParseAddress(message.Msg ?? "");
    }

    /// <summary>As it stands in the address, with its escapes; empty when absent.</summary>
    public string GetUrlParam(string key) => mUrlParams.GetValueOrDefault(key, "");

    private void ParseAddress(string address)
    {
        var query = address[(address.LastIndexOf('?') + 1)..];
        if (query.Length == 0)
        {
            Log.Info("webgl parse  url error ps is null");
            return;
        }

        var parts = query.Split('&');
        Log.Info(Invariant($"webgl parse {parts.Length} url params from {query}"));
        foreach (var part in parts)
        {
            if (part.Split('=') is [var key, var value, ..])
                mUrlParams[key] = value;
        }
    }

    private readonly record struct JsMessage<T>(string? MsgType, T? Msg);
}
