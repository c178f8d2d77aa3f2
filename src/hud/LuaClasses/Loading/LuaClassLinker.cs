using System.Text;

namespace LuaClass;

/// <summary>Joins class scripts, each followed by its registration, into one text.</summary>
public sealed class LuaClassLinker
{
    private readonly List<string> mNoLuaClassScripts = [];
    private readonly StringBuilder mSb = new();

    public void AddScript(string script)
    {
        if (LuaClassLexer.TryRead(script) is not { } lexer)
        {
            mNoLuaClassScripts.Add(script);
            return;
        }

        // A header's names are word characters only, so they cannot break out of the quotes.
        var (name, baseName) = (lexer.GetLuaClassName(), lexer.GetBaseClassName());
        var baseArgument = baseName == "" ? "" : $",'{baseName}'";
        mSb.Append($"\n{script}\nRegClass({name},'{name}'{baseArgument})\n");
    }

    /// <summary>The texts without a class header, in the order added, and then the joined text.</summary>
    public List<string> GetLinkedScripts() => [.. mNoLuaClassScripts, mSb.ToString()];

    /// <summary>Empties the joined text only.</summary>
    public void Clear() => mSb.Clear();
}
