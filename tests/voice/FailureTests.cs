using System.Buffers.Binary;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Vantir.TestHarness;

namespace Vantir.Voice.Tests;

public class FailureTests(VoiceTestServer server) : VoiceTest, IClassFixture<VoiceTestServer>
{
    [Fact]
    public void AWrongTokenIsAskedForAgainAndNeverShown()
    {
        var player = Join(server, 2, "tokens", token: "hunter2");
        Expect(player, "error InvalidToken", "state Failed", "token?");
        Assert.DoesNotContain(player.Events, text => text.Contains("hunter2"));

        Assert.Equal(0, player.Engine.RenewToken(VoiceTestServer.Token));

        Expect(player, "entered tokens as 2");
        var options = new ChannelMediaOptions { token = "hunter2", subscribeAudio = true };
        Assert.Equal("""{"subscribeAudio":true}""", options.ToJson());
    }

    [Theory]
    [InlineData("")]
    [InlineData("00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff")]
    public void ASelfSignedServerIsTrustedOnlyByItsFingerprint(string fingerprint)
    {
        var player = Add(2, server.Address, fingerprint);
        player.Engine.JoinChannel(VoiceTestServer.Token, "trust", "", 2);

        Expect(player, "error UntrustedServer", "state Failed");
    }

    [Fact]
    public void AnUnreachableOrRestartedServerIsRetried()
    {
        server.Stop();
        var speaker = Join(server, 2, "restart", speaks: true);
        var listener = Join(server, 3, "restart");
        Expect(listener, "error ServerUnreachable");
        server.Start();
        Expect(listener, "entered restart as 3", "joined 2");

        server.Stop();
        Expect(listener, "lost", "state Reconnecting");
        Until(() => listener.Events.Any(text => text.StartsWith("offline 2")), () => "The speaker is still there.");
        server.Start();

        Expect(listener, "entered restart as 3", "joined 2");
        TalkUntil(listener, speaker.Pitch, 0.2);
    }

    [Fact]
    public void ASecondSignInReplacesTheFirstForGood()
    {
        var first = Join(server, 2, "twice");
        Expect(first, "entered twice as 2");

        var second = Join(server, 2, "twice");

        Expect(first, "error RemovedByServer", "state Failed");
        Expect(second, "entered twice as 2");
        Assert.Equal((int)ERtcError.NotReady, first.Engine.RenewToken(VoiceTestServer.Token));
    }

    [Fact]
    public void AUidSignedInFromElsewhereIsWaitedFor()
    {
        Player player;
        using (SignInFromElsewhere(2))
        {
            player = Join(server, 2, "elsewhere");
            Expect(player, "error Refused", "state Connecting");
        }

        Expect(player, "entered elsewhere as 2");
        Assert.DoesNotContain("state Failed", player.Events);
    }

    [Fact]
    public void ANameThatTheServerRefusesFailsTheJoin() =>
        Expect(Join(server, 2, new string('x', 600)), "error InvalidChannelName", "state Failed");

    [Fact]
    public void WithoutAMicrophoneABroadcasterListensUntilOneAppears()
    {
        var speaker = Join(server, 2, "microphone", speaks: true);
        var player = Join(server, 3, "microphone");
        player.Device.HasMicrophone = false;
        player.Engine.SetClientRole(CLIENT_ROLE_TYPE.CLIENT_ROLE_BROADCASTER);
        Expect(player, "error NoMicrophone", "microphone Failed");
        Assert.Equal((int)ERtcError.NoMicrophone, player.Engine.EnableLocalAudio(true));
        TalkUntil(player, speaker.Pitch, 0.2);

        player.Device.HasMicrophone = true;
        Assert.Equal(0, player.Engine.EnableLocalAudio(true));

        TalkUntil(speaker, player.Pitch, 0.2);
    }

    [Fact]
    public void GarbageFromAMemberIsReportedAndTheOthersStayAudible()
    {
        var speaker = Join(server, 2, "garbage", speaks: true);
        var listener = Join(server, 3, "garbage");
        var address = VoiceServerAddress.Parse(server.Address, server.Fingerprint)!;
        var vandal = new ChannelLink(address, "garbage", 9, (_, _) => true) { Token = VoiceTestServer.Token };
        vandal.SetMuted(false);
        vandal.Start();
        Expect(listener, "joined 9");
        listener.Engine.AdjustUserPlaybackSignalVolume(9, 0);

        // The listener may learn of the vandal's entry before the vandal does, whose link drops voice until then.
        var random = new Random(3);
        var sequence = 0u;
        bool IsGarbageReported()
        {
            for (var burst = 0; burst < 20; burst++)
            {
                var noise = new byte[random.Next(1, 200)];
                random.NextBytes(noise);
                vandal.SendVoice(sequence++, noise, isLastOfSpeech: false);
            }

            return listener.Events.Contains("error MalformedPacket");
        }

        Until(IsGarbageReported, () => "The garbage was not reported.");
        TalkUntil(listener, speaker.Pitch, 0.2);
        Assert.DoesNotContain("lost", listener.Events);
        vandal.Stop();
    }

    /// <summary>Signs in as another machine would: from another address, with another certificate.</summary>
    private SslStream SignInFromElsewhere(uint uid)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=Elsewhere", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var identity = request.CreateSelfSigned(DateTimeOffset.UnixEpoch, DateTimeOffset.UnixEpoch.AddYears(200));
        var address = VoiceServerAddress.Parse(server.Address, server.Fingerprint)!;
        var socket = new TcpClient(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0));
        socket.Connect(address.Host, address.Port);
        var stream = new SslStream(socket.GetStream(), leaveInnerStreamOpen: false);
        stream.AuthenticateAsClient(new SslClientAuthenticationOptions
        {
            TargetHost = address.Host,
            ClientCertificates = [identity],
            RemoteCertificateValidationCallback = (_, offered, _, errors) => address.Trusts(offered, errors),
        });

        WriteMessage(stream, EMessageType.Version, new VersionMessage { Version = 0x01_03_00 });
        WriteMessage(
            stream,
            EMessageType.Authenticate,
            new AuthenticateMessage { UserName = $"{uid}", Password = VoiceTestServer.Token });
        var received = new byte[6];
        do
        {
            stream.ReadExactly(received);
            stream.ReadExactly(new byte[BinaryPrimitives.ReadInt32BigEndian(received.AsSpan(2))]);
        }
        while ((EMessageType)BinaryPrimitives.ReadUInt16BigEndian(received) != EMessageType.ServerSync);

        return stream;
    }

    [Theory]
    [InlineData("0009 7FFFFFFF")] // an impossible length
    [InlineData("0009 00000003 1AFF01")] // a text that runs past its message
    [InlineData("0005 00000002 0807")] // a sign-in as a user who was never announced
    [InlineData("0001 00000002 80F0")] // a voice packet that ends inside a number
    [InlineData("0001 00000005 8001007F00")] // a voice packet shorter than it claims
    public void MalformedMessagesAreReported(string bytes)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var identity = ClientCertificate.Context;
        var player = Add(2, $"{listener.LocalEndpoint}", identity.TargetCertificate.GetCertHashString(new("SHA256")));
        player.Engine.JoinChannel("", "malformed", "", 2);
        using var peer = new SslStream(listener.AcceptTcpClient().GetStream());
        peer.AuthenticateAsServer(new SslServerAuthenticationOptions { ServerCertificateContext = identity });

        peer.Write(Convert.FromHexString(bytes.Replace(" ", "")));

        Expect(player, "error MalformedPacket");
    }
}
