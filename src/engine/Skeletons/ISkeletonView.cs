namespace Vantir.Engine.Skeletons;

/// <summary>A component that shows a skeleton, in a canvas or in the world.</summary>
public interface ISkeletonView
{
    SkeletonFiles? Files { get; }

    /// <summary>Played on track 0 by each initialisation; empty for none.</summary>
    string StartingAnimation { get; }

    bool StartingLoop { get; }
    SkeletonState State { get; }
}
