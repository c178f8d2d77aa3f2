using System.Runtime.CompilerServices;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Skeletons;

/// <summary>A skeleton's file with its atlas. The files are read when the first skeleton is made of them.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class SkeletonDataAsset(TextAsset? skeletonFile, SkeletonAtlas atlas) : Asset
{
    private static readonly ConditionalWeakTable<TextAsset, SkeletonData> sReadFiles = [];

    private readonly Dictionary<(string From, string To), float> mMixes = [];
    private SkeletonShape? mShape;

    public TextAsset? SkeletonFile => skeletonFile;
    public SkeletonAtlas Atlas => atlas;

    /// <summary>The size of one of the file's units in the object's space.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>The seconds that one animation takes to fade into the next.</summary>
    public float DefaultMix { get; set; }

    public void SetMix(string from, string to, float seconds) => mMixes[(from, to)] = seconds;

    public float GetMix(string from, string to) => mMixes.GetValueOrDefault((from, to), DefaultMix);

    /// <summary>Null, and an error in the log, when a file is missing or corrupt.</summary>
    internal Skeleton? CreateSkeleton()
    {
        try
        {
            return new Skeleton(mShape ??= ReadShape(), Scale);
        }
        catch (ContentException failure)
        {
            Log.Error($"A skeleton cannot be shown: {failure.Message}");
            return null;
        }
    }

    private SkeletonShape ReadShape()
    {
        if (atlas.Text is null)
            throw new ContentException($"{Name}.atlas", "the atlas text is missing");
        if (!atlas.Material.IsAlive())
            throw new ContentException(atlas.Name is "" ? Name : atlas.Name, "the material is missing");
        if (skeletonFile is null)
            throw new ContentException($"{Name}.skel", "the skeleton's file is missing");

        return new SkeletonShape(sReadFiles.GetValue(skeletonFile, ReadFile), atlas.ReadRegions());
    }

    private static SkeletonData ReadFile(TextAsset file)
    {
        try
        {
            return SkeletonFileReader.Read(file.Bytes);
        }
        catch (Exception failure)
        {
            throw new ContentException(file.Location, $"the skeleton's file is corrupt: {failure.Message}", failure);
        }
    }
}
