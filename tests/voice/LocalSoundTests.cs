/*
 * Checks the result codes, sounds and events of an engine that never joins a channel. Two tests
 * obtain engines through the factory to see when it hands back an existing one; others take a
 * Player from the base class, feed its manual device a tone or pull sound from it, and measure
 * what comes out. Sound moves only by the amounts the test feeds and pulls, so positions and
 * levels can be worked out exactly. The last test drives a JitterBuffer directly, without an
 * engine.
 */
using Vantir.TestHarness;
using static Vantir.Voice.ERtcError;

namespace Vantir.Voice.Tests;

/// <summary>What the engine does without reaching a server.</summary>
public class LocalSoundTests : VoiceTest
{
    /// <summary>
    /// A bare bracketed IPv6 host and an empty fingerprint are accepted, while a malformed
    /// fingerprint is reported as InvalidServer, the same code as a bad address.
    /// </summary>
    [Theory]
    [InlineData("app", "voice.example:7000", null, None)]
    [InlineData("app", "[::1]", "", None)]
    [InlineData("", "localhost:7000", null, InvalidAppId)]
    [InlineData("app", "", null, InvalidServer)]
    [InlineData("app", null, null, InvalidServer)]
    [InlineData("app", "localhost:port", null, InvalidServer)]
    [InlineData("app", "localhost:7000", "abc", InvalidServer)]
    [InlineData("app", "token@localhost:7000", null, InvalidServer)]
    public void InitializingNeedsAnAppIdAndAServer(string appId, string? server, string? fingerprint, ERtcError result)
    {
        // A bad address does not fail here; it surfaces as the result of Initialize.
        var engine = RtcEngine.CreateAgoraRtcEngine(new ManualAudioDevice(), server, fingerprint);

        Assert.Equal((int)result, engine.Initialize(new RtcEngineContext { appId = appId }));
        // The empty channel name tells the two states apart: an initialized engine gets as far as
        // rejecting the name, an uninitialized one stops before it.
        Assert.Equal((int)(result == None ? InvalidChannelName : NotInitialized), engine.JoinChannel("", "", "", 1));
        // Once initialized, the engine is handed back by the factory even though the new arguments
        // differ; after a failed Initialize the factory makes another.
        Assert.Equal(result == None, engine == RtcEngine.CreateAgoraRtcEngine(new ManualAudioDevice(), "", ""));

        engine.Dispose();
        Assert.Equal((int)NotInitialized, engine.JoinChannel("", "table", "", 1));
    }

