/*
 * Turns the level meters into volumes from 0 to 255 and posts them as an event. Configure sets the
 * interval, and Update, called repeatedly, reports once that time has passed. Taking a level
 * resets its peak, so each report covers the sound since the one before, with a share of the old
 * level lingering.
 */
using System.Diagnostics;

namespace Vantir.Voice;

/// <summary>Reports at intervals how loud everyone is.</summary>
internal sealed class VolumeIndicator(VoiceMixer mixer, EventQueue events)
{
    private const int FullVolume = 255;

    private readonly Stopwatch mSinceReport = Stopwatch.StartNew();
    private int mInterval;
    private float mLinger;
    private bool mReportsActivity;

    public ERtcError Configure(int interval, int smooth, bool reportsActivity)
    {
        if (smooth is < 0 or > 9)
            return ERtcError.InvalidArgument;

        (mInterval, mLinger, mReportsActivity) = (interval, smooth / 10f, reportsActivity);
        return ERtcError.None;
    }

    public void Update(RtcConnection connection)
    {
        if (mInterval > 0 && mSinceReport.ElapsedMilliseconds >= mInterval)
            Report(connection);
    }

    private void Report(RtcConnection connection)
    {
        mSinceReport.Restart();
        // ToArray runs the query here, and once; running it again in the handler would read meters
        // that were just emptied.
        var speakers = mixer.Remotes.Select(voice => Describe(voice.Uid, voice.Level))
            .Prepend(Describe(connection.localUid, mixer.Local.Level))
            .Where(speaker => speaker.volume > 0)
            .ToArray();
        var total = (int)Math.Min(FullVolume, speakers.Sum(speaker => speaker.volume));
        events.Post(handler => handler.OnAudioVolumeIndication(connection, speakers, (uint)speakers.Length, total));
    }

    private AudioVolumeInfo Describe(uint uid, LevelMeter meter)
    {
        var level = meter.Take(mLinger);
        var isSpeech = mReportsActivity && level > VoiceFormat.SpeechLevel;
        // The cast cuts fractions off: 0.5 becomes 127, and anything under 1/255 becomes 0, which
        // Report leaves out.
        return new AudioVolumeInfo { uid = uid, volume = (uint)(level * FullVolume), vad = isSpeech ? 1u : 0 };
    }
}
