using Vantir.Engine.Assets;

namespace Vantir.Engine.Animation;

public enum EClipWrap
{
    Once,
    Loop,
    PingPong,
}

/// <summary>Curves that drive members of an object and of those below it, and events. Its players share it.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class AnimationClip : Asset
{
    internal AnimationClip(ClipTrack[] tracks, float length, EClipWrap wrap) =>
        (Tracks, Length, Wrap) = (tracks, length, wrap);

    /// <summary>In seconds.</summary>
    public float Length { get; }

    public EClipWrap Wrap { get; }

    /// <summary>In order of time. A change replaces the list, so an event may add or clear events.</summary>
    public IReadOnlyList<ClipEvent> Events { get; private set; } = [];

    internal ClipTrack[] Tracks { get; }

    /// <summary>An event that lies outside the clip happens at its nearer end.</summary>
    public void AddEvent(ClipEvent added) => Events = [.. Events.Append(added).OrderBy(each => each.Time)];

    public void ClearEvents() => Events = [];
}
