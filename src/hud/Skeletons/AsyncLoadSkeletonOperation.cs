using Vantir.Engine.Skeletons;

namespace Vantir;

/// <summary>Builds a skeleton's data across frames. A build that fails also finishes, with no asset.</summary>
public sealed class AsyncLoadSkeletonOperation : TaskWait
{
    [ScriptVisible(ReadOnly = true)]
    public SkeletonDataAsset? assetObject;

    public AsyncLoadSkeletonOperation(SkeletonParam param) => FinishAfter(LoadAsync(param));

    private async Task LoadAsync(SkeletonParam param) =>
        assetObject = await SkeletonUtil.LoadSkeletonDataAssetAsync(param);
}