    [Fact]
    public void AVoiceEngineLeftRunningStaysWithItsGameEngine()
    {
        IRtcEngine Initialized()
        {
            var engine = RtcEngine.CreateAgoraRtcEngine(new ManualAudioDevice(), "localhost:7000", null);
            Assert.Equal(0, engine.Initialize(new RtcEngineContext { appId = "app" }));
            return engine;
        }

        IRtcEngine first;
        // The first engine is deliberately not disposed before its TestEngine goes, so the factory
        // could still find it.
        using (new TestEngine())
            first = Initialized();

        using var next = new TestEngine();
        var second = Initialized();
        Assert.NotSame(first, second);
        // Within one TestEngine the factory keeps returning the same engine, which shows that the
        // renewal above came from the change of TestEngine.
        Assert.Same(second, RtcEngine.CreateAgoraRtcEngine(new ManualAudioDevice(), "", ""));
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void CallsWithNothingToActOnFail()
    {
        var player = Add(2, "localhost");
        var engine = player.Engine;
        int[] idle =
        [
            engine.LeaveChannel(), engine.RenewToken("token"), engine.StopEchoTest(), engine.StopAudioMixing(),
            engine.PauseAudioMixing(), engine.GetAudioMixingDuration(), engine.SetAudioMixingPosition(0),
        ];
        Assert.All(idle, result => Assert.Equal((int)NotReady, result));
        Assert.Equal((int)NotSupported, engine.SetParameters("{}"));
        Assert.Equal((int)InvalidArgument, engine.UpdateChannelMediaOptions(null));
        Assert.Equal((int)InvalidArgument, engine.StartEchoTest(null));
        Assert.Equal((int)InvalidArgument, engine.AdjustPlaybackSignalVolume(401));
        Assert.Equal((int)UnreadableFile, engine.StartAudioMixing("no such file", true, 1));
        // The test assembly exists and can be opened but holds no audio, so this covers the
        // content where the line above covers the path.
        Assert.Equal((int)UnreadableFile, engine.StartAudioMixing(typeof(Player).Assembly.Location, true, 1));
        Expect(player, "file Failed UnreadableFile");

        player.Device.HasMicrophone = false;
        Assert.Equal((int)NoMicrophone, engine.StartEchoTest(new()));
        // The microphone is still absent, so getting NoSpeakers here shows that missing speakers
        // take precedence.
        player.Device.HasSpeakers = false;
        Assert.Equal((int)NoSpeakers, engine.StartEchoTest(new()));
        Assert.False(player.Device.IsPlaying);
    }

    /// <summary>
    /// The gate silences a tone of 0.01 but passes 0.3 unchanged; the first row shows that the
    /// quiet tone survives when the gate is off.
    /// </summary>
    [Theory]
    [InlineData(false, 0.01, 0.01)]
    [InlineData(true, 0.01, 0)]
    [InlineData(true, 0.3, 0.3)]
    public void TheEchoComesAfterItsIntervalAndThroughTheNoiseGate(bool isGated, double spoken, double heard)
    {
        var player = Add(2, "localhost");
        player.Engine.SetAINSMode(isGated, ENoiseSuppression.AINS_MODE_BALANCED);
        Assert.Equal(0, player.Engine.StartEchoTest(new EchoTestConfiguration { intervalInSeconds = 1 }));
        // A running echo test blocks joining until it is stopped.
        Assert.Equal((int)Refused, player.Engine.JoinChannel("", "table", "", 2));

        player.Device.Feed(TestSound.Tone(500, 0.5, spoken));

        // The one-second interval must be pulled as silence first; the echo then fills the next
        // half second. The tolerance of 0.002 is small enough to tell 0.01 from silence.
        Assert.Equal(0, TestSound.Peak(player.Device.Pull(1)));
        Assert.Equal(heard, TestSound.Amplitude(player.Device.Pull(0.5), 500), 0.002);
        Assert.Equal(0, player.Engine.StopEchoTest());
        Assert.False(player.Device.IsCapturing || player.Device.IsPlaying);
    }

    [Fact]
    public void AFilePlaysFromItsPositionPausesSeeksAndRepeats()
    {
        var player = Add(2, "localhost");
        var (engine, device) = (player.Engine, player.Device);
        var path = Path.GetTempFileName();
        // The pitch reveals the position: 400 Hz is heard in the first second of the file and 800
        // Hz in the second.
        File.WriteAllBytes(path, TestSound.Wav([.. TestSound.Tone(400, 1), .. TestSound.Tone(800, 1)]));

        Assert.Equal(0, engine.StartAudioMixing(path, loopback: true, cycle: 2, startPosition: 1000));
        Assert.Equal(0.5, TestSound.Amplitude(device.Pull(0.5), 800), 0.01);
        Assert.Equal((2000, 1500), (engine.GetAudioMixingDuration(), engine.GetAudioMixingCurrentPosition()));

        engine.PauseAudioMixing();
        Assert.Equal(0, TestSound.Peak(device.Pull(0.5)));
        // The duration is 2000, so 2001 is just past the end; the refused seek must not disturb
        // the valid one that follows.
        Assert.Equal((int)InvalidArgument, engine.SetAudioMixingPosition(2001));
        engine.SetAudioMixingPosition(500);
        engine.ResumeAudioMixing();
        Assert.Equal(0.5, TestSound.Amplitude(device.Pull(0.5), 400), 0.01);
        // Playback stands at 1000 after the last pull. One second of 800 Hz remains in this cycle
        // and the second cycle brings another, so the tone fills two of the three seconds and
        // measures 0.5 * 2 / 3, about 0.333.
        Assert.Equal(0.5 * 2 / 3, TestSound.Amplitude(device.Pull(3), 800), 0.01);
        Assert.Equal(0, TestSound.Peak(device.Pull(0.1)));

        // Expect runs engine updates while it waits and checks presence, not order.
        Expect(player, "file Paused Requested", "position 1000", "file Playing CycleCompleted");
        Expect(player, "file Stopped AllCyclesCompleted");
        Assert.False(device.IsPlaying);
        File.Delete(path);
    }

    [Fact]
    public void TheJitterBufferBridgesLatePacketsAndShedsTheBacklogOfAStall()
    {
        const int Packet = VoiceFormat.PacketSamples;
        var buffer = new JitterBuffer(3 * Packet);
        var written = 0;
        // Each step is one packet's time: some arrivals, then one packet played. Every sample of a
        // packet holds its number, so the first sample played names the packet, and 0 means
        // silence.
        int Step(int arrivals)
        {
            for (var i = 0; i < arrivals; i++)
                buffer.Write(Enumerable.Repeat((float)++written, Packet).ToArray());

            var played = new float[Packet];
            buffer.MixInto(played, 1, 1);
            return (int)played[0];
        }

        // Playing starts at the fourth step, when three packets remain in reserve. The two steps
        // without arrivals use that up to one, and the burst of three restores it, so no number is
        // skipped or repeated.
        Assert.Equal([0, 0, 0, 1, 2, 3, 4, 5, 6], new[] { 1, 1, 1, 1, 0, 0, 3, 0, 2 }.Select(Step));

        // Before the stall the lag is 9 - 6 = 3. Thirty packets at once would raise it to 39 - 7 =
        // 32, and one in, one out would hold it there, so a final lag of 2 to 4 proves that
        // packets were dropped.
        Step(30);
        var lag = Enumerable.Range(0, 30).Select(_ => Step(1)).Select(played => written - played).ToArray();
        Assert.InRange(lag[^1], 2, 4);
    }
}
