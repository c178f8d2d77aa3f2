namespace Vantir.Voice;

[ScriptVisible(AllMembers = true)]
public sealed class ClientRoleOptions
{
    /// <summary>Always 0 in events: the audience hears with the same delay as the broadcasters.</summary>
    public int audienceLatencyLevel;
}

[ScriptVisible]
public enum CLIENT_ROLE_TYPE
{
    CLIENT_ROLE_BROADCASTER = 1,
    CLIENT_ROLE_AUDIENCE = 2,
}

[ScriptVisible]
public enum CLIENT_ROLE_CHANGE_FAILED_REASON
{
    /// <summary>The server does not let this user speak.</summary>
    NotAuthorized = 1,
}
