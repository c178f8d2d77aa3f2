/*
 * Rebuilds, in each draw, one quad in world space for each particle of the system on the same
 * object. Draw turns and scales the quad along the camera's axes, while FrameAt chooses the part
 * of the texture by the particle's age. Quads keep the order of the system's list, to which births
 * are appended, so younger particles come later and cover older ones.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Animation;

/// <summary>Draws the particles of its object's system as squares that face the camera, the youngest on top.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ParticleRenderer : Renderer
{
    /// <summary>Without one, the material's texture is drawn.</summary>
    public Sprite? Sprite;

    /// <summary>Cuts the picture into frames that a particle runs through in its life, from the top left.</summary>
    public int Columns = 1, Rows = 1;

    private Vertex[] mVertices = [];

    protected override void Draw(Painter painter, DrawState state, int part)
    {
        if (GetComponent<ParticleSystem>() is not { ParticleCount: > 0 } system)
            return;

        // Grows to twice the need, so that a rising count does not allocate in each draw: 100
        // particles make room for 800 vertices, enough for 200.
        if (mVertices.Length < system.ParticleCount * 4)
            mVertices = new Vertex[system.ParticleCount * 8];

        var toWorld = system.IsWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        // Halved because the quad's corners run from -1 to 1, so a size of 1 spans one unit.
        var right = (painter.Camera?.Transform.Right ?? Vector3.UnitX) * Transform.WorldScale.X / 2;
        var up = (painter.Camera?.Transform.Up ?? Vector3.UnitY) * Transform.WorldScale.Y / 2;
        var corners = mVertices.AsSpan();
        foreach (ref readonly var particle in system.Particles)
        {
            var life = Maths.InverseLerp(0, particle.Lifetime, particle.Age);
            var size = particle.Size * (system.SizeOverLife?.Evaluate(life) ?? 1);
            var color = particle.Color * (system.ColorOverLife?.Evaluate(life) ?? Color.White);
            var centre = Vector3.Transform(particle.Position, toWorld);
            var (sin, cos) = float.SinCosPi(particle.Angle / 180);
            var (x, y) = ((right * cos + up * sin) * size, (up * cos - right * sin) * size);

            Vertex.WriteQuad(corners, new Rect(-1, -1, 2, 2), FrameAt(life), color);
            foreach (ref var corner in corners[..4])
                corner.Position = centre + x * corner.Position.X + y * corner.Position.Y;
            corners = corners[4..];
        }

        state.Texture = Sprite.OrNull()?.Texture;
        // The positions are already in world space, hence the identity; the slice leaves out stale
        // vertices beyond the present count.
        painter.DrawQuads(state, mVertices.AsSpan(0, system.ParticleCount * 4), Matrix4x4.Identity);
    }

    private Rect FrameAt(float life)
    {
        var whole = Sprite.OrNull()?.Uv ?? new Rect(0, 0, 1, 1);
        var (columns, rows) = (Math.Max(Columns, 1), Math.Max(Rows, 1));
        // Without the cap, a life of 1 would step past the last frame. With 4 columns and 2 rows,
        // a life of 0.7 gives frame 5: row 1, column 1.
        var (row, column) = Math.DivRem(Math.Min((int)(life * columns * rows), columns * rows - 1), columns);
        var size = whole.Size / new Vector2(columns, rows);
        // Rows count from the top but texture coordinates from the bottom, so row 1 of 2 starts at
        // the lower edge.
        return new Rect(whole.Min + size * new Vector2(column, rows - 1 - row), size);
    }
}
