namespace Net.Socket;

/// <summary>A connection that the <see cref="Manager"/> looks after.</summary>
public abstract class ISocket
{
    /// <summary>Delivers at most one event.</summary>
    public abstract void Update();

    public abstract void Close();

    /// <summary>True for good once it has been closed.</summary>
    public abstract bool IsDepraved();

    public abstract uint GetTcpId();
}
