/*
 * Bounds and drawing both take their rectangle from Quad, so a flip moves them together.
 */
namespace Vantir.Engine.Rendering;

/// <summary>Draws a sprite in its object's XY plane, with the pivot at the origin.</summary>
[ScriptVisible]
public sealed class SpriteRenderer : Renderer
{
    [Serialized, ScriptVisible]
    public Sprite? Sprite { get; set; }

    [Serialized, ScriptVisible]
    public Color Color { get; set; } = Color.White;

    [Serialized, ScriptVisible]
    public bool FlipX { get; set; }

    [Serialized, ScriptVisible]
    public bool FlipY { get; set; }

    public override Bounds LocalBounds =>
        new(new Vector3(Quad.Center, 0), new Vector3(Vector2.Abs(Quad.Size), 0));

    private Rect Quad
    {
        get
        {
            // A flip negates the minimum and the size: x from -1 with width 3 becomes 1 with width
            // -3, ending at -2. The texture coordinates stay as they are, which mirrors the
            // picture about the pivot. A missing sprite gives an empty rectangle at the origin.
            var (rect, sign) = (Sprite?.LocalRect ?? default, new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1));
            return new Rect(rect.Min * sign, rect.Size * sign);
        }
    }

    protected override void Draw(Painter painter, DrawState state, int part)
    {
        if (!Sprite.IsAlive())
            return;

        Span<Vertex> corners = stackalloc Vertex[4];
        Vertex.WriteQuad(corners, Quad, Sprite.Uv, Color);
        state.Texture = Sprite.Texture;
        painter.DrawQuads(state, corners, Transform.LocalToWorld);
    }
}
