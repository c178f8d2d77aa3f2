namespace MCKelvra.Network.Packets;

/// <summary>One message of the café protocol: plain data, used by one thread at a time.</summary>
public abstract class Pack<TBody> : IDisposable where TBody : class, new()
{
    private TBody? mBody = new();

    /// <summary>The direction tag of the frame that this was read from; empty until then.</summary>
    public string ReciveSig { get; private set; } = "";

    /// <summary>False after an undecodable frame and after disposal; the fields then throw.</summary>
    public bool HasBody => mBody is not null;

    protected TBody Body => mBody ?? throw new InvalidOperationException($"This {GetType().Name} has no body.");

    public void Dispose() => Fill("", null);

    protected void Fill(string tag, TBody? body) => (ReciveSig, mBody) = (tag, body);

    /// <summary>The whole frame, its tag left zero for the link to write.</summary>
    protected byte[] ToFrame(uint id)
    {
        var body = Kernel.Serialize(Body)!;
        var frame = new byte[body.Length + FrameLayout.Overhead];
        Writer.WriteUInt32((uint)body.Length, 0, frame);
        Writer.WriteUInt32(id, FrameLayout.IdOffset, frame);
        body.CopyTo(frame, FrameLayout.BodyOffset);
        return frame;
    }
}
