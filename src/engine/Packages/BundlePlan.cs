using System.Security.Cryptography;
using System.Text;

namespace Vantir.Engine.Packages;

/// <summary>Decides which files share a bundle, so that a change to one file changes one small bundle.</summary>
internal static class BundlePlan
{
    private const int OwnBundleFrom = 64 << 10;
    private const int SharedBundleLimit = 256 << 10;

    /// <summary>
    /// The scripts together, each large file alone, and the small ones by folder; always in ordinal order.
    /// </summary>
    public static IEnumerable<SourceFile[]> Of(IEnumerable<SourceFile> files) => files
        .OrderBy(file => file.Path, StringComparer.Ordinal)
        .GroupBy(file => (file.Tag, Place: file.Tag != "" ? "" : PlaceOf(file)))
        .SelectMany(group => group.Key.Tag != "" ? [[.. group]] : Split([.. group], 0));

    private static string PlaceOf(SourceFile file) =>
        file.Length >= OwnBundleFrom ? file.Path : file.Path[..(file.Path.LastIndexOf('/') + 1)];

    // Halving by a hash of the path, unlike cutting a sorted list, moves no other file when one is added or grows.
    private static IEnumerable<SourceFile[]> Split(SourceFile[] files, int bit) =>
        files.Length == 1 || files.Sum(file => file.Length) <= SharedBundleLimit
            ? [files]
            : files.GroupBy(file => (SHA256.HashData(Encoding.UTF8.GetBytes(file.Path))[bit / 8] >> (bit % 8)) & 1)
                .SelectMany(half => Split([.. half], bit + 1));
}
