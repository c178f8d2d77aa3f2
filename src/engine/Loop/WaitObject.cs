namespace Vantir.Engine.Loop;

/// <summary>What a routine yields, or a task awaits, to pause until <see cref="keepWaiting"/> turns false.</summary>
public abstract class WaitObject
{
    /// <summary>Asked once a frame.</summary>
    [ScriptVisible]
    public abstract bool keepWaiting { get; }

    /// <summary>Called each time a routine yields this object.</summary>
    protected internal virtual void OnYielded()
    {
    }
}

[ScriptVisible(AllMembers = true)]
public sealed class WaitUntil(Func<bool> condition) : WaitObject
{
    public override bool keepWaiting => !condition();
}

/// <summary>Waits until the running frame has been drawn.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class WaitEndOfFrame : WaitObject
{
    public static WaitEndOfFrame Instance { get; } = new();

    public override bool keepWaiting => false;
}
