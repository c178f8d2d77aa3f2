/*
 * Joins two copies of the game to one voice channel on a local test server and checks that a tone
 * fed to one microphone is recorded from the other's speakers. Both run the same script and scene,
 * and differ only in the user number that Join passes through the environment. User 1 enters first
 * and listens; user 2 becomes a broadcaster when it is told of another user. The speaker then
 * quits first, so that the listener can report its leaving.
 */
namespace Vantir.EndToEnd;

public sealed class VoiceTests
{
    private const string Script = """
        ---@class Talker
        Talker = {}
        function Talker:Start()
            local uid = math.tointeger(tonumber(os.getenv("UID_IN_CHANNEL")))
            self.voice = self.gameObject:AddComponent(Host.VoiceMgr)
            assert(self.voice:Init("vantir", self.this) == 0)
            assert(self.voice:JoinChannel(os.getenv("TOKEN"), "table-7", uid) == 0)
        end
        function Talker:OnJoinChannelSuccess(connection) print("entered " .. connection.channelId) end
        function Talker:OnUserOffline(connection, uid) print("gone " .. uid) end
        function Talker:OnUserJoined(connection, uid)
            local options = Host.ChannelMediaOptions()
            options.clientRoleType = Host.CLIENT_ROLE_TYPE.CLIENT_ROLE_BROADCASTER
            if connection.localUid == 2 then self.voice:UpdateChannelMediaOptions(options) end
        end
        function Talker:OnAudioVolumeIndication(connection, speakers)
            for _, speaker in ipairs(speakers) do
                if speaker.vad == 1 then print("speaking " .. speaker.uid) end
            end
        end
        """;

    private const string Scene = """
        { "objects": [ { "name": "Talker", "components": [
            { "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Lua/Talker" } } ] } ] }
        """;

    [Fact]
    public void OnePlayersMicrophoneComesOutOfTheOthersSpeakers()
    {
        using var server = new VoiceTestServer();
        using var content = new GameContent()
            .Add("Default/Lua/Talker.lua", Script)
            .Add("Default/SceneStreamed/LoginScene.scene", Scene);
        using GameMachine listening = new(320, 180), speaking = new(320, 180);
        // Recording and microphone are set up before either game starts.
        listening.RecordSound();
        speaking.SpeakIntoMicrophone(TestSound.Tone(600, 30, 0.3));
        var packed = content.Pack();

        RunningGame Join(GameMachine machine, int uid)
        {
            // The script reads both variables in Start, so they must be set before the game is
            // launched.
            machine.Environment["UID_IN_CHANNEL"] = $"{uid}";
            machine.Environment["TOKEN"] = VoiceTestServer.Token;
            var game = machine.Start(
                "--content", packed,
                "--set", $"voiceServer={server.Address}", "--set", $"voiceCertificate={server.Fingerprint}");
            // Returning only after the channel is entered makes the joins follow one another: the
            // listener is inside before the speaker starts.
            game.WaitForLine("entered table-7");
            return game;
        }

        var (listener, speaker) = (Join(listening, 1), Join(speaking, 2));
        // Printed only for a speaker whose vad is 1, so it shows that voice was detected and not
        // merely that user 2 is present.
        listener.WaitForLine("speaking 2");
        // One chunk of 4800 samples, a tenth of a second at 48,000 Hz, is enough if its 600 Hz
        // level lies between 0.27 and 0.33. The tone was made at 0.3.
        listener.WaitUntil(
            () => listening.ReadSound().Chunk(4800).Any(part => Math.Abs(TestSound.Amplitude(part, 600) - 0.3) < 0.03),
            "the tone");

        // The pitch proves something only if the microphone's file was read as it was written.
        Assert.Contains("microphone.raw], format=F32LE channels=1 freq=48000", string.Concat(speaker.ErrorOutput));
        speaker.Quit();
        listener.WaitForLine("gone 2");
        listener.Quit();
        Assert.Empty(listener.Exceptions.Concat(speaker.Exceptions));
    }
}
