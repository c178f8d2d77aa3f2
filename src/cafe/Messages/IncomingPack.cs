using System.Text;

namespace MCKelvra.Network.Packets;

/// <summary>A message that the agent may send.</summary>
public abstract class IncomingPack<TBody> : Pack<TBody>, IIncomingPack where TBody : class, new()
{
    /// <summary>Reads the tag and the body of one whole frame. Judging the tag is left to the link.</summary>
    public void Deserialize(byte[] frame)
    {
        if (frame.Length < FrameLayout.Overhead)
            return;

        var tag = Encoding.UTF8.GetString(frame.AsSpan(^FrameLayout.TagSize)).Split('\0')[0];
        Fill(tag, Kernel.Deserialize<TBody>(frame.AsSpan(FrameLayout.BodyOffset..^FrameLayout.TagSize)));
    }
}

/// <summary>Lets the link read a message without naming its body's type.</summary>
internal interface IIncomingPack
{
    bool HasBody { get; }

    void Deserialize(byte[] frame);
}
