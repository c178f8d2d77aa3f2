using System.Text.RegularExpressions;
using LuaClass;

namespace Vantir.Hud.Tests;

/// <summary>The code blocks of an embedded page of the documentation that begin with their file's path.</summary>
public static class DocSamples
{
    /// <summary>Opens the default package with those files and some more, and runs the page's scripts alone.</summary>
    public static void OpenSamples(this TestEngine engine, string page, params (string Path, object Content)[] more)
    {
        using var reader = new StreamReader(typeof(DocSamples).Assembly.GetManifestResourceStream(page)!);
        var files = Regex.Matches(reader.ReadToEnd(), @"\n(?://|--) (Default/\S+)\n([^`]*)```")
            .Select(block => (Path: block.Groups[1].Value, Text: block.Groups[2].Value)).ToArray();
        engine.OpenPackage([.. files, .. more]);
        foreach (var script in files.Where(file => Path.GetExtension(file.Path) == ".lua"))
            LuaClassGlobal.SLoadClass(script.Text);
    }
}
