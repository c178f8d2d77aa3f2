/*
 * Checks the file helpers on real files, both from C# and through the Lua host. The copy is
 * checked on a temporary folder, the error results and the background calls by scripts that work
 * under the data folder. Each script runs in the engine that the class holds for one test and
 * disposes of afterwards.
 */
namespace Vantir.Hud.Tests;

public sealed class FileTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void ACopyKeepsAPathInWhichTheSourceRecurs()
    {
        using var folder = new TempFolder();
        // The source's own path without its root, used as a folder below the source. The full path
        // of deep.txt thus holds the source path twice, and a copy that replaced each occurrence
        // would write to the wrong place.
        var again = folder["from"][Path.GetPathRoot(folder.Path)!.Length..];
        folder.Write($"from/{again}/deep.txt", "new");
        folder.Write($"to/{again}/deep.txt", "old");
        Directory.CreateDirectory(folder["from/empty"]);

        FileUtils.CopyFilesRecursively(folder["from"], folder["to"]);
        // The target lies inside the source, so the copy must not take in its own output.
        FileUtils.CopyFilesRecursively(folder["to"], folder["to/inside"]);

        Assert.Equal("new", File.ReadAllText(folder[$"to/inside/{again}/deep.txt"]));
        Assert.True(Directory.Exists(folder["to/empty"]));
        Assert.False(Directory.Exists(folder["to/inside/inside"]));
    }

    [Fact]
    public void FailuresAreReturnedExceptTheCopys()
    {
        // These calls return nil on success, so "a or b" is nil only if both succeeded.
        mEngine.Check("""
            local F = Host.FileUtils
            same(F.CreateDir(data .. "/a/b/c") or F.CreateDir(data .. "/a/b"), nil)
            same(F.WriteAllBytes(data .. "/a/b/x", "1") or F.WriteAllBytes(data .. "/a/y", "2"), nil)
            same(F.DeleteFile(data .. "/a/none") or F.DeleteFile(data .. "/none/none"), nil)
            assert(F.Delete(data .. "/a", false).Message ~= "")
            assert(F.WriteAllBytes(data .. "/none/x", "1").Message:find("none"))
            assert(F.DeleteInDir(nil) and F.DeleteInDir(data .. "/none") and F.WriteAllBytes(data .. "/z", nil))
            raises("none", F.CopyFilesRecursively, data .. "/none", data .. "/b")
            same(F.DeleteInDir(data .. "/a"), nil)
            """);
        Assert.Empty(Directory.GetFileSystemEntries(ScriptChecks.DataFile("a")));
    }

    /// <summary>
    /// The bytes are not valid UTF-8 and include a zero, so passing them on as text would change
    /// them.
    /// </summary>
    [Fact]
    public void BackgroundReadsAndWritesAlwaysFinish() => mEngine.Check("""
        local bytes = ("\0\xff\x80"):rep(100000)
        local write = Host.FileOperation.CoWriteAllBytes(data .. "/big", bytes)
        assert(write.keepWaiting)
        wait(write)
        local read = Host.CoReadAllBytes(data .. "/big")
        wait(read)
        assert(read.bytes == bytes and not read.err and not write.err)

        for _, bad in ipairs {
            Host.FileOperation.CoReadAllBytes(data .. "/none"), Host.CoReadAllBytes(nil),
            Host.CoWriteAllBytes(data, "x"),
        } do
            wait(bad)
            assert(#bad.err > 0)
        end
        """);
}
