using System.Reflection.PortableExecutable;
using System.Runtime.Loader;
using Vantir.Engine.Assets;
using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>
/// Loads the compiled code modules that a package may carry, on mobile platforms. Start-up does not call it.
/// </summary>
public static class HotUpdateDllLoader
{
    private const string MetadataFolderKey = "metadataDllFolder";

    /// <summary>The modules that the text "Dlls/kind" lists, in its order; null for one that is missing.</summary>
    public static IEnumerable<TextAsset?> EachDll(DownloadableContent package, string kind)
    {
        if (!Application.IsMobile)
            yield break;

        if (package.GetAsset<TextAsset>($"Dlls/{kind}") is not { } list)
        {
            Log.Info($"{package.GetName()} has no list of modules at Dlls/{kind}");
            yield break;
        }

        foreach (var name in list.Text.Trim().Replace("\r", "").Split('\n'))
            yield return package.GetAsset<TextAsset>($"Dlls/{kind}/{name}.dll");
    }

    public static void LoadHUDDlls(DownloadableContent package)
    {
        foreach (var module in EachDll(package, "HUDDlls"))
        {
            if (module is not { Bytes.Length: > 0 })
                continue;

            ComponentTypes.Register(AssemblyLoadContext.Default.LoadFromStream(new MemoryStream(module.Bytes)));
            Log.Info($"LoadHUDAssembly:{module.Name}");
        }
    }

    /// <summary>
    /// The .NET runtime keeps every module's whole metadata and takes no supplement, so an image is only checked.
    /// </summary>
    public static void LoadMetadataForAOTAssemblies(DownloadableContent package)
    {
        var kind = AppSettings.GetValue(MetadataFolderKey) ?? "AOTDlls";
        foreach (var image in EachDll(package, kind).OfType<TextAsset>())
            Log.Info($"LoadMetadataForAOTAssembly:{image.Name}. ret:{(HasMetadata(image.Bytes) ? "OK" : "BadImage")}");
    }

    private static bool HasMetadata(byte[] image)
    {
        try
        {
            using var reader = new PEReader(new MemoryStream(image));
            return reader.HasMetadata;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }
}
