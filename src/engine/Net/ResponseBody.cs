using System.Text;

namespace Vantir.Engine.Net;

/// <summary>What a server answered, as bytes and as UTF-8 text.</summary>
[ScriptVisible]
public sealed class ResponseBody(byte[] bytes)
{
    [ScriptVisible]
    public byte[] Bytes { get; } = bytes;

    [ScriptVisible]
    public string Text => field ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
}
