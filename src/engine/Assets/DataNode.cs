/*
 * Parses UTF-8 JSON into a tree whose nodes can each name their line and column. Parse drives one
 * forward-only reader, and ReadValue recurses through it, giving each node the slice of bytes that
 * precedes its first token. Line and column are counted from that slice only when Error is called,
 * so a file without faults pays nothing for them. Syntax errors, broken texts and refusals by the
 * As methods all go through Error, and so count places alike.
 */
using System.Text;
using System.Text.Json;

namespace Vantir.Engine.Assets;

/// <summary>A JSON value that remembers its place in its file, so that an error can point at it.</summary>
public sealed class DataNode
{
    private readonly string mFile;
    /// <summary>
    /// A slice of the parsed buffer, not a copy. It keeps the whole buffer alive, and changing
    /// those bytes later would falsify the places reported.
    /// </summary>
    private readonly ReadOnlyMemory<byte> mTextBefore;

    private DataNode(string file, ReadOnlyMemory<byte> textBefore) => (mFile, mTextBefore) = (file, textBefore);

    public JsonValueKind Kind { get; private set; }

    /// <summary>The key that this value stands under in its object.</summary>
    public string Key { get; private set; } = "";

    /// <summary>A string's characters or a number's digits.</summary>
    public string Text { get; private set; } = "";

    /// <summary>An array's elements or an object's members, in the file's order.</summary>
    public IReadOnlyList<DataNode> Children { get; private set; } = [];

    /// <summary>
    /// Null means that the key is absent; a key given as null yields a node of kind Null. Keys are
    /// unique within an object because ReadValue refuses repeats.
    /// </summary>
    public DataNode? this[string key] => Children.FirstOrDefault(child => child.Key == key);

    /// <summary>Comments and trailing commas are allowed.</summary>
    public static DataNode Parse(string file, ReadOnlyMemory<byte> json)
    {
        // The JSON reader rejects a byte order mark, and leaving it in would also shift the first
        // line's columns.
        if (json.Span.StartsWith(Encoding.UTF8.Preamble))
            json = json[Encoding.UTF8.Preamble.Length..];

        var options = new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = 256,
        };
        var reader = new Utf8JsonReader(json.Span, options);
        try
        {
            reader.Read();
            var root = ReadValue(ref reader, file, json);
            // Reading once more past the root makes the reader throw on anything but blanks and
            // comments, so a second value after the first is an error.
            reader.Read();
            return root;
        }
        catch (JsonException failure)
        {
            // The library appends its own zero-based place to the message; it is cut off because
            // Error puts a one-based place in front.
            var problem = failure.Message.Split(" LineNumber:")[0];
            var offset = OffsetOf(json.Span, failure.LineNumber ?? 0, failure.BytePositionInLine ?? 0);
            throw new DataNode(file, json[..offset]).Error($"malformed JSON: {problem}");
        }
    }

    public ContentException Error(string problem)
    {
        var before = mTextBefore.Span;
        // Characters are counted, not bytes: before the 1 in {"é": 1} stand 7 bytes but 6
        // characters, so its column is 7. With no newline LastIndexOf gives -1, and the slice
        // starts at 0.
        var column = Encoding.UTF8.GetCharCount(before[(before.LastIndexOf((byte)'\n') + 1)..]) + 1;
        return new ContentException(mFile, before.Count((byte)'\n') + 1, column, problem);
    }

    public string AsString() => Kind == JsonValueKind.String ? Text : throw Error("expected a text");

    public IReadOnlyList<DataNode> AsArray() => Kind == JsonValueKind.Array ? Children : throw Error("expected a list");

    public IReadOnlyList<DataNode> AsObject() =>
        Kind == JsonValueKind.Object ? Children : throw Error("expected an object");

    /// <summary>Checks that this is an object with no keys but these.</summary>
    public DataNode WithKeys(params string[] keys) =>
        AsObject().FirstOrDefault(member => !keys.Contains(member.Key)) is { } stray
            ? throw stray.Error($"unknown key '{stray.Key}'; expected one of {string.Join(", ", keys)}")
            : this;

    public DataNode Required(string key) => this[key] ?? throw Error($"'{key}' is missing");

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last, which for a list or
    /// an object is its closing bracket.
    /// </summary>
    private static DataNode ReadValue(ref Utf8JsonReader reader, string file, ReadOnlyMemory<byte> json)
    {
        var node = new DataNode(file, json[..(int)reader.TokenStartIndex]);
        (node.Kind, node.Text) = reader.TokenType switch
        {
            JsonTokenType.StartObject => (JsonValueKind.Object, ""),
            JsonTokenType.StartArray => (JsonValueKind.Array, ""),
            JsonTokenType.String => (JsonValueKind.String, TextOf(ref reader, file, json)),
            JsonTokenType.Number => (JsonValueKind.Number, Encoding.UTF8.GetString(reader.ValueSpan)),
            JsonTokenType.True => (JsonValueKind.True, ""),
            JsonTokenType.False => (JsonValueKind.False, ""),
            _ => (JsonValueKind.Null, ""),
        };
        if (node.Kind is not (JsonValueKind.Object or JsonValueKind.Array))
            return node;

        var children = new List<DataNode>();
        // Nested values consume their own closing brackets, so the one that ends this loop belongs
        // to this node. A file cut short makes Read throw instead.
        while (reader.Read() && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
        {
            var key = "";
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                key = TextOf(ref reader, file, json);
                reader.Read();
            }

            var child = ReadValue(ref reader, file, json);
            // Checked once the child exists, so that the error points at the second value: column
            // 12 in {"a":1,"a":2}.
            if (node.Kind == JsonValueKind.Object && children.Exists(earlier => earlier.Key == key))
                throw child.Error($"'{key}' is given twice");
            child.Key = key;
            children.Add(child);
        }

        node.Children = children;
        return node;
    }

    // The reader tells a line and the bytes along it; the place is where they lead, counted as Error counts.
    private static int OffsetOf(ReadOnlySpan<byte> json, long line, long bytes)
    {
        var start = 0;
        for (var i = 0L; i < line && json[start..].IndexOf((byte)'\n') is >= 0 and var end; i++)
            start += end + 1;
        return start + (int)Math.Min(bytes, json.Length - start);
    }

    // The reader checks a text's bytes only when they are asked for.
    private static string TextOf(ref Utf8JsonReader reader, string file, ReadOnlyMemory<byte> json)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new DataNode(file, json[..(int)reader.TokenStartIndex]).Error(
                "malformed JSON: a text is not valid UTF-8");
        }
    }
}
