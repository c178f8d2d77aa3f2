using System.Text.RegularExpressions;

namespace LuaClass;

public sealed class LuaClassSyntaxError(string message) : Exception(message);

/// <summary>
/// Reads a class script's header, <c>---@class Name : Base</c>. The lines before the first annotation are dropped.
/// </summary>
public sealed partial class LuaClassLexer
{
    private const string CLASS_NAME_PAT = @"^\s*---\s*@class\s+(?<className>\w+)\s*(:\s*(?<baseName>\w+))?";
    private const string Field_NAME_PAT =
        @"^\s*---\s*@field\s+(?<modifier>\w+)\s+(?<fieldName>\w+)\s+(?<typeName>[A-Za-z0-9_\.\[\]]+)";
    private const string COMMENT_PAT = @"^\s*---\s*@.*";

    private readonly string mScript;
    private readonly string mClassName;
    private readonly string mBaseName;
    private List<FieldToken>? mFields;

    /// <exception cref="LuaClassSyntaxError">The first annotation is no class header, or there is none.</exception>
    public LuaClassLexer(string script)
        : this(Prepare(script))
    {
        if (mClassName == "")
            throw new LuaClassSyntaxError("class define syntax error : class must be declared in first line ");
    }

    private LuaClassLexer((string FirstLine, string Body, int DroppedLines) prepared)
    {
        var header = sClsNameRx.Match(prepared.FirstLine);
        mScript = $"{prepared.FirstLine}\n{prepared.Body}";
        mClassName = header.Groups["className"].Value;
        mBaseName = header.Groups["baseName"].Value;
        DroppedLines = prepared.DroppedLines;
    }

    /// <summary>How many lines of the text stood before the header.</summary>
    public int DroppedLines { get; }

    [GeneratedRegex(CLASS_NAME_PAT)]
    private static partial Regex sClsNameRx { get; }

    [GeneratedRegex(Field_NAME_PAT)]
    private static partial Regex sFieldNameRx { get; }

    [GeneratedRegex(COMMENT_PAT)]
    private static partial Regex sCommentRx { get; }

    [GeneratedRegex(@"(\.\w*)")]
    private static partial Regex sExtensionRx { get; }

    /// <summary>Null for a text without a class header.</summary>
    public static LuaClassLexer? TryRead(string script) =>
        new LuaClassLexer(Prepare(script)) is { mClassName: not "" } lexer ? lexer : null;

    /// <summary>Removes every dotted suffix: "Hero.lua.bytes" gives "Hero".</summary>
    public static string TrimExtension(string fileName) => sExtensionRx.Replace(fileName, "");

    public string GetLuaClassName() => mClassName;

    /// <summary>Empty when the header names none.</summary>
    public string GetBaseClassName() => mBaseName;

    /// <summary>The text from its header on.</summary>
    public string GetScript() => mScript;

    /// <summary>
    /// The text that runs: blank lines stand in for the dropped ones, so that an error names the file's own line.
    /// </summary>
    public string GetRunScript() => new string('\n', DroppedLines) + mScript;

    public List<FieldToken> GetScriptFields() => mFields ??= ReadFields();

    /// <summary>The public fields among the annotations directly below the header.</summary>
    public List<FieldToken> ReadFields()
    {
        var fields = new List<FieldToken>();
        using var lines = new StringReader(mScript);
        lines.ReadLine();
        while (lines.ReadLine() is { } line && sFieldNameRx.Match(line) is { Success: true, Groups: var parts })
        {
            if (parts["modifier"].Value == "public")
                fields.Add(new FieldToken(parts["fieldName"].Value, parts["typeName"].Value, "public"));
        }

        return fields;
    }

    private static (string, string, int) Prepare(string script)
    {
        using var lines = new StringReader(script);
        for (var dropped = 0; lines.ReadLine() is { } line; dropped++)
        {
            if (sCommentRx.IsMatch(line))
                return (line, lines.ReadToEnd(), dropped);
        }

        return ("", "", 0);
    }
}
