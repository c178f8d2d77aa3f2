namespace Vantir.Voice;

/// <summary>What the network thread tells the main thread.</summary>
internal abstract record LinkNews
{
    public sealed record Entered(int MaxBitsPerSecond) : LinkNews;

    /// <summary>The other users in the channel, and whether the server forbids the local one to speak.</summary>
    public sealed record Members(IReadOnlyDictionary<uint, bool> IsMutedByUid, bool IsSilenced) : LinkNews;

    /// <summary>A voice packet was dropped; the connection goes on.</summary>
    public sealed record BadVoice : LinkNews;

    /// <summary>The connection ended or was never made; another attempt follows.</summary>
    public sealed record Interrupted(ERtcError Error, string Message) : LinkNews;

    public sealed record Failed(ERtcError Error, string Message) : LinkNews;
}
