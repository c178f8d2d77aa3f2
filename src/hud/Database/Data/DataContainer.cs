namespace Vantir.Database;

public enum EContainerDataType
{
    None,
    Long,
    Double,
    String,
    Btyes,
}

/// <summary>One named value. Nothing is converted: read as another kind, it gives 0 or null.</summary>
[ScriptVisible(AllMembers = true)]
public interface IDataContainer
{
    void SetName(string? name);
    object? GetOriginValue();
    long GetLong();
    string? GetString();
    double GetDouble();
    string? GetName();
    byte[]? GetBytes();
}

/// <summary>A cell of a result, named after its column, or a parameter of a statement.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class DataContainer : IDataContainer
{
    private readonly EContainerDataType mType;
    private readonly object? mValue;
    private string? mFieldName;

    public DataContainer()
    {
    }

    public DataContainer(long value) => (mType, mValue) = (EContainerDataType.Long, value);

    public DataContainer(string? value) => (mType, mValue) = (EContainerDataType.String, value);

    public DataContainer(double value) => (mType, mValue) = (EContainerDataType.Double, value);

    public DataContainer(byte[]? value) => (mType, mValue) = (EContainerDataType.Btyes, value);

    public void SetName(string? name) => mFieldName = name;
    public object? GetOriginValue() => mValue;
    public long GetLong() => mValue as long? ?? 0;
    public string? GetString() => mValue as string;
    public double GetDouble() => mValue as double? ?? 0;
    public string? GetName() => mFieldName;
    public byte[]? GetBytes() => mValue as byte[];
    public EContainerDataType GetDataType() => mType;
}
