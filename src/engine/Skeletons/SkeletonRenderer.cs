using Vantir.Engine.Animation;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Skeletons;

/// <summary>Plays a skeleton in the world, with its atlas's material unless another is set.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class SkeletonRenderer : Renderer, ISkeletonView
{
    private readonly SkeletonPlayer mPlayer;

    [ScriptHidden]
    public SkeletonRenderer() => mPlayer = new SkeletonPlayer(this);

    [Serialized]
    public Color Color { get; set; } = Color.White;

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

    public override Bounds LocalBounds => Skeleton?.Bounds ?? default;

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

    protected override Material DefaultMaterial(int slot)
    {
        Initialize(overwrite: false);
        return mPlayer.Material ?? Material.Default;
    }

    protected override void Draw(Painter painter, DrawState state, int part)
    {
        if (Skeleton is not { } skeleton)
            return;

        state.Texture = mPlayer.Material?.MainTexture;
        painter.Draw(state, skeleton.Vertices, skeleton.Triangles, Transform.LocalToWorld, Color);
    }
}
