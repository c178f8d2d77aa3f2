using Vantir.Engine.Skeletons;

namespace Vantir;

/// <summary>Builds a skeleton's data across frames. A build that fails also finishes, with no asset.</summary>
public sealed class AsyncLoadSkeletonOperation : WaitObject
{
    [ScriptVisible(ReadOnly = true)]
    public SkeletonDataAsset? assetObject;

    private bool mFinished;

    public AsyncLoadSkeletonOperation(SkeletonParam param) => LoadAsync(param).Forget();

    public override bool keepWaiting => !mFinished;

    private async Task LoadAsync(SkeletonParam param)
    {
        try
        {
            assetObject = await SkeletonUtil.LoadSkeletonDataAssetAsync(param);
        }
        finally
        {
            mFinished = true;
        }
    }
}
