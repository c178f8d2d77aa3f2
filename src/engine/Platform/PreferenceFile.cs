/*
 * Holds the preferences in memory as boxed int, float or string values and keeps them in a JSON
 * file. The constructor loads that file, the indexer and Clear change just the dictionary and note
 * that it differs from the disk, and Save writes the whole of it back when there is something new.
 * Disposing saves too. A file that does not parse is renamed and the values start empty.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Vantir.Engine.Platform;

/// <summary>
/// "preferences.json": each key maps to <c>{ "int": 3 }</c>, <c>{ "float": "0.5" }</c> or <c>{ "text": "AR" }</c>.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    private readonly string mPath = Path.Combine(Application.PersistentDataPath, "preferences.json");
    private readonly Dictionary<string, object> mValues = [];
    /// <summary>
    /// Turns false when the existing file could not be read or set aside. Save then does nothing,
    /// so a file whose contents were never loaded is not overwritten.
    /// </summary>
    private readonly bool mIsWritable = true;
    private bool mHasChanged;

    public PreferenceFile()
    {
        try
        {
            if (File.Exists(mPath) && !TryParse(File.ReadAllBytes(mPath)))
                SetAside();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            mIsWritable = false;
            Log.Error($"The preferences in {mPath} cannot be read, and will be left as they are: {failure.Message}");
        }
    }

    public object? this[string key]
    {
        get => mValues.GetValueOrDefault(key);
        set
        {
            // Compared before the value is stored, and by type as well as number: replacing the
            // integer 1 with the float 1 is a change, while storing 1 again is not.
            mHasChanged |= !Equals(this[key], value);
            if (value is null)
                mValues.Remove(key);
            else
                mValues[key] = value;
        }
    }

    public void Clear()
    {
        mHasChanged |= mValues.Count > 0;
        mValues.Clear();
    }

    public void Save()
    {
        if (!mHasChanged || !mIsWritable)
            return;

        try
        {
            // The process id gives each running copy of the game its own draft. The flag is
            // cleared only after the write succeeds, so a failed save is tried again at the next
            // call.
            AtomicFile.Write(mPath, ToJson(), survivePowerLoss: true, draftSuffix: $"{Environment.ProcessId}.tmp");
            mHasChanged = false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved to {mPath}: {failure.Message}");
        }
    }

    public void Dispose() => Save();

    private bool TryParse(byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // Single throws unless the entry has exactly one member, so {} and { "int": 3,
                // "text": "AR" } both make the whole file count as damaged.
                var stored = entry.Value.EnumerateObject().Single();
                mValues[entry.Name] = stored.Name switch
                {
                    "int" => stored.Value.GetInt32(),
                    "float" => float.Parse(stored.Value.GetString() ?? "", CultureInfo.InvariantCulture),
                    "text" => stored.Value.GetString() ?? "",
                    _ => throw new FormatException(),
                };
            }

            return true;
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or FormatException)
        {
            // Entries read before the bad one are dropped too, so loading gives all values or
            // none.
            mValues.Clear();
            return false;
        }
    }

    private void SetAside()
    {
        // Takes the first free number: with .damaged1 present, the file becomes .damaged2.
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{mPath}.damaged{n}").First(p => !File.Exists(p));
        File.Move(mPath, aside);
        Log.Error($"The preferences were damaged and have been set aside as {aside}.");
    }

    private ReadOnlySpan<byte> ToJson()
    {
        var text = new ArrayBufferWriter<byte>();
        using var json = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var (key, value) in mValues)
        {
            json.WriteStartObject(key);
            if (value is int integer)
                json.WriteNumber("int", integer);
            else if (value is float real)
                json.WriteString("float", real.ToString(CultureInfo.InvariantCulture)); // JSON has no infinities.
            else
                json.WriteString("text", (string)value);
            json.WriteEndObject();
        }

        json.WriteEndObject();
        // The writer buffers its output, so without this the span would miss the end of the
        // document.
        json.Flush();
        return text.WrittenSpan;
    }
}
