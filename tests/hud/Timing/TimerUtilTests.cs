/*
 * Checks `TimerUtil` from Lua, where the constructor leaves the globals timers, calls and note for
 * the tests. Each run of note appends to calls, and CallsAfter steps the engine and reads that
 * text, so a test sees both how often and when a timer ran.
 */
namespace Vantir.Hud.Tests;

public sealed class TimerUtilTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    public TimerUtilTests() => mEngine.Check("""
        Host.SceneObject("Timers"):AddComponent(Host.TimerUtil)
        timers, calls = Host.TimerUtil.Instance, ""
        function note(a, b) calls = calls .. (a or ".") .. (b or "") end
        """);

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void ASecondTimeoutForAFunctionReplacesTheFirst()
    {
        Lua.Run("key = timers:Timeout(1, note, { 'old' })");
        mEngine.StepSeconds(0.5);
        Lua.Run("same(timers:Timeout(1, note, { 'a', 'b' }), key)");
        // The replacement at 0.5 seconds moves the end to 1.5, so nothing has run at 1.4, and only
        // the new arguments arrive by 1.6.
        Assert.Equal(["", "ab", "ab"], CallsAfter(0.9, 0.2, 3));
    }

    [Fact]
    public void AnIntervalRunsInScaledTimeUntilItIsClearedOrFails()
    {
        Lua.Run("key = timers:Interval(1, 2, note) timers:Interval(0, 1, function() error('broken') end)");
        Time.TimeScale = 2;
        // At double speed the readings fall at 2.8, 3.2 and 5.2 scaled seconds. The first run
        // comes after delay plus interval, 1 + 2 = 3, and the next at 5. The failing interval logs
        // just one error, so it does not run again.
        Assert.Equal(["", ".", ".."], CallsAfter(1.4, 0.2, 1));
        Lua.Run("timers:Clear(key) timers:Clear(12345)");
        Assert.Equal([".."], CallsAfter(3));
        Assert.Contains("broken", Assert.Single(mEngine.TakeErrors()));
    }

    [Fact]
    public void ATimeoutThatStartsItselfAgainCanStillBeCleared()
    {
        Lua.Run("function again() note() key = timers:Timeout(1, again) end again()");
        // The direct call and the timeouts at one and two seconds make three.
        Assert.Equal(["..."], CallsAfter(2.5));
        Lua.Run("timers:Clear(key)");
        Assert.Equal(["..."], CallsAfter(2));
    }

    [Fact]
    public void ACollectedFunctionsKeyIsNeverGivenAgain()
    {
        Lua.Run("keys = {}");
        for (var round = 0; round < 5; round++)
        {
            // Each closure captures its own i, so the functions are distinct, and keys holds
            // numbers without keeping them alive.
            Lua.Run("""
                for i = 1, 200 do
                    local key = timers:Timeout(0, function() return i end)
                    assert(not keys[key])
                    keys[key] = true
                end
                """);
            mEngine.Step(2);
            // C# references go first and Tick lets Lua release its side; only then can Lua collect
            // the functions.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Lua.Env.Tick();
            Lua.Run("collectgarbage()");
        }
    }

    [Fact]
    public void TimersNeedTheirObject()
    {
        Lua.Run("""
            timers.SceneObject:SetActive(false)
            same(timers:Timeout(0, note), -1)
            timers.SceneObject:SetActive(true)
            timers:Interval(0, 1, note)
            Host.SceneObject.Destroy(timers.SceneObject)
            """);
        Assert.Equal([""], CallsAfter(2));
        Assert.Null(TimerUtil.Instance);
    }

    /// <summary>
    /// Waits add up, and calls is never reset between readings.
    /// </summary>
    private string[] CallsAfter(params double[] waits) => Array.ConvertAll(waits, seconds =>
    {
        mEngine.StepSeconds(seconds);
        return Lua.Eval<string>("calls")!;
    });
}
