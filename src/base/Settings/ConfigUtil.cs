using System.Text;

namespace Vantir;

/// <summary>Tab-separated texts: key/value pairs, and tables with a header line.</summary>
public static class ConfigUtil
{
    /// <summary>
    /// A line counts when it has exactly one tab. Any other line is ignored, and named in a warning unless it is blank
    /// or starts with '#', since an editor that types blanks for the tab would otherwise leave a key unset unseen.
    /// </summary>
    /// <param name="source">Names the text in the warnings and the error.</param>
    /// <exception cref="FormatException">A key occurs twice.</exception>
    public static Dictionary<string, string> ParseKVPair(string? text, string source = "the key/value text")
    {
        var pairs = new Dictionary<string, string>();
        if (string.IsNullOrWhiteSpace(text))
            return pairs;

        var lines = LinesOf(text);
        for (var index = 0; index < lines.Length; index++)
        {
            var parts = lines[index].Split('\t');
            if (parts is [var key, var value])
            {
                if (!pairs.TryAdd(key.Trim(), value.Trim()))
                    throw new FormatException(
                        $"The key '{key.Trim()}' occurs twice in {source}, again on line {index + 1}.");
            }
            else if (!string.IsNullOrWhiteSpace(lines[index]) && !lines[index].TrimStart().StartsWith('#'))
            {
                Log.Warning(IgnoredLine(source, index + 1, parts));
            }
        }

        return pairs;
    }

    public static string KVPairToString(IReadOnlyDictionary<string, string>? dictionary) =>
        string.Concat(dictionary?.Select(pair => $"{pair.Key}\t{pair.Value}{Environment.NewLine}") ?? []);

    /// <exception cref="ArgumentException">An id occurs twice.</exception>
    public static IConfigTable ParseTable(string? text) => ConfigTable.Parse(text);

    public static IConfigTable? CreateTable(IReadOnlyList<string>? fields)
    {
        if (fields is { Count: > 0 })
            return new ConfigTable([.. fields]);

        Log.Error("没有指定fields");
        return null;
    }

    public static void ExportTable(string? path, IConfigTable? table)
    {
        if (table is null || string.IsNullOrWhiteSpace(path))
            Log.Error("导出table错误");
        else
            File.WriteAllText(path, table.ToString());
    }

    private static string IgnoredLine(string source, int number, string[] parts)
    {
        var key = parts[0].Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        var unset = key.Length > 0 ? $", so {key} is not set" : "";
        var tabs = parts.Length == 1 ? "no tab" : $"{parts.Length - 1} tabs";
        return $"Line {number} of {source} is ignored{unset}: a line holds a key, one tab and a value, " +
            $"and this one has {tabs}.";
    }

    private static string[] LinesOf(string text) => text.Replace("\r\n", "\n").Split('\n', '\r');

    public sealed class ConfigTable(string[] fields) : IConfigTable
    {
        public static readonly IConfigRow sInvalidRow = new ConfigRow([], []);

        private readonly OrderedDictionary<string, IConfigRow> mRows = [];

        public static ConfigTable Parse(string? text)
        {
            var lines = LinesOf(text ?? "");
            if (string.IsNullOrWhiteSpace(lines[0]))
                return new ConfigTable([]);

            var columns = lines[0].Split('\t');
            var table = new ConfigTable(columns);
            foreach (var line in lines.Skip(1).Where(line => line.Length > 0))
            {
                var values = line.Split('\t');
                if (values.Length == columns.Length)
                    table.AddRow(new ConfigRow(columns, values));
                else
                    Log.Error("解析行出现错误:" + line);
            }

            return table;
        }

        public IConfigRow Find(string? id) => mRows.GetValueOrDefault(id ?? "", sInvalidRow);

        public void ForEachRow(Action<IConfigRow> action)
        {
            foreach (var row in mRows.Values)
                action(row);
        }

        public void AddRow(IConfigRow row)
        {
            var id = row.GetId();
            if (string.IsNullOrWhiteSpace(id))
                Log.Error("添加Row失败");
            else
                mRows.Add(id, row);
        }

        public void RemoveRow(string id) => mRows.Remove(id);

        public IConfigRow CreateRow() => new ConfigRow(fields, new string?[fields.Length]);

        public override string ToString()
        {
            var text = new StringBuilder().AppendJoin('\t', fields).AppendLine();
            ForEachRow(row => text.AppendLine(row.ToString()));
            return text.ToString();
        }
    }

    public sealed class ConfigRow(string[] columns, string?[] values) : IConfigRow
    {
        private readonly (string Name, string? Value)[] mCols = [.. columns.Zip(values)];
        private string? id = values.FirstOrDefault();

        public string? GetId() => string.IsNullOrEmpty(id) ? id = mCols.FirstOrDefault().Value : id;

        public string? GetColumnValue(string column) => IndexOf(column) is >= 0 and var i ? mCols[i].Value : "";

        public void SetColumnValue(string column, string? value)
        {
            if (IndexOf(column) is >= 0 and var i)
                mCols[i].Value = value;
        }

        public void ForEachColumn(Action<string, string?> action)
        {
            foreach (var (name, value) in mCols)
                action(name, value);
        }

        public override string ToString() => string.Join('\t', mCols.Select(column => column.Value));

        private int IndexOf(string name) => Array.FindIndex(mCols, column => column.Name == name);
    }
}
