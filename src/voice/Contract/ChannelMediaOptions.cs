using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantir.Voice;

/// <summary>Changes to how the user takes part in a channel. What is left unset stays as it is.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ChannelMediaOptions
{
    private static readonly JsonSerializerOptions sJson = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public CLIENT_ROLE_TYPE? clientRoleType;

    /// <summary>Whether a broadcaster's microphone is used; a mixed file is sent either way.</summary>
    public bool? publishMicrophone;

    /// <summary>Whether the other users are heard.</summary>
    public bool? subscribeAudio;

    [JsonIgnore]
    public string? token;

    /// <summary>The fields that are set, but never the token: such texts end up in logs.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, sJson);
}
