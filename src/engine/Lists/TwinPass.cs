namespace Vantir.Engine.Lists;

/// <summary>
/// The second layout of a frame: measures the visible views and lays the list out with their real sizes, again for
/// those that this brings into view, while what the player was looking at stays where it is.
/// </summary>
internal sealed class TwinPass<TParams, THolder>(
    RecyclingList<TParams, THolder> list, ViewRecycler<TParams, THolder> views)
    where TParams : ListParams, new()
    where THolder : ViewsHolder, new()
{
    // Estimates that are far too large uncover one more item a round.
    private const int MostRounds = 256;
    private const float Negligible = 0.01f;

    private bool mIsDue;
    private bool mPrefersEnd;
    private int mPass;

    public void Schedule(bool prefersEnd) => (mIsDue, mPrefersEnd) = (true, mPrefersEnd || prefersEnd);

    public void RunIfDue()
    {
        if (!mIsDue || views.Visible.Count == 0)
            return;

        mPass++;
        list.Track.Pin ??= ChoosePin(list.Track, views.Visible);
        for (var round = 0; round < MostRounds && MeasureNewcomers(); round++)
            views.Fill();
        mIsDue = mPrefersEnd = false;
    }

    private ListPin ChoosePin(ListTrack track, List<THolder> visible)
    {
        var seen = visible.Find(static holder => holder.IsSettled);
        if (mPrefersEnd && track is { IsAtEnd: true, Range: > 0 } && (seen is null || visible[^1].IsSettled))
            return track.PinEnd(track.Range - track.Position);

        return seen is null ? track.PinViewStart() : track.PinStartOf(seen.ItemIndex);
    }

    /// <summary>Returns whether there were any.</summary>
    private bool MeasureNewcomers()
    {
        var (hasMeasured, version) = (false, views.Version);
        views.IsBusy = true;
        for (var i = 0; i < views.Visible.Count && views.Version == version; i++)
        {
            if (views.Visible[i] is var holder && holder.MeasuredInPass != mPass)
            {
                (holder.MeasuredInPass, hasMeasured) = (mPass, true);
                Guarded.Call((pass: this, holder), static call => call.pass.Measure(call.holder));
            }
        }

        views.IsBusy = false;
        return hasMeasured;
    }

    // Each hook may have removed the item.
    private void Measure(THolder holder)
    {
        var (track, size) = (list.Track, list.Measure(holder));
        if (!views.Visible.Contains(holder))
            return;

        var hasChanged = Math.Abs(size - track.Sizes[holder.ItemIndex]) > Negligible;
        if (hasChanged || holder.AwaitsSize)
            list.OnSizeChanged(holder);
        holder.AwaitsSize = false;
        if (!views.Visible.Contains(holder))
            return;

        if (hasChanged)
            track.SetSize(holder.ItemIndex, size);
        list.Panel.Place(holder, holder.Offset, track.Sizes[holder.ItemIndex]);
    }
}
