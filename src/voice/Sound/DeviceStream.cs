namespace Vantir.Voice;

/// <summary>A device stream that is open while it is wanted. A missing device is tried once for each wish.</summary>
internal sealed class DeviceStream(Func<IDisposable?> open)
{
    private volatile IDisposable? mStream;
    private bool mIsWanted;

    public bool IsOpen => mStream != null;

    public bool IsMissing => mIsWanted && !IsOpen;

    /// <summary>True when the wish has changed.</summary>
    public bool Want(bool isWanted)
    {
        if (mIsWanted == isWanted)
            return false;

        mIsWanted = isWanted;
        mStream?.Dispose();
        mStream = isWanted ? open() : null;
        return true;
    }
}
