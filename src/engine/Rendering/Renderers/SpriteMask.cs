namespace Vantir.Engine.Rendering;

/// <summary>
/// The shape that renderers with a mask interaction are seen inside or outside of. It reaches those in its own sorting
/// group, or all if it has none, and with a custom range only those above its back order up to its front order.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class SpriteMask : Component
{
    [Serialized]
    public Sprite? Sprite { get; set; }

    /// <summary>Pixels with less alpha are no part of the shape.</summary>
    [Serialized]
    public float AlphaCutoff { get; set; } = 0.2f;

    [Serialized]
    public bool IsCustomRangeActive { get; set; }

    [Serialized]
    public int BackSortingLayer { get; set; }

    [Serialized]
    public int BackSortingOrder { get; set; }

    [Serialized]
    public int FrontSortingLayer { get; set; }

    [Serialized]
    public int FrontSortingOrder { get; set; }

    internal static List<SpriteMask> Running => PerEngine<List<SpriteMask>>.Value;

    internal bool Reaches(Renderer renderer)
    {
        // Seen from the mask's group, a renderer in a group further in has the place of that group.
        var scope = SortingGroup.Around(Transform);
        var place = (renderer.SortingLayer, renderer.SortingOrder);
        for (var group = SortingGroup.Around(renderer.Transform); group != scope;)
        {
            if (group is null)
                return false;

            place = (group.SortingLayer, group.SortingOrder);
            group = SortingGroup.Around(group.Transform.Parent);
        }

        return !IsCustomRangeActive || (place.CompareTo((BackSortingLayer, BackSortingOrder)) > 0 &&
            place.CompareTo((FrontSortingLayer, FrontSortingOrder)) <= 0);
    }

    internal void Draw(Painter painter, StencilState stencil)
    {
        if (!Sprite.IsAlive())
            return;

        Span<Vertex> corners = stackalloc Vertex[4];
        Vertex.WriteQuad(corners, Sprite.LocalRect, Sprite.Uv, Color.White with { A = AlphaCutoff });
        var state = new DrawState(PerEngine<BuiltinMaterials>.Value.SpriteMask, Sprite.Texture) { Stencil = stencil };
        painter.DrawQuads(state, corners, Transform.LocalToWorld);
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
