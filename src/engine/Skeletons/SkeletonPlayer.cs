/*
 * Creates the skeleton on first use of State, plays the view's starting animation, and moves the
 * tracks by Time.DeltaTime on each Advance.
 */
using Vantir.Engine.Animation;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Skeletons;

/// <summary>What the two views have in common: making the skeleton when it is first needed, and playing it.</summary>
internal sealed class SkeletonPlayer(ISkeletonView view, Action? onPoseChanged = null) : IPlaying
{
    private readonly SkeletonState mState = new();
    private bool mIsInitialized;

    public SkeletonDataAsset? Asset
    {
        get;
        set
        {
            // Setting the same asset again keeps the skeleton that plays.
            mIsInitialized &= value == field;
            field = value;
        }
    }

    public Material? Material => Asset?.Atlas.Material.OrNull();

    public SkeletonState State
    {
        get
        {
            Initialize(overwrite: false);
            return mState;
        }
    }

    public void Initialize(bool overwrite)
    {
        if (mIsInitialized && !overwrite)
            return;

        Asset ??= view.Files?.ToAsset(((Component)view).Name);
        // Set after Asset, whose setter clears the flag, and before SetAnimation, whose use of
        // view.State would otherwise come back here without end.
        mIsInitialized = true;
        mState.Reset(Asset);
        // The new skeleton took its pose in its constructor, before anyone could subscribe, so the
        // change is reported here.
        onPoseChanged?.Invoke();
        if (mState.Skeleton is not { } skeleton)
            return;

        skeleton.PoseChanged += onPoseChanged;
        if (!string.IsNullOrEmpty(view.StartingAnimation))
            Guarded.Call(view, static view => view.State.SetAnimation(0, view.StartingAnimation, view.StartingLoop));
    }

    public void Advance() => State.Advance(Time.DeltaTime);
}
