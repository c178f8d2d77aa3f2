/*
 * Plays Animations on track 0 of the UI skeleton, the 3D skeleton or both, as found in Awake.
 * OnEnable starts playback; OnDisable resets the UI skeleton, whereas the 3D one is initialised
 * anew at the next enabling.
 */
using Vantir.Engine.Skeletons;

namespace Vantir;

/// <summary>Starts the skeleton on its object afresh each time it is enabled.</summary>
[ScriptVisible]
public sealed class SkeletonController : Component
{
    /// <summary>Played one after another; the last one loops.</summary>
    public List<string> Animations = [];

    private SkeletonRenderer? m3DSkeleton;
    private SkeletonGraphic? mUISkeleton;

    public void ResetSetupPose()
    {
        mUISkeleton.OrNull()?.Skeleton?.SetToSetupPose();
        mUISkeleton.OrNull()?.State.ClearTracks();
    }

    protected override void Awake() =>
        (mUISkeleton, m3DSkeleton) = (GetComponent<SkeletonGraphic>(), GetComponent<SkeletonRenderer>());

    protected override void OnEnable()
    {
        if (mUISkeleton.IsAlive())
        {
            // The skeleton's own starting animation serves only when the list is empty, in which
            // case PlayAnimations does nothing.
            if (Animations.Count == 0 && !string.IsNullOrEmpty(mUISkeleton.StartingAnimation))
                mUISkeleton.State.SetAnimation(0, mUISkeleton.StartingAnimation, mUISkeleton.StartingLoop);
            PlayAnimations(mUISkeleton.State);
        }

        if (m3DSkeleton.IsAlive())
        {
            m3DSkeleton.Initialize(overwrite: true);
            PlayAnimations(m3DSkeleton.State);
        }
    }

    protected override void OnDisable() => ResetSetupPose();

    private void PlayAnimations(SkeletonState state)
    {
        // SetAnimation replaces what is playing and the rest are queued behind it: of three
        // entries, the first two play once and the third loops.
        if (Animations is [var first, ..])
            state.SetAnimation(0, first, loop: Animations.Count == 1);
        for (var i = 1; i < Animations.Count; i++)
            state.AddAnimation(0, Animations[i], loop: i == Animations.Count - 1);
    }
}
