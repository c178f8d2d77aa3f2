using Vantir.Engine.Lists;

namespace Vantir;

internal static class Batches
{
    /// <summary>
    /// Makes a checked change of count to a list of models. The items that it adds share one new model.
    /// </summary>
    public static void Change<TModel>(List<TModel> models, ECountChange mode, int count, int index) where TModel : new()
    {
        if (mode == ECountChange.Reset)
            models.Clear();

        if (mode == ECountChange.Remove)
            models.RemoveRange(index, count);
        else
            models.InsertRange(mode == ECountChange.Insert ? index : 0, Enumerable.Repeat(new TModel(), count));
    }
}
