using Vantir.Engine.Platform;

namespace Vantir.TestHarness;

/// <summary>
/// An engine on a manual clock, with synthetic input and a recorded log. Tests that use it are synchronous, since the
/// thread that makes it is the main thread. An error in the log that the test did not take fails the test.
/// </summary>
public sealed class TestEngine : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    private static readonly TimeSpan sPatience = TimeSpan.FromSeconds(60);

    private readonly TempFolder mData = new();
    private readonly List<LogEntry> mLog = [];
    private readonly List<LogEntry> mErrors = [];
    private readonly GameEngine mEngine;
    private readonly SynchronizationContext? mMainThread;

    /// <param name="setUp">Adds devices, or changes the platform's description or data folder.</param>
    public TestEngine(Action<PlatformServices>? setUp = null)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name!.StartsWith("Vantir", StringComparison.Ordinal))
                ComponentTypes.Register(assembly);
        }

        var platform = new PlatformServices
        {
            Description = new PlatformDescription { Platform = ERuntimePlatform.LinuxPlayer },
            Window = Window,
            Input = Window,
            Clock = Clock,
            PersistentDataPath = mData.Path,
        };
        setUp?.Invoke(platform);
        mEngine = new GameEngine(platform);
        mMainThread = SynchronizationContext.Current;
        Log.Written += Record;
    }

    public ManualClock Clock { get; } = new();
    public TestWindow Window { get; } = new();
    public TestContent Content { get; } = new();

    /// <summary>Every message logged so far, of any kind.</summary>
    public string[] Logged
    {
        get
        {
            lock (mLog)
                return [.. mLog.Select(entry => entry.Message)];
        }
    }

    /// <summary>The errors and exceptions logged since the last call; taking them marks them as expected.</summary>
    public string[] TakeErrors() => [.. TakeErrorEntries().Select(entry => entry.Message)];

    public void Step(int frames = 1)
    {
        ReclaimAwaits();
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            mEngine.Step();
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    /// <summary>
    /// Steps until something that other threads are working on has happened. The clock stands still meanwhile.
    /// </summary>
    public void StepUntil(Func<bool> condition, bool advanceClock = false)
    {
        ReclaimAwaits();
        var isMet = SpinWait.SpinUntil(
            () =>
            {
                if (condition())
                    return true;

                Clock.Advance(advanceClock ? FrameSeconds : 0);
                mEngine.Step();
                return false;
            },
            sPatience);
        if (!isMet)
            throw new TimeoutException($"The condition was never met. The log:\n{string.Join('\n', Logged)}");
    }

    public void Await(Task task)
    {
        StepUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.Result;
    }

    /// <summary>Delivers one event in a frame of its own.</summary>
    public void Send(InputEvent inputEvent)
    {
        Window.Send(inputEvent);
        Step();
    }

    public void MovePointer(Vector2 to) => Send(new InputEvent(EInputEvent.PointerMove) { Position = to });

    public void Press(Vector2 at) => Send(new InputEvent(EInputEvent.PointerDown) { Position = at });

    public void Release(Vector2 at) => Send(new InputEvent(EInputEvent.PointerUp) { Position = at });

    public void Scroll(Vector2 at, Vector2 notches) =>
        Send(new InputEvent(EInputEvent.Wheel) { Position = at, Wheel = notches });

    public void Click(Vector2 at)
    {
        MovePointer(at);
        Press(at);
        Release(at);
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        MovePointer(from);
        Press(from);
        for (var i = 1; i <= frames; i++)
            MovePointer(Vector2.Lerp(from, to, (float)i / frames));
        Release(to);
    }

    public void Type(string text) => Send(new InputEvent(EInputEvent.Text) { Text = text });

    public void TapKey(EKey key, EKeyModifiers modifiers = EKeyModifiers.None)
    {
        Send(new InputEvent(EInputEvent.KeyDown) { Key = key, Modifiers = modifiers });
        Send(new InputEvent(EInputEvent.KeyUp) { Key = key, Modifiers = modifiers });
    }

    /// <summary>What this thread allocates over some frames, after as many to warm up.</summary>
    public long BytesAllocatedOver(int frames)
    {
        Step(frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Shuts the engine down, leaving its log and data folder to be examined.</summary>
    public void Quit() => mEngine.Dispose();

    public void Dispose()
    {
        Quit();
        Log.Written -= Record;
        mData.Dispose();
        if (TakeErrorEntries() is [_, ..] errors)
        {
            var lines = errors.Select(entry => $"{entry.Message}\n{entry.StackTrace}");
            throw new InvalidOperationException($"Unexpected errors in the log:\n{string.Join('\n', lines)}");
        }
    }

    // xunit installs its own context after a test class's constructor, which would send awaits to the thread pool.
    // So a test whose engine was made there steps once before it starts a task.
    private void ReclaimAwaits() => SynchronizationContext.SetSynchronizationContext(mMainThread);

    private LogEntry[] TakeErrorEntries()
    {
        lock (mLog)
        {
            var errors = mErrors.ToArray();
            mErrors.Clear();
            return errors;
        }
    }

    private void Record(LogEntry entry)
    {
        lock (mLog)
        {
            mLog.Add(entry);
            if (entry.Type is not (ELogType.Log or ELogType.Warning))
                mErrors.Add(entry);
        }
    }
}
