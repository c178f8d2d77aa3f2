namespace Vantir.Voice;

/// <summary>The test stays on this machine and has no picture, so the view, token and channel are not used.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class EchoTestConfiguration
{
    public object? view;
    public bool enableAudio = true;
    public bool enableVideo;
    public string? token;
    public string? channelId;

    /// <summary>The delay of the echo, from 1 to 10.</summary>
    public int intervalInSeconds = 2;
}
