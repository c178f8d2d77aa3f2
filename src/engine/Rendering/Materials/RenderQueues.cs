namespace Vantir.Engine.Rendering;

[ScriptVisible(AllMembers = true)]
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Opaque = 2000;
    public const int AlphaTest = 2450;

    /// <summary>Queues up to this one are drawn first, near to far; the later ones far to near.</summary>
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
