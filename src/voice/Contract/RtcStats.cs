namespace Vantir.Voice;

/// <summary>Counters since the channel was joined.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class RtcStats
{
    public int durationSeconds;
    public long sentBytes;
    public long receivedBytes;
    public long sentVoicePackets;
    public long receivedVoicePackets;
    public int roundTripMilliseconds;

    /// <summary>The local user included.</summary>
    public int userCount;
}
