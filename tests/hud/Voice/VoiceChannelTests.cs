/*
 * Runs a Lua voice client and a second `RtcEngine`, the friend, against a shared test server. The
 * Lua listener records each callback as a line of text in the global events, which Expect looks
 * up. Both sides use manual audio devices with tones of different pitch, so TalkUntil can measure
 * how loud each hears the other. Nothing moves by itself: Talk updates the friend and feeds and
 * pulls the sound, while StepUntil steps the engine.
 */
using Vantir.Engine.Platform;
using Vantir.Voice;

namespace Vantir.Hud.Tests.Voice;

/// <summary>A script and another player meet on the real server.</summary>
public sealed class VoiceChannelTests : IClassFixture<VoiceTestServer>, IDisposable
{
    /// <summary>
    /// Larger than a signed 32-bit integer can hold, so the tests show that user ids survive the
    /// way through signed arguments.
    /// </summary>
    private const uint Friend = 4_000_000_000;
    private const int OwnPitch = 600;
    private const int FriendsPitch = 1000;

    // Notes each event as its name and its arguments, less the times, which vary.
    private const string Script = """
        ---@class Listener
        Listener = {}
        events = {}
        local function note(...)
            local words = table.pack(...)
            for i = 1, words.n do words[i] = tostring(words[i]) end
            events[table.concat(words, " ")] = true
        end
        function Listener:OnJoinChannelSuccess(c, elapsed) note("entered", c.channelId, c.localUid, elapsed >= 0) end
        function Listener:OnLeaveChannel(c, stats) note("left", c.channelId, stats.sentVoicePackets > 0) end
        function Listener:OnUserJoined(c, uid, elapsed) note("joined", uid, elapsed >= 0) end
        function Listener:OnUserOffline(c, uid, reason) note("offline", uid, reason) end
        function Listener:OnUserMuteAudio(c, uid, muted) note("muted", uid, muted) end
        function Listener:OnConnectionStateChanged(...) note("state", select("#", ...)) end
        function Listener:OnError(err, msg) note("error", err, type(msg)) end
        function Listener:OnRequestToken(c) note("renewed", voice:RenewToken(token)) end
        function Listener:OnClientRoleChanged(c, old, new, how) note("role", old, new, how.audienceLatencyLevel) end
        function Listener:OnAudioPublishStateChanged(channel, old, new) note("publish", channel, old, new) end
        function Listener:OnAudioSubscribeStateChanged(channel, uid, old, new) note("subscribe", uid, old, new) end
        function Listener:OnLocalAudioStateChanged(c, state, reason) note("microphone", state, reason) end
        function Listener:OnRemoteAudioStateChanged(c, uid, state, reason) note("remote", uid, state, reason) end
        function Listener:OnAudioMixingStateChanged(state, reason) note("file", state, reason) end
        function Listener:OnRtcStats(c, stats) note("users", stats.userCount) end
        function Listener:OnAudioVolumeIndication(c, speakers, count, total)
            for _, speaker in ipairs(speakers) do
                if speaker.volume > 0 then note("speaking", speaker.uid, speaker.vad, count == #speakers, total > 0) end
            end
        end
        """;

    private readonly ManualAudioDevice mDevice = new();
    private readonly ManualAudioDevice mFriendsDevice = new();
    private readonly TestEngine mEngine;
    private readonly RtcEngine mFriend;

    public VoiceChannelTests(VoiceTestServer server)
    {
        mEngine = new TestEngine(platform => platform.Add<IAudioDevice>(mDevice));
        // The address and certificate have to be in the settings before Init and the joins that
        // follow.
        AppSettings.Override("voiceServer", server.Address);
        AppSettings.Override("voiceCertificate", server.Fingerprint);
        // The listener's OnRequestToken reads this global to renew a refused token.
        Lua.Set("token", VoiceTestServer.Token);
        Lua.Set("listener", new SceneObject("Listener").AddScript<LuaBehaviour>(Script));
        Lua.Run("voice = Host.SceneObject('Voice'):AddComponent(Host.VoiceMgr)");
        Call("Init('app', listener)");

        mFriend = new RtcEngine(mFriendsDevice, server.Address, server.Fingerprint);
        mFriend.Initialize(new RtcEngineContext { appId = "app" });
        mFriend.EnableAudio();
        // The friend may speak from the start, whereas the script's side has to ask for that role.
        mFriend.SetClientRole(CLIENT_ROLE_TYPE.CLIENT_ROLE_BROADCASTER);
    }

    public void Dispose()
    {
        mFriend.Dispose(sync: true);
        mEngine.Dispose();
    }

