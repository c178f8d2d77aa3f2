using System.Collections;

namespace LuaClass;

/// <summary>A source of scripts for <see cref="LuaClassGlobal.BulkLoadClass"/>. A blank text ends it.</summary>
public abstract class LuaClassScriptLoader : IEnumerable<string>
{
    public virtual IEnumerator<string> GetEnumerator()
    {
        while (GetNextScript() is { } script && !string.IsNullOrWhiteSpace(script))
            yield return script;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public abstract string? GetNextScript();
}
