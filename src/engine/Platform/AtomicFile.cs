namespace Vantir.Engine.Platform;

/// <summary>Whoever reads such a file, even after a crash, finds all of the old bytes or all of the new.</summary>
public static class AtomicFile
{
    /// <summary>Writes beside the file, then moves over it. A failure leaves nothing behind.</summary>
    /// <param name="draftSuffix">Names the file beside it. Writers that may overlap each need their own.</param>
    public static void Write(
        string path, ReadOnlySpan<byte> bytes, bool survivePowerLoss = false, string draftSuffix = "new")
    {
        var draft = $"{path}.{draftSuffix}";
        try
        {
            using (var file = new FileStream(draft, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(bytes);
                file.Flush(survivePowerLoss);
            }

            File.Move(draft, path, overwrite: true);
        }
        catch when (File.Exists(draft))
        {
            File.Delete(draft);
            throw;
        }
    }
}
