/*
 * Drives the in-game log console and the profiler line as a user would, with clicks and typed
 * text. Log calls are made first, a frame is run so that the console takes them in, and Shown then
 * reads the texts that pass its filters. The constructor opens the package before it instantiates
 * the console, because the template is loaded from there.
 */
using Vantir.Engine.Assets;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir.Hud.Tests;

public sealed class ConsoleTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    private readonly UITestViewConsoleWindow mConsole;

    public ConsoleTests()
    {
        mEngine.OpenPackage();
        mConsole = Instantiate("Console").GetComponent<UITestViewConsoleWindow>()!;
        mEngine.Step();
    }

    /// <summary>
    /// Cuts off the first eleven characters, the prefix that the console puts before the logged
    /// text.
    /// </summary>
    private string[] Shown =>
        [.. mConsole.logList.Data.Select(model => ((ConsoleLogInfo)model.Message!).condition[11..])];

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void TheButtonsFilterSearchOpenAndClearTheRecords()
    {
        Log.Info("first");
        Click("Switch");
        Log.Warning("careful");
        Log.Write(new LogEntry(ELogType.Exception, "broken", "at NullReference"));
        // Join makes sure that this record was logged before the frame runs, so its absence from
        // the list is no matter of timing.
        var other = new Thread(() => Log.Info("elsewhere"));
        other.Start();
        other.Join();
        mEngine.Step();
        mEngine.TakeErrors();
        Assert.Equal(["first", "broken"], Shown);

        Click("Block/Warn");
        Assert.Equal(["first", "careful", "broken"], Shown);
        Assert.Equal(UITestViewConsoleWindow.mSelectedColor, mConsole.btnWarn!.GetComponent<Image>()!.Color);
        Click("Block/Search");
        // The typed text is found only in the stack trace and in another case, so the search
        // covers the trace and ignores case until the Case button is clicked.
        mEngine.Type("nullref");
        Assert.Equal(["broken"], Shown);
        Click(mConsole.logList.GetVisibleHolder(0)!.Root);
        Assert.EndsWith("] broken\nat NullReference", mConsole.stackWindow!.txt!.Text);
        Click("Block/Stack/Close");
        Assert.False(mConsole.stackWindow.SceneObject.ActiveSelf);
        Click("Block/Case");
        Assert.Empty(Shown);

        // With the search still set the list would be empty anyway and would prove nothing about
        // Clear.
        mConsole.SearchStr = null;
        Click("Block/Clear");
        Assert.Empty(Shown);
        Assert.False(mConsole.logList.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnlyTheLatestRecordsAreKeptAndTheViewFollowsThem()
    {
        Click("Switch");
        // The frames in between let the console take the records in portions. Of 10,300 records
        // the first 300 drop out, which leaves 300 to 10299.
        for (var i = 0; i < 10_300; i++)
        {
            Log.Info($"{i}");
            if (i % 2000 == 0)
                mEngine.Step();
        }

        mEngine.Step();
        Assert.Equal(Enumerable.Range(300, 10_000).Select(i => $"{i}"), Shown);
        Assert.True(mConsole.logList.IsAtEnd);
        // Changing the filter builds the list again, and it must still begin at 300.
        mConsole.CurLogType = MyLogType.Log;
        Assert.Equal((10_000, "300"), (Shown.Length, Shown[0]));
    }

    [Fact]
    public void AMessageLoggedWhileOneIsAddedWaitsForTheNextFrame()
    {
        Click("Switch");
        // The listener logs while a record is being added. The first frame shows the call, and its
        // echo has to wait for the second.
        mConsole.logList.hideGizmo!.AddListener(() => Log.Info("echo"));
        Log.Info("call");
        mEngine.Step(2);
        Assert.Equal(["call", "echo"], Shown);
    }

    [Fact]
    public void TheProfilerSmoothsTheRateAndSamplesTheHeapOnceASecond()
    {
        var profiler = Instantiate("Profiler");
        mEngine.Step(70);
        var line = SceneObject.Find("ProfilerOverlay/Line")!.GetComponent<Text>()!;
        // The text from the first space on is the memory part, kept apart from the frame rate
        // before it.
        var memory = line.Text[line.Text.IndexOf(' ')..];
        // Twenty megabytes would change the memory text if the heap were sampled within the next
        // 30 frames. KeepAlive stops the array from being collected before the comparison.
        var ballast = new byte[20 << 20];
        mEngine.Step(30);
        Assert.Matches(@"^ heap_mem:[\d,]+\.\dMb,max_heap_mem:[\d,]+\.\dMb\)$", memory);
        Assert.Equal($"(38fps,{memory}", line.Text);
        GC.KeepAlive(ballast);

        // The line is an object of its own under the overlay, so this checks that it goes away
        // with the profiler.
        EngineObject.Destroy(profiler);
        mEngine.Step(2);
        Assert.True(line.IsDestroyed);
    }

    private static SceneObject Instantiate(string name) =>
        FileSystem.Get().GetAsset<Template>($"Console/{name}")!.Instantiate();

    private void Click(string path) => Click(mConsole.Transform.Find(path)!.RectTransform);

    private void Click(RectTransform target) => mEngine.Click(target.LocalToScreen(target.Rect.Center));
}
