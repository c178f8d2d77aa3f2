namespace Vantir.Voice;

public sealed class RtcEngineContext
{
    /// <summary>Must not be empty. The server does not see it.</summary>
    public string? appId;
    public EChannelProfile channelProfile = EChannelProfile.CHANNEL_PROFILE_LIVE_BROADCASTING;
    public EAudioScenario audioScenario = EAudioScenario.AUDIO_SCENARIO_CHATROOM;
    public EAreaCode areaCode = EAreaCode.AREA_CODE_GLOB;
}

public enum EChannelProfile
{
    /// <summary>Broadcasters speak and the audience listens.</summary>
    CHANNEL_PROFILE_LIVE_BROADCASTING = 1,
}

/// <summary>Chooses the bit rate: 48 kbit/s for game streaming, 32 for a chat room.</summary>
public enum EAudioScenario
{
    AUDIO_SCENARIO_GAME_STREAMING = 3,
    AUDIO_SCENARIO_CHATROOM = 5,
}

public enum EAreaCode : uint
{
    /// <summary>One server serves every region.</summary>
    AREA_CODE_GLOB = uint.MaxValue,
}

public enum ENoiseSuppression
{
    AINS_MODE_BALANCED = 0,
}
