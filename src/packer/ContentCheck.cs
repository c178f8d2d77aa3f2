using System.Text;
using LuaClass;
using Vantir.Engine.Assets;
using Vantir.Engine.Packages;
using Vantir.Scripting;

namespace Vantir.Packer;

/// <summary>Loads every file just as the player will, against the player's own components.</summary>
internal static class ContentCheck
{
    /// <summary>One line for each faulty file, starting with its path and, where known, its line and column.</summary>
    public static string[] FaultsOf(SourceTree tree)
    {
        AppComponents.Register();

        var faults = tree.Faults.ToList();
        var library = new AssetLibrary(tree);
        foreach (var file in tree.Files)
        {
            try
            {
                var asset = library.Load(AssetFile.LocationOf(file.Path));
                if (file.Tag == SourceFile.ScriptTag && asset is TextAsset script)
                    faults.AddRange(ScriptFaultsOf(file.Path, script.Text));
            }
            catch (ContentException failure)
            {
                faults.Add(failure.Message);
            }

            library.UnloadUnused();
        }

        return [.. faults.Order(StringComparer.Ordinal)];
    }

    // Compiled as the player will compile it, but not run.
    private static IEnumerable<string> ScriptFaultsOf(string path, string text)
    {
        var script = LuaClassLexer.TryRead(text)?.GetRunScript() ?? text;
        return LuaSyntax.FaultOf(Encoding.UTF8.GetBytes(script), path) is { } fault ? [fault] : [];
    }
}
