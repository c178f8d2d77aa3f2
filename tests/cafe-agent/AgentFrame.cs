using System.Text;

namespace Vantir.CafeAgent;

public enum EAgentMessage : uint
{
    Exchange = 7500,
    Ping = 7501,
    CurrentStatus = 7502,
    PlayerInformations = 7503,
    GameMode = 7504,
    Mail = 7505,
    AssetsChanges = 7506,
    FastLoginLogout = 7507,
    FastSendGold = 7508,
    SearchForPlayer = 7509,
    WindowControl = 7510,
}

/// <summary>A frame from the game, and the means to build the agent's own.</summary>
public sealed record AgentFrame(EAgentMessage Id, WireMessage Message)
{
    public static byte[] Build(EAgentMessage id, WireMessage? message = null, string tag = "CWServer")
    {
        var bytes = message?.ToArray() ?? [];
        return WithBody(id, [.. BitConverter.GetBytes(bytes.Length), .. bytes], tag);
    }

    /// <summary>A frame around any bytes, with no length prefix added.</summary>
    public static byte[] WithBody(EAgentMessage id, byte[] body, string tag = "CWServer") =>
    [
        .. BitConverter.GetBytes(body.Length), .. BitConverter.GetBytes((uint)id), .. body,
        .. Encoding.ASCII.GetBytes(tag),
    ];
}
