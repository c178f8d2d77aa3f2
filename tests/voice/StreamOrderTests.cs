/*
 * Connects a ChannelLink to a TLS listener run by the test itself, so the order of messages on the
 * stream is fixed. The test plays the server's part: it accepts the link, describes a channel with
 * two members, then interleaves voice with the speaker's mute states. The link's callback queues
 * what would be played, and the test compares that queue with the packets sent while the speaker
 * was not silenced.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;

namespace Vantir.Voice.Tests;

/// <summary>Plays a server that relays messages in an order of its choosing, which a real one does under load.</summary>
public class StreamOrderTests : VoiceTest
{
    [Theory]
    [InlineData("its own mute")]
    [InlineData("an administrator's mute")]
    [InlineData("the server's suppression")]
    public void VoiceRelayedAfterAMemberIsSilencedIsDroppedAndItsNextVoiceAfterwardsPlays(string silencer)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var identity = ClientCertificate.Context;
        var fingerprint = identity.TargetCertificate.GetCertHashString(new("SHA256"));
        // Port 0 lets the system choose, so the endpoint can be read only after Start.
        var address = VoiceServerAddress.Parse($"{listener.LocalEndpoint}", fingerprint)!;
        // The callback may run on another thread, so the queue both hands over packets and lets
        // the test wait.
        var heard = new BlockingCollection<string>();
        var link = new ChannelLink(address, "order", 3, (uid, opus) =>
        {
            heard.Add($"{uid}:{Convert.ToHexString(opus)}");
            return true;
        });
        link.Start();
        using var peer = new SslStream(listener.AcceptTcpClient().GetStream());
        peer.AuthenticateAsServer(new SslServerAuthenticationOptions { ServerCertificateContext = identity });

        // Session 1 bears the link's own uid, 3, as its name, and ServerSync then names that
        // session; session 2 is the speaker.
        WriteMessage(peer, EMessageType.ChannelState, new ChannelMessage { Id = 1, Parent = 0, Name = "order" });
        WriteMessage(peer, EMessageType.UserState, new UserStateMessage { Session = 1, Name = "3", Channel = 1 });
        WriteMessage(peer, EMessageType.UserState, new UserStateMessage { Session = 2, Name = "2", Channel = 1 });
        WriteMessage(peer, EMessageType.ServerSync, new ServerSyncMessage { Session = 1 });
        // Each message sets a single flag, so every case tests one way of being silenced by
        // itself.
        UserStateMessage Silence(bool on) => silencer switch
        {
            "its own mute" => new() { Session = 2, IsSelfMuted = on },
            "an administrator's mute" => new() { Session = 2, IsMutedByAdmin = on },
            _ => new() { Session = 2, IsSuppressed = on },
        };

        RelayVoice(peer, 0xA1);
        WriteMessage(peer, EMessageType.UserState, Silence(true));
        RelayVoice(peer, 0xB2);
        WriteMessage(peer, EMessageType.UserState, Silence(false));
        RelayVoice(peer, 0xC3);

        // Two takes suffice: if B2 were wrongly played, it would arrive second, in place of C3.
        string[] played = [Next(heard), Next(heard)];
        Assert.True(played is ["2:A1", "2:C3"], $"After {silencer}, played {string.Join(", ", played)}.");
        link.Stop();
    }

    /// <summary>A packet as the server relays it: the speaker's session, a sequence, the length and the Opus bytes.</summary>
    private static void RelayVoice(Stream peer, byte opus)
    {
        // The first byte is 4 << 5 = 0x80. The sequence stays 0 in each packet, so only the Opus
        // byte tells them apart.
        byte[] packet = [4 << 5, 2, 0, 1, opus];
        // The same framing as WriteMessage: a two-byte type and a four-byte length, both
        // big-endian. The length is 5, so its upper bytes are zero.
        peer.Write([0, (byte)EMessageType.Voice, 0, 0, 0, (byte)packet.Length, .. packet]);
    }

    /// <summary>
    /// Returning a word on timeout makes a missing packet show up in the failure message instead of
    /// hanging the test.
    /// </summary>
    private static string Next(BlockingCollection<string> heard) =>
        heard.TryTake(out var packet, TimeSpan.FromSeconds(30)) ? packet : "nothing";
}
