/*
 * Appends the parts in drawing order to arrays that the skeletons of this shape read, and maps
 * their texture coordinates once, at construction.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Skeletons;

/// <summary>A skeleton's parts joined into one unposed mesh, each mapped into its region of the atlas.</summary>
internal sealed class SkeletonShape
{
    public SkeletonShape(SkeletonData data, Dictionary<string, Matrix3x2> regions)
    {
        var (vertices, triangles, influences) = (new List<Vertex>(), new List<int>(), new List<Influence>());
        foreach (var part in data.Parts)
        {
            // A part's indices start at 0, so they move up by the vertices already joined: after a
            // part of 4, index 2 becomes 6.
            var first = vertices.Count;
            // A part whose region the atlas does not name keeps its coordinates unchanged.
            var map = regions.GetValueOrDefault(part.Region ?? "", Matrix3x2.Identity);
            vertices.AddRange(part.Vertices.Select(each => each with { Uv0 = Vector2.Transform(each.Uv0, map) }));
            triangles.AddRange(part.Triangles.Select(index => first + index));
            influences.AddRange(part.Influences.Select(each => each with { Vertex = first + each.Vertex }));
        }

        (Data, Vertices, Triangles, Influences) = (data, [.. vertices], [.. triangles], [.. influences]);
    }

    public SkeletonData Data { get; }
    public Vertex[] Vertices { get; }
    public int[] Triangles { get; }
    public Influence[] Influences { get; }
}
