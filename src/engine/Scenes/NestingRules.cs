/*
 * Check throws if a move would break the hierarchy, whose depth it measures from the parent up and
 * from the child down.
 */
namespace Vantir.Engine.Scenes;

/// <summary>Which object may be put below which.</summary>
internal static class NestingRules
{
    // The hierarchy is walked recursively, so its depth is bounded.
    private const int Deepest = 200;

    public static void Check(Transform child, Transform parent)
    {
        ObjectDisposedException.ThrowIf(parent.IsDestroyed, parent);
        if (parent.IsChildOf(child))
            throw new InvalidOperationException($"'{child.Name}' cannot be put below itself.");
        // Both counts include their own node: a parent at depth 150 takes a child with 50 levels,
        // 200 in all, but not one with 51.
        if (DepthOf(parent) + HeightOf(child) > Deepest)
            throw new InvalidOperationException($"Objects cannot be nested more than {Deepest} deep.");
        // Only this direction is refused; an object from a template passes when the parent is in
        // the scene.
        if (child.SceneObject.IsInScene && !parent.SceneObject.IsInScene)
            throw new InvalidOperationException($"'{child.Name}' cannot be put into the template of '{parent.Name}'.");
    }

    private static int DepthOf(Transform? node) => node is null ? 0 : 1 + DepthOf(node.Parent);

    private static int HeightOf(Transform node)
    {
        var below = 0;
        foreach (var child in node.Children)
            below = Math.Max(below, HeightOf(child));
        return below + 1;
    }
}
