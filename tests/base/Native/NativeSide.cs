using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantir.Tests;

/// <summary>The bridge's messages, as the Java side sees and sends them.</summary>
internal static class NativeSide
{
    /// <summary>Each as its type, a blank and its data.</summary>
    public static string[] Received(this TestAndroid android) => [.. android.Calls.Select(call =>
    {
        Assert.Equal(("com.kwo.zarvio.JavaBridge", "receiveLua"), (call.ClassName, call.Method));
        var message = JsonNode.Parse((string)Assert.Single(call.Arguments)!)!;
        return $"{message["msgtype"]} {message["data"]!.ToJsonString()}";
    })];

    public static void Send(string name, string data) =>
        Messages.Send("AndroidNativeHelper", "OnReceiveMsg", JsonSerializer.Serialize(new { name, data }));
}
