using Microsoft.Data.Sqlite;

namespace Vantir.Database;

/// <summary>Turns cells into the parameters of a command.</summary>
internal static class SqliteParameters
{
    /// <summary>Reuses the parameters that are there, since the sets of a batch mostly name the same ones.</summary>
    public static void Bind(SqliteParameterCollection parameters, QueryParam? set)
    {
        var count = 0;
        foreach (var cell in set?.GetParams() ?? [])
        {
            if (cell is null || cell.GetDataType() == EContainerDataType.None)
            {
                Log.Error("not supported dataContainer type");
                continue;
            }

            var name = cell.GetName() ?? "";
            var place = PlaceOf(name, parameters, count);
            count = Math.Max(count, place + 1);
            if (place == parameters.Count)
                parameters.Add(new SqliteParameter());

            var value = cell.GetOriginValue();
            parameters[place].ParameterName = name;
            parameters[place].Value = value is null or "" ? DBNull.Value : value;
        }

        while (parameters.Count > count)
            parameters.RemoveAt(parameters.Count - 1);
    }

    // A name that is given twice keeps its last value.
    private static int PlaceOf(string name, SqliteParameterCollection parameters, int count)
    {
        var place = 0;
        while (place < count && parameters[place].ParameterName != name)
            place++;
        return place;
    }
}
