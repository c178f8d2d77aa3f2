namespace Vantir.Engine.Skeletons;

/// <summary>
/// The tracks that move one skeleton. A higher track overrides the lower ones where it has keys. While there is no
/// skeleton, because its files are missing or corrupt, nothing plays and no entry is returned.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class SkeletonState
{
    private const int MostTracks = 64;

    private readonly List<SkeletonTrack> mTracks = [];
    private readonly List<TrackEntry> mCompleted = [];
    private SkeletonDataAsset? mAsset;
    private BonePose[] mBelow = [];
    private BonePose[] mIncoming = [];
    private bool mHasLostTrack;

    internal SkeletonState()
    {
    }

    /// <summary>After each entry's own listeners. These listeners stay when the skeleton is initialised anew.</summary>
    public event Action<TrackEntry>? Completed;

    public float TimeScale { get; set; } = 1;

    internal Skeleton? Skeleton { get; private set; }

    public TrackEntry? GetCurrent(int track) => mTracks.ElementAtOrDefault(track)?.Current;

    /// <summary>Plays an animation now, fading from what the track showed, and drops what was queued on it.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop = false)
    {
        var entry = CreateEntry(track, name, loop, GetCurrent(track), 0);
        if (entry is not null)
            mTracks[track].Set(entry);
        return entry;
    }

    /// <summary>Queues an animation to start a delay after the one before it next reaches its end.</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop = false, float delay = 0)
    {
        var entry = CreateEntry(track, name, loop, mTracks.ElementAtOrDefault(track)?.Last, float.MaxNumber(delay, 0));
        if (entry is not null)
            mTracks[track].Enqueue(entry);
        return entry;
    }

    /// <summary>Once no track plays, the skeleton keeps its pose.</summary>
    public void ClearTrack(int track)
    {
        mTracks.ElementAtOrDefault(track)?.Clear();
        mHasLostTrack = true;
    }

    public void ClearTracks() => mTracks.ForEach(track => track.Clear());

    internal void Reset(SkeletonDataAsset? asset)
    {
        ClearTracks();
        (mAsset, Skeleton) = (asset, asset?.CreateSkeleton());
        mBelow = new BonePose[Skeleton?.Data.Bones.Length ?? 0];
        mIncoming = new BonePose[mBelow.Length];
    }

    internal void Advance(float seconds)
    {
        foreach (var track in mTracks)
        {
            if (track.Advance(seconds * float.MaxNumber(TimeScale, 0)) is { } entry)
                mCompleted.Add(entry);
        }

        Pose();

        // Listeners come last, so that they are free to change any track.
        foreach (var entry in mCompleted)
        {
            Guarded.CallEach(entry, entry.Listeners);
            Guarded.CallEach(entry, Completed);
        }

        mCompleted.Clear();
    }

    private void Pose()
    {
        var hasChanged = mHasLostTrack
            ? mTracks.Exists(static track => track.Current is not null)
            : mTracks.Exists(static track => track.HasMoved);
        mHasLostTrack = false;
        if (!hasChanged)
            return;

        var pose = Skeleton!.BeginPose();
        foreach (var track in mTracks)
            track.Apply(pose, mBelow, mIncoming);
    }

    private TrackEntry? CreateEntry(int track, string name, bool loop, TrackEntry? before, float delay)
    {
        if (track is < 0 or >= MostTracks)
            throw new ArgumentOutOfRangeException(nameof(track), $"Tracks run from 0 to {MostTracks - 1}.");
        if (Skeleton is null)
            return null;

        var animation = Skeleton.Data.FindAnimation(name) ??
            throw new ArgumentException($"The skeleton '{mAsset!.Name}' has no animation '{name}'.");
        while (mTracks.Count <= track)
            mTracks.Add(new SkeletonTrack());
        return new TrackEntry(track, animation, loop)
        {
            Delay = delay,
            MixDuration = before is null ? 0 : mAsset!.GetMix(before.AnimationName, name),
        };
    }
}
