namespace Vantir;

/// <summary>Brings audio controllers out of content packages and keeps them under its own object.</summary>
[ScriptVisible]
public sealed class SoundLoader : Component
{
    private readonly OrderedDictionary<string, SceneObject> mAudioObjs = [];
    private readonly Dictionary<string, Task<SceneObject?>> mLoadingTask = [];
    private bool mDestroyFlag;

    public bool IsLoadingAsset() => mLoadingTask.Count > 0;

    /// <summary>
    /// True once a load has finished, even one that found nothing: the calls that waited for it must go on. False when
    /// none was begun, as for a controller that is loaded or loading, and when this loader is gone.
    /// </summary>
    public Task<bool> LoadAudioPrefabAsync(string? dlcName, string? controllerName) =>
        LoadAudioPrefabAsyncImpl(dlcName, controllerName);

    /// <summary>Destroys every controller but the one loaded first.</summary>
    public void UnLoadAudioPrefab()
    {
        while (mAudioObjs.Count > 1)
        {
            DestroyImmediate(mAudioObjs.GetAt(1).Value);
            mAudioObjs.RemoveAt(1);
        }
    }

    protected override void OnDestroy() => mDestroyFlag = true;

    private async Task<bool> LoadAudioPrefabAsyncImpl(string? dlcName, string? controllerName)
    {
        if (string.IsNullOrEmpty(dlcName) || string.IsNullOrEmpty(controllerName))
        {
            Log.Error($"空声音资源参数 dlc:{dlcName}:controller:{controllerName}");
            return false;
        }

        var key = dlcName + controllerName;
        if (mAudioObjs.ContainsKey(key) || mLoadingTask.ContainsKey(key))
            return false;

        if (FileSystem.Get().GetDLC(dlcName) is not { } dlc)
        {
            Log.Error($"dlc未加载，无法载入声音:{dlcName}");
            return false;
        }

        SceneObject? controller = null;
        try
        {
            controller = await (mLoadingTask[key] = dlc.LoadInstanceAsync<SceneObject>(controllerName, Transform));
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }

        mLoadingTask.Remove(key);
        if (mDestroyFlag)
        {
            DestroyImmediate(controller);
            return false;
        }

        if (controller is null)
            Log.Error($"The package '{dlcName}' gave no audio controller at '{controllerName}'.");
        else
            mAudioObjs[key] = controller;

        return true;
    }
}
