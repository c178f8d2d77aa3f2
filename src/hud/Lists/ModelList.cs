using Vantir.Engine.Lists;

namespace Vantir;

/// <summary>
/// A list with a model for each item. A pending model is measured at its next bind and keeps that size afterwards; a
/// reset or a new viewport size makes every model pending.
/// </summary>
public abstract class ModelList<TParams, THolder, TModel> : RecyclingList<TParams, THolder>
    where TParams : ListParams, new()
    where THolder : ViewsHolder, new()
    where TModel : class, ISizedModel
{
    private ListData<TModel>? mData;

    public ListData<TModel> Data => mData ??= new ListData<TModel>(this);

    /// <summary>Whether a pending model's holder is marked at the bind, and not only while it is measured.</summary>
    protected virtual bool MarksAtBind => true;

    public override void ChangeItemsCount(
        ECountChange changeMode, int itemsCount, int indexIfInsertingOrRemoving = -1,
        bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        Data.PrepareFor(changeMode, itemsCount, indexIfInsertingOrRemoving);
        base.ChangeItemsCount(
            changeMode, itemsCount, indexIfInsertingOrRemoving, contentPanelEndEdgeStationary, keepVelocity);
    }

    public void SetAllModelsHavePendingSizeChange() => Data.SetAllPending();

    protected abstract void Bind(THolder holder, TModel model);

    protected sealed override void BindViews(THolder holder)
    {
        var model = Data.At(holder.ItemIndex);
        Bind(holder, model);
        if (!model.IsSizePending)
            return;

        if (MarksAtBind)
            holder.MarkForRebuild();
        ScheduleTwinPass(preferEndEdge: true);
    }

    protected override void OnSizeChanged(THolder holder) => Data.At(holder.ItemIndex).IsSizePending = false;

    protected override void OnViewportSizeChanged()
    {
        SetAllModelsHavePendingSizeChange();
        base.OnViewportSizeChanged();
    }
}
