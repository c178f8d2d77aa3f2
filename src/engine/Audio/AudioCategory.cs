namespace Vantir.Engine.Audio;

/// <summary>Sounds that share a volume. Categories of the same name are one, across all controllers.</summary>
[Serialized]
public sealed class AudioCategory
{
    public string name = "";

    /// <summary>The starting volume; it counts only while the name is new to the running game.</summary>
    public float volume = 1;

    public Dictionary<string, AudioEntry> sounds = [];
}

/// <summary>What an audio id stands for.</summary>
[Serialized]
public sealed class AudioEntry
{
    /// <summary>Empty when its file is damaged, so that only this id is silent.</summary>
    [LeftOutWhenDamaged]
    public AudioClip? clip;
    public float volume = 1;

    /// <summary>Left out, music and ambience loop and effects do not.</summary>
    public bool? loop;
}
