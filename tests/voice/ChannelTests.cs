using Vantir.TestHarness;
using static Vantir.Voice.CLIENT_ROLE_TYPE;

namespace Vantir.Voice.Tests;

public class ChannelTests(VoiceTestServer server) : VoiceTest, IClassFixture<VoiceTestServer>
{
    [Fact]
    public void AToneReachesItsChannelAndNoOther()
    {
        var speaker = Join(server, 2, "طاولة 1", speaks: true);
        var listener = Join(server, 3, "طاولة 1");
        var outsider = Join(server, 4, "طاولة 2");
        Expect(speaker, "entered طاولة 1 as 2", "joined 3", "muted 3", "microphone Recording", "Published");
        Expect(listener, "joined 2", "Subscribed 2", "remote 2 Receiving RemoteJoined");
        Expect(outsider, "entered طاولة 2 as 4");

        var heard = TalkUntil(listener, speaker.Pitch, 0.2);

        Assert.Equal(0, TestSound.Peak([.. heard[outsider], .. heard[speaker]]));
        Assert.DoesNotContain(outsider.Events, text => text.StartsWith("joined"));
        Assert.False(listener.Device.IsCapturing);
        foreach (var player in new[] { listener, speaker })
        {
            Until(
                () => Talk() != null && player.Volumes.GetValueOrDefault(2u) is { volume: > 45 and < 65, vad: 1 },
                () => "The speaker's volume is not reported.");
        }

        Until(() => listener.Stats is { userCount: 2, receivedVoicePackets: > 0 }, () => "No statistics came.");
        Assert.Equal(0, speaker.Engine.LeaveChannel());
        Expect(speaker, "state Disconnected", "NotPublished", "microphone Stopped", "left");
        Expect(listener, "offline 2 Quit");
        Assert.True(speaker.Stats!.sentVoicePackets > 0);
        Assert.False(speaker.Device.IsCapturing || speaker.Device.IsPlaying);
    }

    [Fact]
    public void AListenerSpeaksOnceMadeABroadcasterAndEveryMuteSilences()
    {
        var speaker = Join(server, 2, "mutes");
        var listener = Join(server, 3, "mutes");
        Expect(listener, "joined 2", "muted 2");
        Expect(speaker, "joined 3");

        var options = new ChannelMediaOptions { clientRoleType = CLIENT_ROLE_BROADCASTER };
        Assert.Equal(0, speaker.Engine.UpdateChannelMediaOptions(options));
        Expect(speaker, "role CLIENT_ROLE_BROADCASTER");
        Expect(listener, "unmuted 2");

        (Func<bool, int> Mute, string Event)[] switches =
        [
            (speaker.Engine.MuteLocalAudioStream, "muted 2"),
            (mute => speaker.Engine.EnableLocalAudio(!mute), "muted 2"),
            (mute => speaker.Engine.UpdateChannelMediaOptions(new() { publishMicrophone = !mute }), "muted 2"),
            (mute => speaker.Engine.SetClientRole(mute ? CLIENT_ROLE_AUDIENCE : CLIENT_ROLE_BROADCASTER), "muted 2"),
            (mute => listener.Engine.MuteRemoteAudioStream(2, mute), "remote 2 Stopped LocalMuted"),
            (listener.Engine.MuteAllRemoteAudioStreams, "NotSubscribed 2"),
        ];
        foreach (var (mute, expected) in switches)
        {
            TalkUntil(listener, speaker.Pitch, 0.2);
            listener.Events.Clear();
            Assert.Equal(0, mute(true));
            Expect(listener, expected);
            listener.Device.Pull(2);
            for (var round = 0; round < 20; round++)
                Assert.Equal(0, TestSound.Peak(Talk()[listener]));

            Assert.Equal(0, mute(false));
        }
    }

    [Fact]
    public void VolumesMultiplyAndSpeakersAreMixed()
    {
        var first = Join(server, 2, "volumes", speaks: true);
        var second = Join(server, 5, "volumes", speaks: true);
        var listener = Join(server, 3, "volumes");
        Expect(listener, "joined 2", "joined 5");

        first.Engine.AdjustRecordingSignalVolume(300);
        listener.Engine.AdjustUserPlaybackSignalVolume(2, 50);
        listener.Engine.AdjustPlaybackSignalVolume(50);

        TalkUntil(listener, first.Pitch, 0.2 * 3 * 0.5 * 0.5);
        TalkUntil(listener, second.Pitch, 0.2 * 0.5);
    }

    [Fact]
    public void AFileIsSentWithOrWithoutAMicrophoneUnlessItIsLocal()
    {
        var speaker = Join(server, 2, "music", speaks: true);
        var listener = Join(server, 3, "music");
        var path = Path.GetTempFileName();
        File.WriteAllBytes(path, TestSound.Wav(TestSound.Tone(1000, 10, 0.3, 22050), 22050));

        speaker.Engine.StartAudioMixing(path, loopback: true, cycle: -1);
        var heard = TalkUntil(listener, speaker.Pitch, 0.2);
        Assert.Equal(0.3, TestSound.Amplitude(heard[speaker], 1000), 0.02);
        Assert.Equal(0, TestSound.Amplitude(heard[listener], 1000), 0.01);

        speaker.Engine.StartAudioMixing(path, loopback: false, cycle: -1);
        TalkUntil(listener, 1000, 0.3);

        speaker.Engine.EnableLocalAudio(false);
        speaker.Engine.AdjustAudioMixingVolume(50);
        TalkUntil(listener, 1000, 0.15);
        speaker.Engine.StopAudioMixing();
        File.Delete(path);
    }

    [Fact]
    public void ManyWhoMakeAChannelAtOnceAllEndUpInIt()
    {
        uint[] uids = [0, 10, 11, 12, 13, uint.MaxValue];
        foreach (var player in uids.Select(uid => Join(server, uid, "rush")).ToArray())
        {
            Expect(player, [.. uids.Where(uid => uid != player.Uid).Select(uid => $"joined {uid}")]);
            Assert.DoesNotContain(player.Events, text => text.StartsWith("error"));
            Assert.Equal((int)ERtcError.Refused, player.Engine.JoinChannel("", "elsewhere", "", 1));
        }
    }
}
