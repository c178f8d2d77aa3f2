/*
 * Checks how skeleton assets are loaded and turned into graphics, against a small package that the
 * constructor opens for each test. Hero loads completely, while Half has an atlas and a material
 * but no skeleton, which lets a load fail at a chosen point. Loads are asynchronous, so a test has
 * to step the engine until keepWaiting turns false before it reads assetObject.
 */
namespace Vantir.Hud.Tests.Skeletons;

public sealed class SkeletonUtilTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    /// <summary>
    /// The empty atlas text is enough for Half, since a load of it is expected to stop at the
    /// material or the skeleton.
    /// </summary>
    public SkeletonUtilTests() => mEngine.OpenHero(
        ("Default/Hero_Dark.material", HeroPackage.Material),
        ("Default/Half.atlas.txt", ""), ("Default/Half_Material.material", HeroPackage.Material));

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void AGraphicIsPlacedUnderItsParentWithBothScales()
    {
        var parent = new SceneObject("Table") { Layer = Layers.UI }.Transform;
        parent.SetPosition(5, 5);
        var graphic = SkeletonUtil.CreateSkeletonGraphic("Hero", 100, parent, "Dealer")!;

        Assert.Equal(("Dealer", Layers.UI), (graphic.Name, graphic.SceneObject.Layer));
        Assert.Equal((parent.Position, new Vector3(100)), (graphic.Transform.Position, graphic.Transform.LocalScale));
        Assert.Equal(0.4f, graphic.Skeleton!.Bounds.Size.X, 0.0001f);
        Assert.Equal(("Hero_Material", 0.2f), (graphic.Material!.Name, graphic.DataAsset!.DefaultMix));
    }

    [Fact]
    public void ALoadKeepsToTheParamAsItWasAtTheStart()
    {
        var param = new SkeletonParam { pathSkeleton = "Hero", matSuffix = "_Dark" };
        // The param is altered while the load is still running, so the result shows whether the
        // load reads it again later.
        var load = SkeletonUtil.BuildSkeletonDataAssetAsync(param)!;
        (param.pathSkeleton, param.matSuffix) = ("Half", "");
        mEngine.StepUntil(() => !load.keepWaiting);
        Assert.Equal("Hero.skel", load.assetObject!.SkeletonFile!.Name);
        Assert.Equal("Hero_Dark", load.assetObject.Atlas.Material!.Name);
    }

    [Fact]
    public void ScriptsWaitForEitherKindOfLoad()
    {
        Lua.Run("""
            local param = Host.SkeletonParam()
            param.pathSkeleton, param.defaultMix = "Hero", 0.5
            Host.Routines.Start(function()
                local load = Host.SkeletonUtil.BuildSkeletonDataAssetAsync(param)
                coroutine.yield(load)
                local data = coroutine.yield(Host.SkeletonUtil.LoadSkeletonDataAssetAsync(param))
                mixes = load.assetObject.DefaultMix + data.DefaultMix
            end)
            """);
        // Yielding the first load only waits for it, while yielding the second also returns the
        // data. Each carries a mix of 0.5, so the sum is 1; until then mixes is nil and the
        // comparison is false.
        mEngine.StepUntil(() => Lua.Eval<bool>("mixes == 1"));
    }

    [Theory]
    [InlineData("None", "", "None.atlas")]
    [InlineData("Half", "_Gold", "Half_Gold")]
    [InlineData("Half", "", "Half.skel")]
    public void TheFirstMissingAssetIsNamedInOneError(string path, string suffix, string address)
    {
        var param = new SkeletonParam { pathSkeleton = path, matSuffix = suffix };
        var load = SkeletonUtil.BuildSkeletonDataAssetAsync(param)!;
        mEngine.StepUntil(() => !load.keepWaiting);
        Assert.Null(load.assetObject);
        Assert.Contains(address, Assert.Single(mEngine.TakeErrors()));

        // The graphic itself is still returned, and its failure is logged while the engine steps.
        // TakeErrors has already emptied the list, so the single error here belongs to this second
        // load.
        Assert.Null(SkeletonUtil.CreateSkeletonGraphic(param)!.Skeleton);
        mEngine.Step(2);
        Assert.Contains(address, Assert.Single(mEngine.TakeErrors()));
    }

    [Fact]
    public void MissingArgumentsAreRefused()
    {
        Assert.Null(SkeletonUtil.CreateSkeletonGraphic("", 1));
        Assert.Null(SkeletonUtil.CreateSkeletonGraphic(null));
        Assert.Null(SkeletonUtil.BuildSkeletonDataAssetAsync(null));
        Assert.Equal(3, mEngine.TakeErrors().Length);
        Assert.Null(SceneObject.Find("SkeletonGraphic"));
    }
}
