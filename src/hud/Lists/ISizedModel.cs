using Vantir.Engine.Lists;

namespace Vantir;

/// <summary>An item that knows whether its size has yet to be measured.</summary>
public interface ISizedModel
{
    bool IsSizePending { get; set; }
}

public static class SizedModels
{
    public static void SetAllPending<TModel>(this ListData<TModel> data) where TModel : class, ISizedModel
    {
        foreach (var model in data.List)
            model?.IsSizePending = true;
    }

    /// <summary>What every list of models does before a change of its count.</summary>
    public static void PrepareFor<TModel>(this ListData<TModel> data, ECountChange mode, int count, int index)
        where TModel : class, ISizedModel
    {
        data.CheckAgreesWith(mode, count, index);
        if (mode == ECountChange.Reset)
            data.SetAllPending();
    }
}
