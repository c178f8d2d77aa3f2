namespace Vantir.Engine.Packages;

/// <summary>Gives the addresses of a package's files on its server.</summary>
public interface IRemoteServices
{
    string GetMainUrl(string fileName);

    /// <summary>Used for every second attempt at a bundle.</summary>
    string GetFallbackUrl(string fileName);
}

/// <summary>Where a package's files come from: a server and the cache, the built-in copy, or both.</summary>
/// <param name="Remote">Null is offline mode: the built-in copy alone.</param>
/// <param name="PublicKey">Verifies every manifest that is not built in.</param>
public sealed record PackageSources(IRemoteServices? Remote, string? PublicKey, bool HasBuiltinCopy)
{
    public static PackageSources Offline { get; } = new(null, null, HasBuiltinCopy: true);
}
