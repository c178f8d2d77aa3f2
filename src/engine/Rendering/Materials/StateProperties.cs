/*
 * Lays a material's stencil and colour mask values over the RenderState of a pass. Names lets
 * MaterialReader accept these properties for any shader, and Apply reads them from the block it is
 * given.
 */
namespace Vantir.Engine.Rendering;

/// <summary>
/// The properties by which any material, whatever its shader, sets its stencil state and colour writing.
/// </summary>
internal static class StateProperties
{
    private const string Reference = "_Stencil";
    private const string Compare = "_StencilComp";
    private const string Operation = "_StencilOp";
    private const string ReadMask = "_StencilReadMask";
    private const string WriteMask = "_StencilWriteMask";
    private const string ColorMask = "_ColorMask";

    public static string[] Names { get; } = [Reference, Compare, Operation, ReadMask, WriteMask, ColorMask];

    public static RenderState Apply(RenderState state, MaterialPropertyBlock values)
    {
        var compare = (ECompare)Get(Compare, 0, (int)ECompare.Always);
        var operation = (EStencilOp)Get(Operation, 0, (int)EStencilOp.DecrementWrap);
        // Comparing with Always and then keeping the value neither rejects a pixel nor changes the
        // stencil, so such values leave the pass's own stencil in force.
        var hasEffect = compare != ECompare.Disabled && (compare != ECompare.Always || operation != EStencilOp.Keep);
        // The mask can turn colour writing off but never on for a pass that has it off. It does
        // not select channels.
        return state with
        {
            WritesColor = state.WritesColor && Get(ColorMask, 1) != 0,
            Stencil = hasEffect
                ? new StencilState(Get(Reference, 0), compare, operation, Get(ReadMask, 255), Get(WriteMask, 255))
                : state.Stencil,
        };

        // Only X counts, limited and then cut to a whole number: 300 gives 255, -1 gives 0 and 7.9
        // gives 7.
        byte Get(string name, byte absent, int most = 255) =>
            values.TryGet(name, out Vector4 value) ? (byte)Math.Clamp(value.X, 0, most) : absent;
    }
}
