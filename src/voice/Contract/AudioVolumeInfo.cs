namespace Vantir.Voice;

[ScriptVisible(AllMembers = true)]
public sealed class AudioVolumeInfo
{
    public uint uid;

    /// <summary>The peak since the last report, from 0 to 255, before playback volumes.</summary>
    public uint volume;

    /// <summary>1 when the sound is loud enough to be speech.</summary>
    public uint vad;

    /// <summary>Always 0: pitch is not measured.</summary>
    public double voicePitch;
}
