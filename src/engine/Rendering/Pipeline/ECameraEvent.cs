namespace Vantir.Engine.Rendering;

/// <summary>The points in a camera's drawing at which command buffers run, in order.</summary>
public enum ECameraEvent
{
    BeforeOpaque = 10,
    AfterOpaque = 11,
    BeforeOpaqueImageEffects = 12,
    AfterOpaqueImageEffects = 13,
    BeforeTransparent = 16,
    AfterTransparent = 17,
    BeforeImageEffects = 18,
    AfterImageEffects = 19,
    AfterEverything = 20,
}
