namespace Vantir;

/// <summary>Says which skeleton of the default package to build, and how.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class SkeletonParam
{
    /// <summary>The seconds that one animation takes to fade into the next.</summary>
    public float defaultMix = 0.2f;

    /// <summary>Follows the base path in the material's address; "_Material" when empty.</summary>
    public string? matSuffix = "";

    /// <summary>The base path of the three assets.</summary>
    public string? pathSkeleton = "";

    /// <summary>The size of one of the file's units in the object's space.</summary>
    public float scale = 0.01f;
}
