namespace Vantir.Engine.Audio.Mixing;

/// <summary>A volume that several sounds share. The main thread sets it and the audio thread reads it.</summary>
internal sealed class VolumeControl
{
    public float Volume { get; set => field = Clamp(value); } = 1;

    /// <summary>From 0 to 1; what is no number is silence.</summary>
    public static float Clamp(float volume) => volume > 0 ? Math.Min(volume, 1) : 0;
}
