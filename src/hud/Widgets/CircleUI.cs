/*
 * Draws a triangle fan from a centre point and Segments rim points, which are cached until Radius
 * or Segments changes.
 */
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>A white disc around the pivot, whatever the graphic's colour; a shape for masks.</summary>
[ScriptVisible]
public sealed class CircleUI : Graphic
{
    private Vector2[] mesh = [];
    private float createRadius;
    private int createSegments;

    [Serialized]
    public float Radius { get; set => SetVisual(ref field, value); } = 100;

    [Serialized]
    public int Segments { get; set => SetVisual(ref field, Math.Max(value, 0)); } = 10;

    protected override void OnPopulateMesh(VertexStream stream)
    {
        if (mesh.Length == 0 || (createRadius, createSegments) != (Radius, Segments))
        {
            (createRadius, createSegments) = (Radius, Segments);
            mesh = [Vector2.Zero, .. Enumerable.Range(0, Segments).Select(RimPoint)];
        }

        foreach (var point in mesh)
            stream.AddVertex(point, Color.White, Vector2.Zero);
        // The modulo closes the fan: with 10 segments the last triangle is 0, 10, 1. Zero segments
        // give no triangles.
        for (var i = 1; i <= Segments; i++)
            stream.AddTriangle(0, i, i % Segments + 1);
    }

    private Vector2 RimPoint(int index)
    {
        // Counting down from a full turn reverses the direction: with 4 segments, index 1 lies at
        // (0, -Radius).
        var (sin, cos) = MathF.SinCos(MathF.Tau - MathF.Tau * index / Segments);
        return new Vector2(cos, sin) * Radius;
    }
}
