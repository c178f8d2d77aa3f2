using System.Text;

namespace Vantir;

/// <summary>Appends entries in blocks of about 4 KB on the thread that logs, and reads the file back.</summary>
[ScriptVisible]
public sealed class SyncLogger : CustomLogger
{
    private const int sBuffCount = 4096;

    // Held for a write or a read, so that the two never overlap.
    private readonly Lock mFileLock = new();
    private readonly byte[] mReadBuffer = new byte[sBuffCount];
    private readonly StringBuilder mReadSb = new(16_384);
    private readonly StringBuilder mSb = new(8192);

    public override long GetLogLength() => File.Exists(GetLogFilePath()) ? new FileInfo(GetLogFilePath()).Length : 0;

    public override void ForceWriteLog()
    {
        lock (mFileLock)
            WriteLogs(mSb);
    }

    public override string ReadLog(int start, int length)
    {
        if (start < 0 || length < 0)
            return "";

        try
        {
            lock (mFileLock)
                return ReadRange(start, length);
        }
        catch (Exception failure)
        {
            Log.Error("读取log错误" + failure.Message);
            return "";
        }
    }

    protected override void OnLog(string message, string stackTrace, ELogType type)
    {
        if (type == ELogType.Warning)
            return;

        lock (mFileLock)
        {
            AppendEntry(mSb, message, stackTrace, type);
            if (mSb.Length >= sLogThreshold)
                WriteLogs(mSb);
        }
    }

    private void WriteLogs(StringBuilder buffer)
    {
        try
        {
            if (buffer.Length > 0)
                AppendToFile(buffer.ToString());
        }
        catch (IOException)
        {
            // A full disk costs these entries, not the game.
        }
        finally
        {
            buffer.Clear();
        }
    }

    private string ReadRange(int start, int length)
    {
        using var file = File.OpenRead(GetLogFilePath());
        file.Position = start;

        // One decoder for all chunks, since a character may begin in one and end in the next.
        var decoder = Encoding.UTF8.GetDecoder();
        Span<char> characters = stackalloc char[Encoding.UTF8.GetMaxCharCount(sBuffCount)];
        mReadSb.Clear();
        int count;
        do
        {
            count = file.Read(mReadBuffer, 0, Math.Min(length, sBuffCount));
            length -= count;
            var decoded = decoder.GetChars(mReadBuffer.AsSpan(0, count), characters, flush: count == 0);
            mReadSb.Append(characters[..decoded]);
        }
        while (count > 0);

        return mReadSb.ToString();
    }
}
