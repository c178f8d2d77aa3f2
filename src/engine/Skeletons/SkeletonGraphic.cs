using Vantir.Engine.Animation;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir.Engine.Skeletons;

/// <summary>Plays a skeleton in a canvas, around the pivot, with its atlas's material unless another is set.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class SkeletonGraphic : Graphic, ISkeletonView
{
    private readonly SkeletonPlayer mPlayer;

    [ScriptHidden]
    public SkeletonGraphic() => mPlayer = new SkeletonPlayer(this, SetVerticesDirty);

    public override Material? Material
    {
        get => base.Material ?? mPlayer.Material ?? Files?.Material;
        set => base.Material = value;
    }

    public override Texture? MainTexture => mPlayer.Material?.MainTexture;

    /// <summary>Another asset initialises the skeleton anew.</summary>
    [Serialized]
    public SkeletonDataAsset? DataAsset { get => mPlayer.Asset; set => mPlayer.Asset = value; }

    [Serialized, ScriptHidden]
    public SkeletonFiles? Files { get; set; }

    [Serialized]
    public string StartingAnimation { get; set; } = "";

    [Serialized]
    public bool StartingLoop { get; set; }

    public SkeletonState State => mPlayer.State;

    /// <summary>Null while the data is missing or corrupt.</summary>
    public Skeleton? Skeleton => State.Skeleton;

    /// <summary>Makes the skeleton now; with <paramref name="overwrite"/>, also in place of one that plays.</summary>
    public void Initialize(bool overwrite) => mPlayer.Initialize(overwrite);

    protected override void OnEnable()
    {
        base.OnEnable();
        Playback.Playing.Add(mPlayer);
    }

    protected override void OnDisable()
    {
        Playback.Playing.Remove(mPlayer);
        base.OnDisable();
    }

    protected override void OnPopulateMesh(VertexStream mesh)
    {
        if (Skeleton is not { } skeleton)
            return;

        var tint = Color;
        foreach (ref readonly var vertex in skeleton.Vertices)
            mesh.AddVertex(vertex with { Position = vertex.Position with { Z = 0 }, Color = vertex.Color * tint });

        var triangles = skeleton.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
            mesh.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
    }
}
