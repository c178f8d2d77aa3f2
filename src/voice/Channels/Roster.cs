/*
 * Keeps a Member for each other user, matches them to the list the channel sends, and posts an
 * event for what changed. Follow adds and removes members; it and ApplyChoices then pass them to
 * Refresh, which sets gain and hearing on the voice and lets SetReceiving report whether sound is
 * coming. DropAll removes everyone with events, Clear without. A member's voice must enter and
 * leave the mixer together with its entry in mMembers.
 */
using System.Diagnostics;

namespace Vantir.Voice;

/// <summary>The other users in a channel: gives each a voice in the mixer and reports their changes.</summary>
internal sealed class Roster(
    RtcConnection connection, Stopwatch sinceJoin, ListeningChoices choices, VoiceMixer mixer, EventQueue events)
{
    private readonly Dictionary<uint, Member> mMembers = [];

    public int Count => mMembers.Count;

    private int Elapsed => (int)sinceJoin.ElapsedMilliseconds;

    /// <summary>
    /// The dictionary is the full list of other users: whoever is missing from it has left.
    /// </summary>
    public void Follow(IReadOnlyDictionary<uint, bool> isMutedByUid)
    {
        // Copied to an array first, because Remove changes the dictionary that the query reads.
        foreach (var uid in mMembers.Keys.Except(isMutedByUid.Keys).ToArray())
            Remove(uid, USER_OFFLINE_REASON_TYPE.Quit);

        foreach (var (uid, isMuted) in isMutedByUid)
        {
            var isNew = !mMembers.TryGetValue(uid, out var member);
            member ??= Add(uid);
            // A new member starts as not muted, so one who joins muted gets this event and one who
            // joins unmuted does not.
            if (member.IsMuted != isMuted)
                events.Post(handler => handler.OnUserMuteAudio(connection, uid, isMuted));

            // Must be set before Refresh, which works out from it whether the member is being
            // received.
            member.IsMuted = isMuted;
            var change = isMuted ? ERemoteAudioReason.RemoteMuted : ERemoteAudioReason.RemoteUnmuted;
            Refresh(member, isNew ? ERemoteAudioReason.RemoteJoined : change);
        }
    }

    public void ApplyChoices()
    {
        // The reason is used only if receiving changes: unmuting a user who has muted themselves
        // posts the subscription but no audio state.
        foreach (var (uid, member) in mMembers)
            Refresh(member, choices.IsHeard(uid) ? ERemoteAudioReason.LocalUnmuted : ERemoteAudioReason.LocalMuted);
    }

    public void DropAll()
    {
        // Copied because Remove takes entries out during the loop.
        foreach (var uid in mMembers.Keys.ToArray())
            Remove(uid, USER_OFFLINE_REASON_TYPE.Dropped);
    }

    /// <summary>Forgets everyone without events, for when the local user is the one who leaves.</summary>
    public void Clear()
    {
        foreach (var member in mMembers.Values)
            mixer.Remove(member.Voice);

        mMembers.Clear();
    }

    private Member Add(uint uid)
    {
        var member = mMembers[uid] = new Member(new RemoteVoice(uid));
        // Taken here so that the event tells when the user joined, not when the event is handled.
        var elapsed = Elapsed;
        mixer.Add(member.Voice);
        events.Post(handler => handler.OnUserJoined(connection, uid, elapsed));
        return member;
    }

    private void Remove(uint uid, USER_OFFLINE_REASON_TYPE reason)
    {
        // The uid must be in the roster, as the callers ensure by taking it from the keys.
        mMembers.Remove(uid, out var member);
        mixer.Remove(member!.Voice);
        // Posts Stopped before the offline event, and only for a member who was being received.
        SetReceiving(member, false, ERemoteAudioReason.RemoteOffline);
        events.Post(handler => handler.OnUserOffline(connection, uid, reason));
    }

    private void Refresh(Member member, ERemoteAudioReason reason)
    {
        var voice = member.Voice;
        voice.Gain = choices.GainOf(voice.Uid);
        // The two differ here, so turning the flag over gives the chosen value, and the
        // subscription is reported on a real change alone.
        if (voice.IsHeard != choices.IsHeard(voice.Uid))
        {
            voice.IsHeard = !voice.IsHeard;
            ReportSubscription(voice.Uid, voice.IsHeard);
        }

        // Sound counts as received when the local user wants it and the remote user is not muted.
        // The flag must be up to date by now, hence the order.
        SetReceiving(member, voice.IsHeard && !member.IsMuted, reason);
    }

    private void ReportSubscription(uint uid, bool isHeard)
    {
        var elapsed = Elapsed;
        var (before, now) = isHeard
            ? (ESubscribeState.NotSubscribed, ESubscribeState.Subscribed)
            : (ESubscribeState.Subscribed, ESubscribeState.NotSubscribed);
        events.Post(handler => handler.OnAudioSubscribeStateChanged(connection.channelId, uid, before, now, elapsed));
    }

    private void SetReceiving(Member member, bool isReceiving, ERemoteAudioReason reason)
    {
        // Without this, each Follow would post an event for every member, changed or not.
        if (member.IsReceiving == isReceiving)
            return;

        member.IsReceiving = isReceiving;
        var (uid, elapsed) = (member.Voice.Uid, Elapsed);
        var state = isReceiving ? ERemoteAudioState.Receiving : ERemoteAudioState.Stopped;
        events.Post(handler => handler.OnRemoteAudioStateChanged(connection, uid, state, reason, elapsed));
    }

    /// <summary>
    /// IsMuted is what the channel last said of the user; IsReceiving is what was last reported to
    /// the handler.
    /// </summary>
    private sealed class Member(RemoteVoice voice)
    {
        public RemoteVoice Voice => voice;
        public bool IsMuted { get; set; }
        public bool IsReceiving { get; set; }
    }
}
