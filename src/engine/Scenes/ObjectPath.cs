/*
 * Follow walks a path step by step from a starting transform and gives null as soon as a step
 * leads nowhere, such as ".." from a root.
 */
namespace Vantir.Engine.Scenes;

/// <summary>Names joined by slashes, where "." is the object itself and ".." its parent.</summary>
internal static class ObjectPath
{
    public static Transform? Follow(Transform start, ReadOnlySpan<char> path)
    {
        var node = start;
        // An empty step stays in place, so "/a//b" leads from the start just as "a/b" does, not
        // from a root.
        foreach (var step in path.Split('/'))
        {
            node = path[step] switch
            {
                "" or "." => node,
                ".." => node.Parent,
                var name => ChildNamed(node, name),
            };
            if (node is null)
                return null;
        }

        return node;
    }

    private static Transform? ChildNamed(Transform parent, ReadOnlySpan<char> name)
    {
        // Names must match exactly, case included; among namesakes the first child is taken.
        foreach (var child in parent.Children)
        {
            if (name.SequenceEqual(child.Name))
                return child;
        }

        return null;
    }
}
