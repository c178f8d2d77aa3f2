namespace Vantir.Scripting.Tests;

public sealed class RoutineTests : ScriptTest
{
    [Fact]
    public void ARoutineWaitsForFramesWaitObjectsTasksAndOtherRoutines()
    {
        Run("""
            Host.Routines.Start(function()
                print("start", Host.Time.FrameCount)
                coroutine.yield()
                print("frame", Host.Time.FrameCount)
                coroutine.yield(Host.WaitSeconds(0.5))
                print("wait", Host.Time.FrameCount)
                print(coroutine.yield(Host.Deck.DrawAsync()))
                coroutine.yield(Host.Deck.CoShuffle())
                coroutine.yield(Host.Routines.Start(function() coroutine.yield() print("other") end))
                coroutine.yield(function() coroutine.yield() print("inner") end)
                print("end")
            end)
            """);
        Engine.Step(50);

        Assert.Equal(["start\t0", "frame\t1", "wait\t31", "queen", "shuffled", "other", "inner", "end"], Engine.Logged);
    }

    [Fact]
    public void AFailingRoutineIsLoggedWithItsLineAndAStoppedOneIsClosed()
    {
        Run("""
            Host.Routines.Start(function()
                coroutine.yield()
                deck:Scale()
            end)
            Host.Routines.Start(function()
                local _ <close> = setmetatable({}, { __close = function() print("closed") end })
                coroutine.yield()
                print("never")
            end):Stop()
            """);
        Engine.Step(2);

        var error = Assert.Single(Engine.TakeErrors());
        Assert.Contains("test:3: Deck.Scale: bad argument #1", error);
        Assert.Contains("stack traceback:", error);
        Assert.Equal(["closed", error], Engine.Logged);
    }

    [Fact]
    public void WhatBothSidesHaveDroppedIsReleasedEvenInACircle()
    {
        const string churn = """
            for i = 1, 500 do
                local bell = Host.SceneObject("Bell"):AddComponent(Host.Bell)
                local ballast = ("x"):rep(1000) .. i
                bell.Rung:AddListener(function() return bell, ballast end)
                Host.SceneObject.DestroyImmediate(bell.SceneObject)
                Host.Deck.Echo({ ballast })
            end
            """;

        var (objects, kilobytes) = Settle();
        var later = Enumerable.Range(0, 3).Select(_ => Settle()).Last();

        Assert.Equal(objects, later.Objects);
        Assert.InRange(later.Objects, 0, 5);
        Assert.InRange(later.Kilobytes, 0, kilobytes + 100);

        (int Objects, double Kilobytes) Settle()
        {
            Run(churn);
            for (var round = 0; round < 4; round++)
            {
                Env.DoString("collectgarbage()");
                GC.Collect();
                GC.WaitForPendingFinalizers();
                Env.Tick();
            }

            return (Env.HostObjectCount, (double)Env.DoString("return collectgarbage('count')")[0]!);
        }
    }

    [Fact]
    public void ADestroyedObjectKeepsItsIdentityAndSaysWhatItIs()
    {
        var chip = new SceneObject("Chip");
        Env.Global.Set("chip", chip);
        EngineObject.DestroyImmediate(chip);
        Env.Tick();
        Env.Global.Set("again", chip);

        Assert.Equal("true true destroyed SceneObject", Run(
            "Host.SceneObject.Destroy(chip) return chip.IsDestroyed, rawequal(chip, again), chip"));

        // Through a parameter of any type and back, as often as it goes.
        Assert.Equal("true true true", Run("""
            local echoed = Host.Deck.Echo(chip)
            return rawequal(echoed, chip), rawequal(Host.Deck.Echo(echoed), again), Host.Deck.Echo(chip) == chip
            """));
    }
}
