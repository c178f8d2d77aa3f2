namespace Vantir.Engine.Lists;

/// <summary>
/// Keeps a view on every row in the viewport, and reuses those of the rows that left it. Any hook may edit the list:
/// the edit is counted at once, and the walk that it interrupted starts over.
/// </summary>
internal sealed class ViewRecycler<TParams, THolder>(RecyclingList<TParams, THolder> list)
    where TParams : ListParams, new()
    where THolder : ViewsHolder, new()
{
    // Hooks that never stop editing carry on next frame instead of hanging this one.
    private const int MostRestarts = 64;

    // Still active, so that those reused in the same frame are spared being hidden and shown again.
    private readonly List<THolder> mLeaving = [];
    private readonly List<THolder> mSpare = [];

    // Their views could not be made, which is said once and not every frame.
    private readonly HashSet<int> mFailedRows = [];

    /// <summary>In the order of their rows.</summary>
    public List<THolder> Visible { get; } = [];

    public THolder? BeingBound { get; private set; }

    /// <summary>Changes with every edit, and with every request to fill that had to wait.</summary>
    public int Version { get; private set; }

    /// <summary>While set, <see cref="Fill"/> is left to whoever set it.</summary>
    public bool IsBusy { get; set; }

    /// <summary>An inactive list gets no views: their scripts would not wake, and nothing could be measured.</summary>
    public void Fill()
    {
        if (IsBusy || !list.SceneObject.ActiveInHierarchy || list.IsDestroyed)
        {
            Version++;
            return;
        }

        IsBusy = true;
        try
        {
            for (var attempt = 0; attempt < MostRestarts; attempt++)
            {
                if (TryFill())
                    return;
            }
        }
        finally
        {
            IsBusy = false;
        }
    }

    public void Replace(RowChange change)
    {
        mFailedRows.Clear();
        Release(change.Index, change.Index + change.Removed - 1);
        var shift = change.Added - change.Removed;
        var shifted = shift == 0 ? [] : Visible.FindAll(holder => holder.ItemIndex >= change.Index);
        var oldIndices = shifted.ConvertAll(holder => holder.ItemIndex);
        shifted.ForEach(holder => holder.ItemIndex += shift);
        if (change.AltersLaterRows)
            Release(change.Index, int.MaxValue);

        var wasBusy = IsBusy;
        IsBusy = true;
        foreach (var (holder, oldIndex) in shifted.Zip(oldIndices))
            Guarded.Call(() => list.OnIndexShifted(holder, oldIndex, shift > 0, change.Index));
        IsBusy = wasBusy;
    }

    /// <summary>Takes these rows' views away; those that are in view get others at the next fill.</summary>
    public void Release(int first, int last)
    {
        Version++;
        Sift(first, last, keepsThem: false);
    }

    public void DestroyAll()
    {
        var (active, wasBusy) = (Visible.Count + mLeaving.Count, IsBusy);
        THolder[] all = [.. Visible, .. mLeaving, .. mSpare];
        Visible.Clear();
        mLeaving.Clear();
        mSpare.Clear();
        mFailedRows.Clear();
        (Version, IsBusy) = (Version + 1, true);
        foreach (var (i, holder) in all.Index())
        {
            Guarded.Call(() => list.OnBeforeDestroyHolder(holder, isActive: i < active));
            Destroy(holder);
        }

        IsBusy = wasBusy;
    }

    private static void Destroy(THolder holder)
    {
        var root = holder.Root.OrNull()?.SceneObject;
        root?.SetActive(false);
        EngineObject.Destroy(root);
    }

    /// <summary>False if a hook changed the list meanwhile.</summary>
    private bool TryFill()
    {
        var (track, version) = (list.Track, Version);
        var (first, last) = list.IsDestroyed ? (0, -1) : track.InView();
        Sift(first, last, keepsThem: true);
        var offset = track.StartOf(first) - track.Position;
        for (int row = first, slot = 0; row <= last; row++)
        {
            var size = track.Sizes[row];
            if (slot < Visible.Count && Visible[slot].ItemIndex == row)
                list.Panel.Move(Visible[slot++], (float)offset);
            else if (!mFailedRows.Contains(row) && Take(row, size) is { } holder)
                Show(holder, row, slot++, (float)offset, size, version);
            else if (Visible.Count + mLeaving.Count + mSpare.Count == 0)
                break; // The template is at fault, and the other rows would only say so again.

            if (Version != version)
                return false;
            offset += (double)size + track.Sizes.Spacing;
        }

        while (mLeaving is [.., var holder])
        {
            mLeaving.RemoveAt(mLeaving.Count - 1);
            TellOfRecycling(holder, -1);
            PutAway(holder);
        }

        return Version == version;
    }

    /// <summary>Keeps only the views of these rows, or only the others; the rest are leaving.</summary>
    private void Sift(int first, int last, bool keepsThem)
    {
        var kept = 0;
        for (var i = 0; i < Visible.Count; i++)
        {
            var holder = Visible[i];
            if (holder.Root.IsDestroyed)
                continue;

            if ((holder.ItemIndex >= first && holder.ItemIndex <= last) == keepsThem)
                Visible[kept++] = holder;
            else
                mLeaving.Add(holder);
        }

        Visible.RemoveRange(kept, Visible.Count - kept);
    }

    private THolder? Take(int row, float size)
    {
        var holder = TakeFrom(mLeaving, row, size) ?? TakeFrom(mSpare, row, size);
        if (holder is not null)
        {
            TellOfRecycling(holder, row);
            return holder;
        }

        try
        {
            list.CreateViews(holder = new THolder(), row);
            return holder;
        }
        catch (Exception failure)
        {
            mFailedRows.Add(row);
            Log.Exception(failure);
            if (holder is not null)
                Destroy(holder);
            return null;
        }
    }

    private THolder? TakeFrom(List<THolder> holders, int row, float size)
    {
        for (var i = 0; i < holders.Count; i++)
        {
            if (holders[i] is { Root.IsDestroyed: false } holder && list.CanRecycle(holder, row, size))
            {
                holders.RemoveAt(i);
                return holder;
            }
        }

        return null;
    }

    private void Show(THolder holder, int row, int slot, float offset, float size, int version)
    {
        if (Version == version)
            holder.Root.SceneObject.SetActive(true);
        if (Version != version)
        {
            PutAway(holder);
            return;
        }

        (holder.ItemIndex, holder.IsSettled, holder.AwaitsSize, holder.MeasuredInPass) = (row, false, false, 0);
        Visible.Insert(slot, holder);
        list.Panel.Place(holder, offset, size);
        BeingBound = holder;
        Guarded.Call((list, holder), static call => call.list.BindViews(call.holder));
        BeingBound = null;
    }

    private void TellOfRecycling(THolder holder, int row) =>
        Guarded.Call((list, holder, row), static call => call.list.OnBeforeRecycleOrDisable(call.holder, call.row));

    private void PutAway(THolder holder)
    {
        mSpare.Add(holder);
        holder.Root.OrNull()?.SceneObject.SetActive(false);
    }
}
