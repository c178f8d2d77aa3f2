using Vantir.Engine.Assets;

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
                library.Load(AssetFile.LocationOf(file.Path));
            }
            catch (ContentException failure)
            {
                faults.Add(failure.Message);
            }

            library.UnloadUnused();
        }

        return [.. faults.Order(StringComparer.Ordinal)];
    }
}
