/*
 * Drives the voice component from Lua: the constructor starts an engine on a test Android platform
 * and leaves the component in the Lua global voice, which the test bodies then use. The tests
 * cover return codes around Init and UnInit, Lua errors for wrong arguments, the microphone
 * request, and the answers of the voice message component. Many checks run inside Lua, where a
 * failed assert comes back as an exception from Lua.Run.
 */
using Vantir.Engine.Platform;
using Vantir.Scripting;

namespace Vantir.Hud.Tests.Voice;

public sealed class VoiceFacadeTests : IDisposable
{
    /// <summary>
    /// Each row is a method name followed by its arguments, and table.unpack(call, 2) passes on
    /// what follows the name. UpdateChannelMediaOptions gets a string here and must still answer
    /// -999999, so the initialised check has to come before the argument check.
    /// </summary>
    private const string AllGated = """
        local calls = {
            { "UnInit" }, { "UpdateChannelMediaOptions", "wrong" }, { "JoinChannel", "t", "c", 1 }, { "LeaveChannel" },
            { "SetPlayVolume", 1 }, { "SetUserPlayVolume", 1, 1 }, { "SetAINSMode", true }, { "Pause" }, { "Resume" },
            { "SetRecordingSignalVolume", 1 }, { "RenewToken", "t" }, { "StartEchoTest" }, { "StopEchoTest" },
            { "SetEnableSpeakerphone", true }, { "EnableLocalAudio", true }, { "MuteLocalAudioStream", true },
            { "MuteRemoteAudioStream", 1, true }, { "StartAudioMixing", "f", true, 1 }, { "StopAudioMixing" },
            { "StartAudioMixing", "f", true, 1, 0 }, { "AdjustAudioMixingVolume", 1 }, { "PauseAudioMixing" },
            { "ResumeAudioMixing" }, { "GetAudioMixingDuration" }, { "GetAudioMixingCurrentPosition" },
            { "SetAudioMixingPosition", 1 }, { "MuteAllRemoteAudioStreams", true },
        }
        for _, call in ipairs(calls) do
            assert(voice[call[1]](voice, table.unpack(call, 2)) == -999999, call[1])
        end
        assert(not (voice.InitState or voice:GetInitStatus()))
        assert(not (voice:IsSpeakerphoneEnabled() or voice:GetHasMicrophone()))
        """;

    private readonly TestAndroid mAndroid = new();
    private readonly TestEngine mEngine;

    public VoiceFacadeTests()
    {
        mEngine = new TestEngine(mAndroid.Install);
        Lua.Run("voice = Host.SceneObject('Voice'):AddComponent(Host.VoiceMgr)");
    }

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void CallsAreGatedBeforeInitAfterAFailedOneAndAfterUnInit()
    {
        Lua.Run("assert(Host.VoiceMgr.Get() == voice and voice:GetVersion() == '')");
        Lua.Run(AllGated);
        // A refused app id must leave the component as closed as before, hence the same script
        // again straight after.
        Lua.Run("assert(voice:Init('', nil) == Host.ERtcError.InvalidAppId)");
        Lua.Run(AllGated);
        // Pause and SetEnableSpeakerphone answer -999999 even after a successful Init, while
        // SetPlayVolume answers 0, so that code alone does not prove that the component is
        // uninitialised.
        Lua.Run("""
            assert(voice:Init("app", nil) == 0 and voice.InitState and voice:GetInitStatus())
            assert(voice:SetPlayVolume(50) == 0)
            assert(voice:Pause() == -999999 and voice:SetEnableSpeakerphone(true) == -999999)
            assert(voice:StartEchoTest(Host.EchoTestConfiguration()) == Host.ERtcError.NoSpeakers)
            assert(voice:UnInit() == 0)
            """);
        Lua.Run(AllGated);
        Assert.Contains("agora sdk version: " + Lua.Eval<string>("voice:GetVersion()"), mEngine.Logged);

        // This has to come last, because with the override Init fails even for the app id accepted
        // above.
        AppSettings.Override("voiceServer", "");
        Lua.Run("assert(voice:Init('app', nil) == Host.ERtcError.InvalidServer)");
    }

    [Theory]
    [InlineData("voice:UpdateChannelMediaOptions(Host.EchoTestConfiguration())", "ChannelMediaOptions")]
    [InlineData("voice:StartEchoTest({})", "EchoTestConfiguration")]
    [InlineData("voice:JoinChannel('', 'table', 1 << 32)", "32 bits")]
    [InlineData("voice:SetParameters('')", "SetParameters")]
    [InlineData("voice.InitState = false", "InitState")]
    public void AWrongUseIsALuaError(string code, string complaint)
    {
        // Nil options give the InvalidArgument code, whereas the theory's cases must throw. 1 <<
        // 32 is 4294967296, one above the largest unsigned 32-bit value.
        Lua.Run("voice:Init('app'); assert(voice:UpdateChannelMediaOptions(nil) == Host.ERtcError.InvalidArgument)");
        Assert.Contains(complaint, Assert.Throws<LuaException>(() => Lua.Run(code)).Message);
    }

    [Fact]
    public void TheMicrophoneIsAskedForUntilItIsGranted()
    {
        Lua.Run("voice:RequestMicrophone()");
        Assert.Equal(["NativeHelper.Get() is null !!"], mEngine.TakeErrors());

        new SceneObject("Native").AddComponent<AndroidNativeHelper>();
        // The explicit request and Init together must leave exactly one pending request, and the
        // microphone does not count as available until the platform answers.
        Lua.Run("voice:RequestMicrophone(); voice:Init('app'); assert(not voice:GetHasMicrophone())");
        var (permission, callbacks) = Assert.Single(mAndroid.Requests);
        // The permission is recorded before the callback runs, so code that looks it up from
        // inside the callback already finds it granted.
        mAndroid.Granted.Add(permission);
        callbacks.Granted!(permission);

        Lua.Run("assert(voice:GetHasMicrophone()); voice:RequestMicrophone()");
        Assert.Single(mAndroid.Requests);
    }

    [Fact]
    public void VoiceMessagesAnswerFromTheStub()
    {
        Lua.Run("""
            chat = voice.SceneObject:AddComponent(Host.ChatAudioMgr)
            chat:Init(7, voice)
            assert(not chat.InitState and chat:GetFilePath("") == nil and chat:DownLoad("url", "a") == nil)
            assert(chat:GetAudioLength("a") == 0 and chat:GetAudioSize("a") == 0)
            for _, result in ipairs({
                chat:GetMicVolume(), chat:SetMicVolume(3), chat:GetMicState(), chat:StartRecord("a"), chat:StopRecord(),
                chat:CancelRecord(), chat:PlayAudio("a"), chat:StopAudio(), chat:UpLoad("a"),
                chat:SetRecordMaxLength(0), chat:UnInit(),
            }) do assert(result == -1) end
            """);

        // The path follows from the name alone: InitState stayed false and UnInit has already been
        // called.
        Assert.Equal(Application.PersistentDataPath + "/abc.voice", Lua.Eval<string>("chat:GetFilePath('abc')"));
        Assert.Contains("ChatAudioSystem Init state -> False", mEngine.Logged);
    }
}
