using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Vantir.Engine.Rendering;

/// <summary>Parses binary glTF as art tools write it. A picture that it leaves to another file is empty.</summary>
internal static class GlbFile
{
    public static ModelRoot Parse(byte[] bytes)
    {
        var context = ReadContext.Create(ReadOtherFile);

        // The library's own checks turn down many a usable export; each reader checks what it relies on.
        context.Validation = ValidationMode.Skip;
        var model = context.ReadBinarySchema2(new MemoryStream(bytes, writable: false));
        CheckHierarchy(model.LogicalNodes);
        return model;
    }

    /// <summary>Walking nodes that run in a circle would never end.</summary>
    private static void CheckHierarchy(IReadOnlyList<Node> nodes)
    {
        var children = new HashSet<Node>();
        if (nodes.SelectMany(node => node.VisualChildren).FirstOrDefault(child => !children.Add(child)) is { } shared)
            throw new InvalidDataException($"the node '{shared.Name}' has two parents");

        var reached = nodes.Except(children).ToList();
        for (var i = 0; i < reached.Count; i++)
            reached.AddRange(reached[i].VisualChildren);
        if (reached.Count < nodes.Count)
            throw new InvalidDataException("its nodes run in a circle");
    }

    private static ArraySegment<byte> ReadOtherFile(string name) =>
        name.EndsWith(".bin", StringComparison.OrdinalIgnoreCase)
            ? throw new InvalidDataException($"its data must be embedded, but is in '{name}'")
            : ArraySegment<byte>.Empty;
}
