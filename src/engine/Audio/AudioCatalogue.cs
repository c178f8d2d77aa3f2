using Vantir.Engine.Audio.Mixing;

namespace Vantir.Engine.Audio;

internal sealed record AudioListing(AudioController? Owner, VolumeControl Category, AudioEntry Entry);

/// <summary>The live controllers, oldest first, and the categories' volumes, which outlast them.</summary>
internal sealed class AudioCatalogue
{
    private readonly Dictionary<string, VolumeControl> mVolumes = [];

    public List<AudioController> Controllers { get; } = [];

    public void Add(AudioController controller)
    {
        Controllers.Add(controller);
        foreach (var category in controller.categories)
            mVolumes.TryAdd(category.name, new VolumeControl { Volume = category.volume });
    }

    public VolumeControl VolumeOf(string category) =>
        mVolumes.TryGetValue(category, out var known) ? known : mVolumes[category] = new VolumeControl();

    /// <summary>The newest controller that has the id answers, so a package can replace a default sound.</summary>
    public AudioListing? Find(string? id)
    {
        for (var i = Controllers.Count - 1; i >= 0 && id is not null; i--)
        {
            foreach (var category in Controllers[i].categories)
            {
                if (category.sounds.TryGetValue(id, out var entry))
                    return new AudioListing(Controllers[i], VolumeOf(category.name), entry);
            }
        }

        return null;
    }
}
