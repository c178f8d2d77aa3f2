using Vantir.Engine.UI;

namespace Vantir.Engine.Lists;

/// <summary>A list's objects in the scene: its viewport, the parent of its views and its scrollbar.</summary>
internal sealed class ListPanel
{
    private readonly ListParams mParams;

    /// <summary>Supplies what the parameters leave out.</summary>
    public ListPanel(ScrollingList list, ListParams parameters)
    {
        mParams = parameters;
        var (own, content) = (list.RectTransform, parameters.Content.OrNull());
        Viewport = parameters.Viewport.OrNull() ?? (content == own ? null : content?.Parent?.RectTransform) ?? own;
        Content = content ?? new SceneObject(nameof(Content), Viewport).RectTransform;
        if (content is null)
            Content.SetAsFirstSibling();
        if (Content != Viewport)
            Content.FillParent();
        if (!Clips(Viewport) && !Clips(own))
            Viewport.SceneObject.AddComponent<RectMask>();

        parameters.Scrollbar.OrNull()?.OnValueChanged.AddListener(value =>
        {
            if (list.IsAlive())
                list.NormalizedPosition = AlongBar(value);
        });
    }

    public RectTransform Viewport { get; }
    public RectTransform Content { get; }

    /// <summary>Stretches a view across the list, and gives it a size along it.</summary>
    public void Place(ViewsHolder holder, float offset, float size)
    {
        var (root, padding) = (holder.Root, mParams.Padding);
        holder.Offset = offset;
        if (mParams.IsVertical)
        {
            var sizeDelta = new Vector2(-padding.Total(EAxis.Horizontal), size);
            var corner = new Vector2(padding.Left, -offset - size);
            root.Place(Vector2.UnitY, Vector2.One, corner + sizeDelta * root.Pivot, sizeDelta);
        }
        else
        {
            var sizeDelta = new Vector2(size, -padding.Total(EAxis.Vertical));
            var corner = new Vector2(offset, padding.Bottom);
            root.Place(Vector2.Zero, Vector2.UnitY, corner + sizeDelta * root.Pivot, sizeDelta);
        }
    }

    /// <summary>
    /// Leaves the view the size that it has, which its script may have set for the twin pass to find.
    /// </summary>
    public void Move(ViewsHolder holder, float offset)
    {
        if (offset != holder.Offset)
            Place(holder, offset, holder.Root.Size[(int)mParams.Orientation]);
    }

    public void ShowOnScrollbar(ListTrack track)
    {
        if (mParams.Scrollbar.OrNull() is not { } bar)
            return;

        var visible = track.ViewSize - Math.Abs(track.Motion.Overshoot(track.Position));
        bar.Size = track.ViewSize > 0 ? (float)(visible / (track.ViewSize + track.Range)) : 1;
        bar.SetValueWithoutNotify((float)AlongBar(track.NormalizedPosition));
        if (mParams.AutoHideScrollbar)
            bar.SceneObject.SetActive(track.Range > 0);
    }

    private static bool Clips(RectTransform target) =>
        target.GetComponent<RectMask>() is not null || target.GetComponent<Mask>() is not null;

    // The handle is at the top, or the left, when the list is at its start, whichever way the bar counts.
    private double AlongBar(double fraction) =>
        mParams.Scrollbar?.Direction is ETrackDirection.BottomToTop or ETrackDirection.RightToLeft
            ? 1 - fraction
            : fraction;
}
