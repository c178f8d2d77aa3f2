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

    protected void Receive(string? message)
    {
        Log.Info(message);
        try
        {
            using var document = JsonDocument.Parse(message ?? "");
            var root = document.RootElement;
            if (TextOf(root, "returnFunStr") is not { Length: > 0 } function)
                return;

            Log.Info(root.GetRawText());
            var receiver = tab.OrNull() ?? throw new InvalidOperationException("The relay has no Lua component.");
            receiver.CallLuaFun(function, TextOf(root, "data"));
        }
        catch (Exception failure)
        {
            Log.Error($"message Eroor{failure}");
        }
    }

    private static string TextOf(JsonElement message, string key) =>
        message.TryGetProperty(key, out var value) ? value.ToString() : throw new JsonException($"'{key}' is missing.");
}
