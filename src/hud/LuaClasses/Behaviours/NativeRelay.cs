using System.Text.Json;

namespace Vantir;

/// <summary>
/// Passes the native side's messages, <c>{ "returnFunStr": name, "data": value }</c>, to a Lua class.
/// </summary>
public abstract class NativeRelay<T, TLua> : Singleton<T>
    where T : NativeRelay<T, TLua>
    where TLua : LuaBehaviour, new()
{
    /// <summary>Unbound until <see cref="AddLuaClass"/>.</summary>
    [ScriptVisible]
    public TLua? tab { get; set; }

    [ScriptVisible]
    public void AddLuaClass(string name) => tab.OrNull()?.AttachLuaClass(name);

    protected override void Awake()
    {
        base.Awake();
        tab = SceneObject.GetOrAddComponent<TLua>();
    }

    /// <summary>Logs the function's name and the message's length only: login and payment answers carry tokens.</summary>
    protected void Receive(string? message)
    {
        try
        {
            using var document = JsonDocument.Parse(message ?? "");
            var root = document.RootElement;
            if (TextOf(root, "returnFunStr") is not { Length: > 0 } function)
                return;

            var data = TextOf(root, "data");
            Log.Info($"A native message of {message!.Length} characters for {function}");
            var receiver = tab.OrNull() ?? throw new InvalidOperationException("The relay has no Lua component.");
            receiver.CallLuaFun(function, data);
        }
        catch (Exception failure)
        {
            Log.Error($"message Eroor{failure}");
        }
    }

    // A string gives its characters, anything else its JSON text: true, null, 1.50, {"code":0}.
    private static string TextOf(JsonElement message, string key) => !message.TryGetProperty(key, out var value)
        ? throw new JsonException($"'{key}' is missing.")
        : value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
}
