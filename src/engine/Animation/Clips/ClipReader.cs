/*
 * Builds an AnimationClip from a parsed ".clip" tree. ReadCurve first resolves a curve's member to
 * a track through TrackOf, then reads its keys and puts them into the track's free curves, so
 * curves for single parts, such as "color.r" and "color.g", meet in one track. Events are read
 * after the curves, because the default length depends on both. The tracks pile up in mTracks, so
 * a reader serves one file only.
 */
using System.Text.Json;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Animation;

/// <summary>Reads ".clip" files. Members are looked up here, so a misspelt one fails at packing.</summary>
internal sealed class ClipReader(AssetLibrary library) : DataReader(library)
{
    private readonly List<ClipTrack> mTracks = [];

    public static AnimationClip ReadClip(AssetFile file) =>
        new ClipReader(file.Library).ReadClip(DataNode.Parse(file.Path, file.Bytes));

    private AnimationClip ReadClip(DataNode root)
    {
        root.WithKeys("length", "wrap", "curves", "events");
        foreach (var curve in root["curves"]?.AsArray() ?? [])
            ReadCurve(curve.WithKeys("path", "component", "member", "keys"));

        var events = (root["events"]?.AsArray() ?? []).Select(ReadEvent).ToList();
        // The latest end of a track or event: tracks ending at 1.5 with an event at 2 give 2. The
        // added 0 keeps Max from throwing on a clip that has neither. A given length wins even
        // when it is shorter.
        var end = mTracks.Select(track => track.EndTime).Concat(events.Select(each => each.Time)).Append(0).Max();
        var length = root["length"] is { } given ? ReadTime(given) : end;
        var clip = new AnimationClip([.. mTracks], length, Optional(root["wrap"], EClipWrap.Once));
        events.ForEach(clip.AddEvent);
        return clip;
    }

    private ClipEvent ReadEvent(DataNode node) => new(
        ReadTime(node.WithKeys("time", "method", "argument").Required("time")),
        node.Required("method").AsString(),
        node["argument"] is { } argument ? Read(argument, typeof(object)) : null);

    /// <summary>
    /// NaN fails both comparisons and is refused along with negative and infinite times.
    /// </summary>
    private float ReadTime(DataNode node) => Read<float>(node) is >= 0 and < float.PositiveInfinity and var time
        ? time
        : throw node.Error("expected a time of 0 or more");

    private void ReadCurve(DataNode node)
    {
        var name = node.Required("member");
        var steps = name.AsString().Split('.', 2);
        var track = TrackOf(node, name, steps[0]);
        var isPart = steps.Length > 1;
        // A part fills one curve, a whole member all of its track's curves from the same keys.
        var (first, count) = isPart ? (ChannelOf(name, steps[1], track.Member), 1) : (0, track.Curves.Length);
        var keys = node.Required("keys").AsArray().Select(key => ReadKey(key, track, isPart)).ToList();
        if (keys.Count == 0)
            throw node.Error("a curve needs at least one key");

        // The value is indexed by i, not by first + i. For "position.y" first is 1 and count is 1,
        // so curve 1 takes component 0, where Pack has put the single number.
        for (var i = 0; i < count; i++)
        {
            // Catches a part given twice, and also a whole member next to one of its parts, such
            // as "color" and "color.r".
            if (track.Curves[first + i] is not null)
                throw name.Error($"'{name.Text}' has two curves");
            track.Curves[first + i] = new Curve([.. keys.Select(key => key.Shape with { Value = key.Value[i] })]);
        }
    }

    private ClipTrack TrackOf(DataNode node, DataNode name, string memberName)
    {
        var owner = OwnerOf(node["component"], memberName);
        var member = owner == typeof(SceneObject) ? AnimatedMember.Active : AnimatedMember.Find(owner, memberName);
        if (member is null)
            throw name.Error($"{owner.Name} has no member '{memberName}' that can be set");
        // Such a struct neither fits into four numbers nor is a reference like a text or an asset.
        if (member is { Channels: 0, Type.IsValueType: true })
            throw name.Error($"a {member.Type.Name} cannot be animated");

        var path = node["path"]?.AsString() ?? "";
        // Comparing members by reference is enough, since AnimatedMember.Find returns one object
        // however the name is spelt.
        var track = mTracks.Find(each => (each.Path, each.Owner, each.Member) == (path, owner, member));
        if (track is null)
            mTracks.Add(track = new ClipTrack(path, owner, member));
        return track;
    }

    private static Type OwnerOf(DataNode? component, string memberName)
    {
        if (component is { } type)
            return ComponentTypes.Find(type.AsString()) ?? throw type.Error($"unknown component '{type.Text}'");

        // Without a component, "Active" in exactly this case means the object itself; any other
        // name is sought on its RectTransform.
        return memberName == nameof(AnimatedMember.Active) ? typeof(SceneObject) : typeof(RectTransform);
    }

    private static int ChannelOf(DataNode name, string part, AnimatedMember member)
    {
        // The letters are cut to the member's channels: a Vector2 has X and Y, and a single number
        // has none, so any part of it is an error.
        var channels = (member.Type == typeof(Color) ? "RGBA" : "XYZW")[..(member.Channels > 1 ? member.Channels : 0)];
        return part is [var letter] && channels.IndexOf(char.ToUpperInvariant(letter)) is >= 0 and var index
            ? index
            : throw name.Error($"a {member.Type.Name} has no part '{part}'");
    }

    private (CurveKey Shape, Vector4 Value) ReadKey(DataNode node, ClipTrack track, bool isPart)
    {
        // A key is an object or a list of two or three items; in a list without a third, ease
        // stays null and becomes linear below.
        var (time, value, ease) = node switch
        {
            { Kind: JsonValueKind.Object } => (node.Required("time"), node.Required("value"), node["ease"]),
            { Children: [var at, var to, ..] and { Count: <= 3 } items } => (at, to, items.ElementAtOrDefault(2)),
            _ => throw node.Error("expected [time, value], [time, value, ease] or an object"),
        };
        if (node.Kind == JsonValueKind.Object)
            node.WithKeys("time", "value", "ease", "hold", "inSlope", "outSlope");

        // The value stays 0 here, because ReadCurve sets it for each channel. A discrete member
        // holds its value between keys whatever "hold" says.
        var shape = new CurveKey(ReadTime(time), 0)
        {
            Ease = Optional(ease, EEase.Linear),
            Hold = track.Member.IsDiscrete || Optional(node["hold"], false),
            InSlope = Optional<float?>(node["inSlope"], null),
            OutSlope = Optional<float?>(node["outSlope"], null),
        };
        if (track.Member.Channels > 0)
            return (shape, Pack(Read(value, isPart ? typeof(float) : track.Member.Type)!));

        // The object goes into the track's list and the key carries its index: the third one read
        // is stored as 2.
        track.Objects.Add(Read(value, track.Member.Type));
        return (shape, new Vector4(track.Objects.Count - 1));
    }

    /// <summary>
    /// Has to lay values out as AnimatedMember does, with a single number in all four components; a
    /// switch becomes 1 or 0.
    /// </summary>
    private static Vector4 Pack(object value) => value switch
    {
        Vector2 vector => vector.AsVector4(),
        Vector3 vector => vector.AsVector4(),
        Vector4 vector => vector,
        Color color => color.ToVector(),
        _ => new Vector4(Convert.ToSingle(value, null)),
    };
}
