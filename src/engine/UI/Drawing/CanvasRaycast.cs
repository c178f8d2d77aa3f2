/*
 * Ranks each shown canvas that the point can reach, and searches its hit targets only if it would
 * beat the best hit so far. Within a canvas the targets are tried from last to first, and TakesHit
 * lets the components above a target refuse the point. The result is null when nothing accepts it.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

/// <summary>Finds what is drawn last, of all that takes pointer events at a point of the screen.</summary>
internal static class CanvasRaycast
{
    /// <param name="canvases">In hierarchy order.</param>
    public static SceneObject? Topmost(List<Canvas> canvases, Vector2 point)
    {
        SceneObject? best = null;
        (float, int, int, int, float) bestRank = default;
        // Going backwards and replacing only on a strictly higher rank gives a tie to the canvas
        // that is later in the hierarchy, such as a nested one over its root.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i] is not { ShownUnder: { } root } canvas)
                continue;

            var camera = root.EventCamera;
            if (!root.IsOverlay && !Reaches(camera, root, point))
                continue;

            var rank = RankOf(canvas, root, camera);
            // The null test comes first because bestRank means nothing until there is a hit: a
            // camera of negative depth would lose to the default zeros.
            if ((best is null || rank.CompareTo(bestRank) > 0) && Topmost(canvas, camera, point) is { } hit)
                (best, bestRank) = (hit, rank);
        }

        return best;
    }

    /// <summary>
    /// An overlay root skips this test. For the others a missing camera fails it, so RankOf gets a
    /// null camera only for an overlay, which it ranks above any finite depth.
    /// </summary>
    private static bool Reaches(Camera? camera, Canvas root, Vector2 point) =>
        camera is { IsActiveAndEnabled: true, TargetTexture: null } && camera.PixelRect.Contains(point) &&
        (camera.CullingMask & 1 << root.SceneObject.Layer) != 0;

    /// <summary>Follows the renderer: by camera, sorting layer, sorting order and nearness.</summary>
    private static (float, int, int, int, float) RankOf(Canvas canvas, Canvas root, Camera? camera) => camera is null
        ? (float.PositiveInfinity, 0, canvas.SortingLayer, canvas.SortingOrder, 0)
        : (camera.Depth, Camera.Running.IndexOf(camera), canvas.SortingLayer, canvas.SortingOrder,
            -Vector3.Dot(root.Transform.Position - camera.Transform.Position, camera.Transform.Forward));

    private static SceneObject? Topmost(Canvas canvas, Camera? camera, Vector2 point)
    {
        var line = new SightLine(camera, point);
        var targets = canvas.Batch.HitTargets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var target = targets[i];
            if (line.TryMeet(target.Transform, out var local) && target.RectTransform.Rect.Contains(local) &&
                TakesHit(target, canvas, point))
            {
                return target.SceneObject;
            }
        }

        return null;
    }

    private static bool TakesHit(Component target, Canvas canvas, Vector2 point)
    {
        if (target is not (Graphic { RaycastTarget: true } or IHitArea { TakesHits: true }) ||
            !target.IsActiveAndEnabled || Canvas.SorterOf(target.Transform) != canvas ||
            !CanvasGroup.AllowsHits(target.Transform))
        {
            return false;
        }

        // Such a graphic passes over Mask and RectMask below, but other filters can still refuse
        // the hit.
        var ignoresMasks = target is Graphic { Maskable: false };
        // Includes the canvas's own object and stops at its parent, which is null for a canvas at
        // the top of a scene.
        for (var node = target.Transform; node != canvas.Transform.Parent; node = node.Parent!)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (component is IRaycastFilter filter && component.IsActiveAndEnabled &&
                    !(ignoresMasks && component is Mask or RectMask) && !filter.AcceptsHit(point))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
