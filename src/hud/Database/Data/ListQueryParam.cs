namespace Vantir.Database;

/// <summary>The parameters of a batch: one set for each time its statement runs.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ListQueryParam
{
    private readonly List<QueryParam> mParams = [];

    public List<QueryParam> GetParams() => mParams;

    public void AddParam(QueryParam? param)
    {
        if (param is not null)
            mParams.Add(param);
    }
}