    [Fact]
    public void AScriptListensSpeaksMutesAndLeaves()
    {
        // The id -2 comes back as its unsigned form, 4294967296 - 2 = 4294967294.
        Call("JoinChannel(token, 'table-7', -2)");
        Expect("entered table-7 4294967294 true", "state 1");
        mFriend.JoinChannel(VoiceTestServer.Token, "table-7", "", Friend);
        Expect($"joined {Friend} true", $"speaking {Friend} 1 true true", "users 2");
        // The script's side only listens at first: it hears the friend's tone at the full 0.2,
        // sends nothing and leaves its microphone closed.
        TalkUntil(heard: 0.2, heardByFriend: 0);
        Assert.False(mDevice.IsCapturing);

        Lua.Run("options = Host.ChannelMediaOptions(); options.clientRoleType = 1");
        Call("UpdateChannelMediaOptions(options)", $"SetUserPlayVolume({Friend}, 50)", "SetRecordingSignalVolume(200)");
        Expect("role 2 1 0", "microphone 1 0", "publish table-7 0 1");
        // Playback at 50 percent halves the friend's 0.2 to 0.1, and recording at 200 percent
        // doubles the own tone to 0.4.
        TalkUntil(heard: 0.1, heardByFriend: 0.4);

        // The cast wraps the friend's id to -294967296, which must still reach the same user.
        Call($"MuteRemoteAudioStream({unchecked((int)Friend)}, true)", "MuteLocalAudioStream(true)");
        Expect($"subscribe {Friend} 1 0", $"remote {Friend} 0 {(int)ERemoteAudioReason.LocalMuted}");
        TalkUntil(heard: 0, heardByFriend: 0);

        // Recorded events stay until cleared, so an earlier one could otherwise satisfy the checks
        // below.
        Lua.Run("events = {}");
        mFriend.MuteLocalAudioStream(true);
        Expect($"muted {Friend} true");
        mFriend.LeaveChannel();
        Expect($"offline {Friend} 0");
        Call("LeaveChannel()");
        Expect("left table-7 true");
    }

    [Fact]
    public void ARefusedTokenIsRenewedFromLuaAndDestructionReleasesTheDevices()
    {
        Call("JoinChannel('wrong', 'table-8', 3, 'info')");
        // The refusal triggers OnRequestToken, whose handler renews the token from Lua, and the
        // join then succeeds without a second call.
        Expect($"error {(int)ERtcError.InvalidToken} string", "renewed 0", "entered table-8 3 true");
        Assert.True(mDevice.IsPlaying);

        Lua.Run("Host.SceneObject.Destroy(voice.SceneObject)");
        mEngine.Step();
        Assert.False(mDevice.IsPlaying);
    }

    [Fact]
    public void AFileIsMixedFromItsStartPosition()
    {
        Lua.Set("file", Path.Combine(Application.PersistentDataPath, "song.wav"));
        // The file uses the friend's pitch because that is what Talk measures on this side's
        // device.
        File.WriteAllBytes(Lua.Eval<string>("file")!, TestSound.Wav(TestSound.Tone(FriendsPitch, 4, 0.4)));
        Call("StartAudioMixing(file, true, -1, 1500)", "PauseAudioMixing()", "AdjustAudioMixingVolume(25)");
        // Pausing right after the start keeps the position at the 1500 milliseconds asked for, so
        // it can be compared exactly.
        Assert.Equal(
            [4000L, 1500L], Lua.Run("return voice:GetAudioMixingDuration(), voice:GetAudioMixingCurrentPosition()"));

        Call("ResumeAudioMixing()");
        // The file's level of 0.4 at a volume of 25 gives 0.1.
        TalkUntil(heard: 0.1, heardByFriend: 0);
        Call("StopAudioMixing()");
        Expect("file 1 0", "file 2 0", "file 0 0");
    }

    /// <summary>
    /// Every method called this way must return 0, so a failure shows at the call itself.
    /// </summary>
    private static void Call(params string[] calls) =>
        Assert.All(calls, call => Assert.Equal(0, Lua.Eval<int>("voice:" + call)));

    /// <summary>
    /// The texts must match the listener's words exactly, joined by single spaces. They are awaited
    /// one after another, but the order in which they occurred is not checked.
    /// </summary>
    private void Expect(params string[] events)
    {
        foreach (var text in events)
        {
            mEngine.StepUntil(() =>
            {
                // Sound has to keep flowing while waiting, since events such as speaking depend on
                // it.
                Talk();
                return Lua.Eval<bool>($"events['{text}']");
            });
        }
    }

    /// <summary>
    /// The two deviations are added, so both levels must be close in the same fifth of a second.
    /// Stepping goes on until they are, as sound takes time to cross the server.
    /// </summary>
    private void TalkUntil(double heard, double heardByFriend) => mEngine.StepUntil(() =>
        Talk() is var levels && Math.Abs(levels.Own - heard) + Math.Abs(levels.Friends - heardByFriend) < 0.02);

    /// <summary>Both make their tone for a fifth of a second; gives how loud each hears the other's.</summary>
    private (double Own, double Friends) Talk()
    {
        // The friend's engine does not belong to mEngine, so its events are handled here.
        mFriend.Update();
        mDevice.Feed(TestSound.Tone(OwnPitch, 0.2, 0.2));
        mFriendsDevice.Feed(TestSound.Tone(FriendsPitch, 0.2, 0.2));
        // Each device is searched for the other side's pitch, so a speaker's own tone does not
        // count as heard.
        return (
            TestSound.Amplitude(mDevice.Pull(0.2), FriendsPitch),
            TestSound.Amplitude(mFriendsDevice.Pull(0.2), OwnPitch));
    }
}
