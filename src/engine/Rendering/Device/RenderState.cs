namespace Vantir.Engine.Rendering;

public enum ECompare : byte
{
    Disabled,
    Never,
    Less,
    Equal,
    LessEqual,
    Greater,
    NotEqual,
    GreaterEqual,
    Always,
}

public enum EStencilOp : byte
{
    Keep,
    Zero,
    Replace,
    IncrementSaturate,
    DecrementSaturate,
    Invert,
    IncrementWrap,
    DecrementWrap,
}

public enum EBlendFactor : byte
{
    Zero,
    One,
    DstColor,
    SrcColor,
    OneMinusDstColor,
    SrcAlpha,
    OneMinusSrcColor,
    DstAlpha,
    OneMinusDstAlpha,
    OneMinusSrcAlpha,
}

public enum ECullMode : byte
{
    Off,
    Front,
    Back,
}

/// <summary>
/// A pixel is drawn where the reference compares true with the stored value, which then undergoes the operation. The
/// default value is no test at all. Sprite masks borrow the highest bit while they draw.
/// </summary>
public readonly record struct StencilState(
    byte Reference, ECompare Compare, EStencilOp Pass = EStencilOp.Keep, byte ReadMask = 255, byte WriteMask = 255)
{
    public bool IsOn => Compare != ECompare.Disabled;
}

public readonly record struct BlendState(EBlendFactor Source, EBlendFactor Destination)
{
    public static BlendState Opaque => new(EBlendFactor.One, EBlendFactor.Zero);
    public static BlendState Alpha => new(EBlendFactor.SrcAlpha, EBlendFactor.OneMinusSrcAlpha);
}

/// <summary>How a draw's pixels meet those of the target.</summary>
public readonly record struct RenderState(
    BlendState Blend, ECullMode Cull, ECompare DepthTest, bool WritesDepth, bool WritesColor, StencilState Stencil);
