using System.Text;

namespace Vantir.Engine.Assets;

/// <summary>A text, a script or plain bytes.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class TextAsset(byte[] bytes) : Asset
{
    [ScriptHidden]
    public TextAsset(string text)
        : this(Encoding.UTF8.GetBytes(text))
    {
    }

    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes as UTF-8, without a byte order mark.</summary>
    public string Text => field ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
}
