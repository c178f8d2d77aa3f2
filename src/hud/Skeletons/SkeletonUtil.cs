using Vantir.Engine.Assets;
using Vantir.Engine.Rendering;
using Vantir.Engine.Skeletons;

namespace Vantir;

/// <summary>Puts a skeleton together from the default package's three assets under one base path.</summary>
[ScriptVisible(AllMembers = true)]
public static class SkeletonUtil
{
    /// <summary>A missing asset stays empty; the skeleton reports it when it is initialised.</summary>
    public static SkeletonDataAsset BuildSkeletonDataAsset(SkeletonParam param)
    {
        var (files, recipe) = (FileSystem.Get(), new Recipe(param));
        return recipe.Assemble(
            files.GetAsset<TextAsset>(recipe.Atlas),
            files.GetAsset<Material>(recipe.Material),
            files.GetAsset<TextAsset>(recipe.Skeleton));
    }

    /// <summary>Ends with null, and an error that names the address, at the first asset that is missing.</summary>
    public static async Task<SkeletonDataAsset?> LoadSkeletonDataAssetAsync(SkeletonParam param)
    {
        var recipe = new Recipe(param);
        return await LoadAsync<TextAsset>(recipe.Atlas) is { } atlas &&
            await LoadAsync<Material>(recipe.Material) is { } material &&
            await LoadAsync<TextAsset>(recipe.Skeleton) is { } skeleton
                ? recipe.Assemble(atlas, material, skeleton)
                : null;
    }

    public static AsyncLoadSkeletonOperation? BuildSkeletonDataAssetAsync(SkeletonParam? param) =>
        param is null ? Refuse<AsyncLoadSkeletonOperation>("param must not be null") : new(param);

    public static SkeletonGraphic? CreateSkeletonGraphic(SkeletonParam? param)
    {
        if (param is null)
            return Refuse<SkeletonGraphic>("param must not be null");

        var data = BuildSkeletonDataAsset(param);
        var graphic = new SceneObject(nameof(SkeletonGraphic)).AddComponent<SkeletonGraphic>();
        graphic.DataAsset = data;
        graphic.Initialize(overwrite: true);
        return graphic;
    }

    /// <summary>The <paramref name="scale"/> is the object's, on top of the param's, which is the data's.</summary>
    public static SkeletonGraphic? CreateSkeletonGraphic(
        string? path, float scale, Transform? parent = null, string? name = "", SkeletonParam? param = null)
    {
        if (string.IsNullOrEmpty(path))
            return Refuse<SkeletonGraphic>("path must not be empty");

        param ??= new SkeletonParam();
        param.pathSkeleton = path;
        var graphic = CreateSkeletonGraphic(param)!;
        if (!string.IsNullOrEmpty(name))
            graphic.Name = name;
        if (parent.IsAlive())
        {
            graphic.Transform.SetParent(parent, keepWorldPose: false);
            graphic.SceneObject.Layer = parent.SceneObject.Layer;
        }

        graphic.Transform.LocalPosition = Vector3.Zero;
        graphic.Transform.LocalScale = new Vector3(scale);
        return graphic;
    }

    private static async Task<T?> LoadAsync<T>(string address) where T : Asset =>
        await FileSystem.Get().GetAssetAsync<T>(address) ?? Refuse<T>($"the asset '{address}' is missing");

    private static T? Refuse<T>(string reason) where T : class
    {
        Log.Error($"[SkeletonUtil] {reason}");
        return null;
    }

    /// <summary>A param's values at the start of a build: Lua may fill it again while the files load.</summary>
    private sealed class Recipe(SkeletonParam param)
    {
        private readonly string mPath = param.pathSkeleton ?? "";
        private readonly string mSuffix = string.IsNullOrEmpty(param.matSuffix) ? "_Material" : param.matSuffix;
        private readonly float mScale = param.scale;
        private readonly float mMix = param.defaultMix;

        public string Atlas => mPath + ".atlas";
        public string Material => mPath + mSuffix;
        public string Skeleton => mPath + ".skel";

        public SkeletonDataAsset Assemble(TextAsset? atlas, Material? material, TextAsset? skeleton) =>
            new(skeleton, new SkeletonAtlas(atlas, material) { Name = Material })
            {
                Name = mPath,
                Scale = mScale,
                DefaultMix = mMix,
            };
    }
}
