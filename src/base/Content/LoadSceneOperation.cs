using Vantir.Engine.Packages;

namespace Vantir;

/// <summary>
/// Replaces the loaded scene with the one at folder/sceneName, the folder starting with its package's name.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class LoadSceneOperation(AssetPackage? package, string folder, string sceneName, DownloadableContent dlc)
    : CustomAsyncOperation(() =>
        (package ?? dlc.Package).Assets.LoadSceneAsync(FileSystem.ReplaceBackSlash($"{folder}/{sceneName}")));
