using System.Diagnostics.CodeAnalysis;

namespace Vantir.Engine.Scenes;

public static class Liveness
{
    /// <summary>False for null and for a destroyed object alike.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>Null in place of a destroyed object, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? target) where T : EngineObject => target.IsAlive() ? target : null;
}
