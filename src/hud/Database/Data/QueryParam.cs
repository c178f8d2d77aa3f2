namespace Vantir.Database;

/// <summary>The named parameters of one statement. One with a blank name is left out.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class QueryParam
{
    private readonly List<DataContainer> mParams = [];

    [ScriptHidden]
    public static bool IsValidName(string? name) => !string.IsNullOrWhiteSpace(name);

    public List<DataContainer> GetParams() => mParams;

    public void AddLong(string? name, long val) => Add(name, new DataContainer(val));

    /// <summary>An empty text is bound as NULL.</summary>
    public void AddString(string? name, string? val) => Add(name, new DataContainer(val));

    public void AddDouble(string? name, double val) => Add(name, new DataContainer(val));

    public void AddBytes(string? name, byte[]? val) => Add(name, new DataContainer(val));

    private void Add(string? name, DataContainer cell)
    {
        if (!IsValidName(name))
            return;

        cell.SetName(name);
        mParams.Add(cell);
    }
}
