namespace Vantir.Engine.Animation;

/// <summary>Plays one clip at a time, by name, on its object. Disabling it stops the clip where it stands.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ClipPlayer : Component, IPlaying
{
    /// <summary>The default clip.</summary>
    public AnimationClip? Clip;

    /// <summary>Further clips, known by their own names.</summary>
    public List<AnimationClip> Clips = [];

    /// <summary>Plays the default clip each time the player is enabled.</summary>
    public bool PlayAutomatically = true;

    private readonly Dictionary<string, ClipState> mStates = [];
    private Action<bool>? mOnEnded;

    /// <summary>The state that plays, or null.</summary>
    public ClipState? Current { get; private set; }

    public bool IsPlaying => Current is not null;

    /// <summary>Replaces a clip of the same name.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        if (Current?.Name == name)
            Stop();
        mStates[name] = new ClipState(name, clip, SceneObject);
    }

    public AnimationClip? GetClip(string name) => GetState(name)?.Clip;

    public ClipState? GetState(string name)
    {
        if (mStates.TryGetValue(name, out var state))
            return state;

        var clip = Clips.Prepend(Clip).FirstOrDefault(each => each?.Name == name);
        return clip is null ? null : mStates[name] = new ClipState(name, clip, SceneObject);
    }

    /// <summary>
    /// Plays the named clip, or the default one, from its state's time; one that plays already starts over. False, and
    /// nothing changes, when there is no such clip or the player is not active and enabled.
    /// </summary>
    /// <param name="onEnded">Called once: with true at the clip's end, with false when it is cut off.</param>
    public bool Play(string? name = null, Action<bool>? onEnded = null)
    {
        if (!IsActiveAndEnabled || (name is null ? DefaultState() : GetState(name)) is not { } state)
            return false;

        var cutOff = Release();
        (Current, mOnEnded) = (state, onEnded);
        Playback.Playing.Add(this);
        state.Begin();
        Guarded.CallEach(false, cutOff);
        return true;
    }

    public void Stop() => Guarded.CallEach(false, Release());

    /// <summary>Poses the objects now, after a change to the playing state's time.</summary>
    public void Sample() => Current?.Pose();

    void IPlaying.Advance()
    {
        if (Current!.Advance(Time.DeltaTime))
            Guarded.CallEach(true, Release());
    }

    protected override void OnEnable()
    {
        if (PlayAutomatically)
            Play();
    }

    protected override void OnDisable() => Stop();

    private ClipState? DefaultState()
    {
        if (Clip is not null && GetClip(Clip.Name) != Clip)
            AddClip(Clip);
        return Clip is null ? null : GetState(Clip.Name);
    }

    /// <summary>Ends the clip that plays, and gives the listener that is still to be told.</summary>
    private Action<bool>? Release()
    {
        if (Current is null)
            return null;

        var listener = mOnEnded;
        Current.End();
        (Current, mOnEnded) = (null, null);
        Playback.Playing.Remove(this);
        return listener;
    }
}
