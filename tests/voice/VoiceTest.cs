using System.Buffers.Binary;
using ProtoBuf;
using Vantir.TestHarness;

namespace Vantir.Voice.Tests;

/// <summary>Runs the frames and the audio devices of a test's players.</summary>
public abstract class VoiceTest : IDisposable
{
    private readonly List<Player> mPlayers = [];

    public void Dispose()
    {
        mPlayers.ForEach(player => player.Engine.Dispose(sync: true));
        GC.SuppressFinalize(this);
    }

    private protected Player Add(uint uid, string? server, string? fingerprint = null)
    {
        mPlayers.Add(new Player(uid, server, fingerprint));
        return mPlayers[^1];
    }

    private protected Player Join(
        VoiceTestServer server, uint uid, string channel, bool speaks = false, string token = VoiceTestServer.Token)
    {
        var player = Add(uid, server.Address, server.Fingerprint);
        if (speaks)
            player.Engine.SetClientRole(CLIENT_ROLE_TYPE.CLIENT_ROLE_BROADCASTER);

        Assert.Equal(0, player.Engine.JoinChannel(token, channel, "", uid));
        return player;
    }

    private protected void Until(Func<bool> condition, Func<string> complaint)
    {
        bool Step()
        {
            mPlayers.ForEach(player => player.Engine.Update());
            return condition();
        }

        if (!SpinWait.SpinUntil(Step, TimeSpan.FromSeconds(30)))
            Assert.Fail(complaint());
    }

    /// <summary>Writes one framed control message, as either end of a connection does.</summary>
    private protected static void WriteMessage<T>(Stream stream, EMessageType type, T message)
    {
        var body = new MemoryStream();
        Serializer.Serialize(body, message);
        var header = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(header, (ushort)type);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(2), (int)body.Length);
        stream.Write([.. header, .. body.ToArray()]);
    }

    /// <summary>Waits for each event and crosses it off.</summary>
    private protected void Expect(Player player, params string[] events)
    {
        foreach (var text in events)
            Until(() => player.Events.Remove(text), () => $"No \"{text}\" in: {string.Join("; ", player.Events)}");
    }

    /// <summary>Everyone makes their tone for a fifth of a second; returns what each of them hears meanwhile.</summary>
    private protected Dictionary<Player, float[]> Talk() => mPlayers.ToDictionary(player => player, player =>
    {
        player.Device.Feed(TestSound.Tone(player.Pitch, 0.2, 0.2));
        return player.Device.Pull(0.2);
    });

    /// <summary>Talks until the listener hears a tone at that amplitude, and returns what everyone heard.</summary>
    private protected Dictionary<Player, float[]> TalkUntil(Player listener, double pitch, double amplitude)
    {
        var heard = new Dictionary<Player, float[]>();
        double Level() => TestSound.Amplitude(heard[listener], pitch);
        Until(() => (heard = Talk()) != null && Math.Abs(Level() - amplitude) < 0.015, () => $"The level is {Level()}");
        return heard;
    }
}
