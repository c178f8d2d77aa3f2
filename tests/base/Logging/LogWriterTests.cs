/*
 * Runs the two log writers as components in a test engine and compares the file they leave in the
 * data folder. Entries go through the static Log to the writer, and the file grows when a batch is
 * due, the buffer is full or the engine quits, so a test of entries brings one of these about
 * before it reads.
 */
using Vantir.Engine.Platform;

namespace Vantir.Tests;

public sealed class LogWriterTests : IDisposable
{
    /// <summary>
    /// Has to stay above mPath: initializers run in this order, and the path comes from the engine
    /// just made.
    /// </summary>
    private readonly TestEngine mEngine = new();
    private readonly string mPath = Path.Combine(Application.PersistentDataPath, "vantirlog.txt");

    /// <summary>
    /// Skips the date line and the path line, then cuts the stamp off at the first blank.
    /// </summary>
    private string[] Messages => [.. File.ReadLines(mPath).Skip(2).Select(line => line.Split(' ', 2)[^1])];

    public void Dispose() => mEngine.Dispose();

    [Theory]
    [InlineData(typeof(SyncLogger))]
    [InlineData(typeof(AsyncLogger))]
    public void QuittingWritesEveryEntryButTheWarnings(Type writer)
    {
        new SceneObject().AddComponent(writer);
        Log.Info("مرحبا \ud800");
        Log.Warning("left out");
        Log.Write(new LogEntry(ELogType.Error, "broken", "trace"));
        mEngine.TakeErrors();
        mEngine.Quit();

        var stamp = Time.UtcNow.SafeTimeStamp();
        Assert.Equal(
            [Time.UtcNow.SerializeDateTime(), $"{stamp} {mPath}", $"{stamp} مرحبا \ufffd", $"{stamp} broken", "trace"],
            File.ReadAllLines(mPath));
    }

    [Fact]
    public void ABatchGoesOutEveryTenSecondsAndQuittingWritesTheRestBehindIt()
    {
        new SceneObject().AddComponent<AsyncLogger>();
        string[] messages = [.. Enumerable.Range(0, 650).Select(number => $"{number}")];
        Array.ForEach(messages, Log.Info);
        mEngine.StepSeconds(9.9);
        Assert.Empty(Messages);
        mEngine.StepSeconds(0.2);

        // A hundred entries: the writer's own line with the file's path, and 99 more.
        mEngine.StepUntil(() => Messages.Contains("98"));
        Assert.Equal(messages[..99], Messages);

        // One step lets the next batch start and Quit follows at once; the messages must still
        // stand in order from 0 to 649.
        mEngine.Clock.Advance(11);
        mEngine.Step();
        mEngine.Quit();
        Assert.Equal(messages, Messages);
    }

    /// <summary>
    /// Three days are 259,200 seconds: one second less keeps the file, one more starts it anew. A
    /// null first line makes the test write a stamp of the given age.
    /// </summary>
    [Theory]
    [InlineData(259_199, null, true)]
    [InlineData(259_201, null, false)]
    [InlineData(0, "no stamp", false)]
    [InlineData(0, "", true)]
    public void AnOldOrForeignFileStartsAnew(int age, string? firstLine, bool isKept)
    {
        File.WriteAllText(mPath, $"{firstLine ?? Time.UtcNow.AddSeconds(-age).SerializeDateTime()}\nearlier\n");
        new SceneObject().AddComponent<SyncLogger>();
        Assert.Equal(isKept, File.ReadAllText(mPath).Contains("earlier"));
    }

    [Fact]
    public void AFullBufferIsWrittenAndReadsBackWholeAcrossChunks()
    {
        var writer = new SceneObject().AddComponent<SyncLogger>();
        var before = writer.GetLogLength();
        Log.Info("short");
        Assert.Equal(before, writer.GetLogLength());

        Log.Info(new string('牌', 5000));
        // Offsets and counts are in bytes, and this character takes three: 9,000 before the end
        // falls between two characters, and 6,000 bytes give 2,000 of them.
        var end = (int)writer.GetLogLength() - Environment.NewLine.Length;
        Assert.Equal(File.ReadAllText(mPath), writer.ReadLog(0, int.MaxValue));
        Assert.Equal(new string('牌', 2000), writer.ReadLog(end - 9000, 6000));
        Assert.Equal("", writer.ReadLog(-1, 10));

        File.Delete(mPath);
        Assert.Equal((0, ""), (writer.GetLogLength(), writer.ReadLog(0, 10)));
        Assert.StartsWith("读取log错误", Assert.Single(mEngine.TakeErrors()));
    }
}
