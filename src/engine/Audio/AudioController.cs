using System.Diagnostics.CodeAnalysis;
using Vantir.Engine.Audio.Mixing;

namespace Vantir.Engine.Audio;

/// <summary>
/// Offers sounds by audio id for as long as it lives. The static members act on the sounds of all controllers
/// together. Volumes run from 0 to 1 and times are real seconds. A pause holds what is playing, not what comes later.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class AudioController : Component
{
    [ScriptHidden]
    public List<AudioCategory> categories = [];

    /// <summary>The oldest live controller, if there is one.</summary>
    public static AudioController? Instance => Catalogue.Controllers is [var first, ..] ? first : null;

    public static float GlobalVolume
    {
        get => Mixer.Global.Volume;
        set => Mixer.Global.Volume = value;
    }

    private static AudioCatalogue Catalogue => PerEngine<AudioCatalogue>.Value;
    private static Mixer Mixer => PerEngine<Mixer>.Value;

    public static bool IsValidAudioId([NotNullWhen(true)] string? id) => Catalogue.Find(id) is not null;

    /// <summary>True from the call that plays it until it ends or is stopped, delays and pauses included.</summary>
    public static bool IsPlaying(string id) => Mixer.Has(sound => sound.Id == id && !sound.IsStopping);

    /// <summary>False, with a log line, for an unknown id or a damaged clip.</summary>
    public static bool Play(string id, float volume = 1, float delay = 0, float startTime = 0) =>
        Begin(id, Catalogue.Find(id), ESoundRole.Effect, volume, delay, startTime);

    /// <summary>Replaces the music that is playing.</summary>
    public static bool PlayMusic(string id, float volume = 1, float delay = 0, float startTime = 0) =>
        Begin(id, Catalogue.Find(id), ESoundRole.Music, volume, delay, startTime);

    /// <summary>Replaces the ambience that is playing.</summary>
    public static bool PlayAmbience(string id, float volume = 1, float delay = 0, float startTime = 0) =>
        Begin(id, Catalogue.Find(id), ESoundRole.Ambience, volume, delay, startTime);

    /// <summary>Plays a clip that no controller lists, such as a downloaded one. Its name serves as its id.</summary>
    public static bool PlayClip(AudioClip clip, string category, float volume = 1)
    {
        var listing = new AudioListing(null, Catalogue.VolumeOf(category), new AudioEntry { clip = clip });
        return Begin(clip.Name, listing, ESoundRole.Effect, volume, 0, 0);
    }

    public static float GetCategoryVolume(string category) => Catalogue.VolumeOf(category).Volume;
    public static void SetCategoryVolume(string category, float volume) => Catalogue.VolumeOf(category).Volume = volume;

    public static void Stop(string id, float fade = 0) => Stop(sound => sound.Id == id, fade);
    public static void StopCategory(string category, float fade = 0) => Stop(InCategory(category), fade);
    public static void PauseCategory(string category, float fade = 0) => Pause(InCategory(category), fade);
    public static void ResumeCategory(string category, float fade = 0) => Resume(InCategory(category), fade);
    public static void PauseMusic(float fade = 0) => Pause(InRole(ESoundRole.Music), fade);
    public static void ResumeMusic(float fade = 0) => Resume(InRole(ESoundRole.Music), fade);
    public static void PauseAmbience(float fade = 0) => Pause(InRole(ESoundRole.Ambience), fade);
    public static void ResumeAmbience(float fade = 0) => Resume(InRole(ESoundRole.Ambience), fade);
    public static void PauseAll(float fade = 0) => Pause(_ => true, fade);
    public static void ResumeAll(float fade = 0) => Resume(_ => true, fade);

    protected override void Awake()
    {
        Catalogue.Add(this);

        // Opens the speakers now, so that the first click does not wait for them.
        _ = Mixer;
    }

    protected override void OnDestroy()
    {
        Catalogue.Controllers.Remove(this);
        Stop(sound => sound.Owner == this, 0);
    }

    private static bool Begin(
        string id, AudioListing? listing, ESoundRole role, float volume, float delay, float startTime)
    {
        if (listing is not { Entry: { clip: { } clip } entry })
        {
            Log.Error($"No audio controller has a clip for the audio id '{id}'.");
            return false;
        }

        try
        {
            var isLooping = entry.loop ?? role != ESoundRole.Effect;
            var source = clip.Open(isLooping, Mixer.FramesIn(isLooping ? startTime % clip.Length : startTime));
            if (role != ESoundRole.Effect)
                Stop(InRole(role), 0);

            var gain = VolumeControl.Clamp(volume) * VolumeControl.Clamp(entry.volume);
            Mixer.Add(new PlayingSound(source, gain, Mixer.FramesIn(delay))
            {
                Id = id,
                Role = role,
                Category = listing.Category,
                Owner = listing.Owner,
            });
            return true;
        }
        catch (InvalidDataException failure)
        {
            Log.Error($"The sound '{id}' is damaged. {failure.Message}");
            return false;
        }
    }

    private static Predicate<PlayingSound> InRole(ESoundRole role) => sound => sound.Role == role;

    private static Predicate<PlayingSound> InCategory(string name) =>
        sound => sound.Category == Catalogue.VolumeOf(name);

    private static void Stop(Predicate<PlayingSound> which, float fade) =>
        Mixer.Change(which, sound => sound.Stop(fade));

    private static void Pause(Predicate<PlayingSound> which, float fade) =>
        Mixer.Change(which, sound => sound.Pause(fade));

    private static void Resume(Predicate<PlayingSound> which, float fade) =>
        Mixer.Change(which, sound => sound.Resume(fade));
}
