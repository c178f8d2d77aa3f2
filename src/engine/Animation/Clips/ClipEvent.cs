namespace Vantir.Engine.Animation;

/// <summary>A method that is called, by name, on the components of the playing object when a time is passed.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ClipEvent(float time, string method, object? argument = null)
{
    public float Time => time;
    public string Method => method;
    public object? Argument => argument;
}
