/*
 * Adds up bytes and voice packets for both directions with interlocked operations, so that senders
 * and the receiver need no lock. ToStats reads the counters one after another, so a snapshot taken
 * during traffic may mix slightly different moments.
 */
namespace Vantir.Voice;

/// <summary>Counts what crosses the connections of one stay in a channel. Any thread may use it.</summary>
internal sealed class Traffic
{
    private long mSentBytes, mReceivedBytes, mSentVoicePackets, mReceivedVoicePackets;

    public int RoundTripMilliseconds { get; set; }

    public void CountSent(EMessageType type, int bytes) => Count(type, bytes, ref mSentBytes, ref mSentVoicePackets);

    public void CountReceived(EMessageType type, int bytes) =>
        Count(type, bytes, ref mReceivedBytes, ref mReceivedVoicePackets);

    public RtcStats ToStats(int durationSeconds, int userCount) => new()
    {
        durationSeconds = durationSeconds,
        sentBytes = Interlocked.Read(ref mSentBytes),
        receivedBytes = Interlocked.Read(ref mReceivedBytes),
        sentVoicePackets = Interlocked.Read(ref mSentVoicePackets),
        receivedVoicePackets = Interlocked.Read(ref mReceivedVoicePackets),
        roundTripMilliseconds = RoundTripMilliseconds,
        userCount = userCount,
    };

    private static void Count(EMessageType type, int size, ref long bytes, ref long voicePackets)
    {
        // The size includes the frame header: a voice body of 100 bytes adds 106 bytes and one
        // packet.
        Interlocked.Add(ref bytes, size);
        if (type == EMessageType.Voice)
            Interlocked.Increment(ref voicePackets);
    }
}
