namespace Vantir;

/// <summary>An object's place in the scripts' tree of badges. Only they read it.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class RedDotInfo : Component
{
    public string tree = "";
    public string parent = "";
    public string node = "";
}
