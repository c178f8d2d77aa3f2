namespace Vantir.Voice;

/// <summary>Whom the user wants to hear, and how loud. The choices outlast the channel and may precede it.</summary>
internal sealed class ListeningChoices
{
    private readonly Dictionary<uint, bool> mIsMuted = [];
    private readonly Dictionary<uint, float> mGains = [];
    private bool mAreAllMuted;

    public void Mute(uint uid, bool isMuted) => mIsMuted[uid] = isMuted;

    public void MuteAll(bool areMuted)
    {
        mIsMuted.Clear();
        mAreAllMuted = areMuted;
    }

    public void SetGain(uint uid, float gain) => mGains[uid] = gain;

    public bool IsHeard(uint uid) => !mIsMuted.GetValueOrDefault(uid, mAreAllMuted);

    public float GainOf(uint uid) => mGains.GetValueOrDefault(uid, 1);
}
