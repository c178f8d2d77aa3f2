/*
 * Binds small Lua classes to scene objects and checks what crosses between host and script:
 * events, parameters, calls, errors, object identity and memory. A test loads a class, attaches it
 * to a component, then steps the engine or runs Lua that calls back into the host. Script output
 * from print and reported errors both land in the engine's log, and TakeErrors hands out the
 * errors. Comparing the whole log therefore proves order as well as content, and shows that
 * nothing else was said.
 */
using LuaClass;
using Vantir.Engine.Physics;
using Vantir.Engine.Platform;
using Vantir.Engine.UI;
using Vantir.Scripting;

namespace Vantir.Hud.Tests;

public sealed class BehaviourTests : IDisposable
{
    // Prints the name and arguments of whatever the host calls on it.
    private const string Echo = """
        ---@class Echo
        Echo = setmetatable({}, { __index = function(_, name)
            if name:match("^%u") then return function(self, ...) print(name, ...) end end
        end })
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's
    /// engine, log or Lua globals.
    /// </summary>
    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void EveryEventReachesTheInstance()
    {
        var owner = new SceneObject("Owner");
        // Both colliders sit at the default position and so overlap, which makes the first step
        // report OnTriggerEnter.
        owner.AddComponent<SphereCollider>().IsTrigger = true;
        var behaviour = owner.AddScript<LuaUpdateBehaviour>(Echo);
        var visitor = new SceneObject("Visitor").AddComponent<BoxCollider>();
        mEngine.Step();
        // The visitor goes while the behaviour is still enabled, so that OnTriggerExit comes
        // before OnDisable in the log.
        EngineObject.DestroyImmediate(visitor);
        behaviour.Enabled = false;
        // Focus and pause must arrive although the behaviour has just been disabled.
        mEngine.Send(new InputEvent(EInputEvent.FocusLost));
        mEngine.Send(new InputEvent(EInputEvent.Paused));
        // OnButtonClick calls the function named like the selected object, so the object's name,
        // OnClickStart, is what Echo prints.
        EventSystem.Select(new SceneObject("OnClickStart"));
        behaviour.OnButtonClick();
        behaviour.OnToggleValueChange(true);
        behaviour.OnScrollValueChanged(new Vector2(0, 1));
        mEngine.Quit();

        // Echo answers any name with a capital first letter, so an extra or doubled event would
        // show up here as an extra line.
        Assert.Equal(
            [
                "Awake", "OnEnable", "Start", "Update", "OnTriggerEnter\tVisitor (BoxCollider)", "LateUpdate", "OnGUI",
                "OnTriggerExit\tVisitor (BoxCollider)", "OnDisable", "OnApplicationFocus\tfalse",
                "OnApplicationPause\ttrue", "OnClickStart", "OnToggleValueChanged\ttrue",
                "OnScrollValueChanged\t(0, 1)", "OnApplicationQuit", "OnDestroy",
            ],
            mEngine.Logged);
    }

    [Fact]
    public void WhatHoldsItselfIsAnErrorAndNotTheEndOfTheProcess()
    {
        // The parameter contains itself, and so do the owner's parameters once set. Casting or
        // copying them has no natural end, and a stack overflow would kill a .NET process without
        // a chance to catch it; pcall shows that an ordinary Lua error comes instead.
        Lua.Run("""
            local loop, owner = Host.LuaClassParam(), Host.SceneObject()
            loop.Array = { loop }
            owner:AddComponent(Host.LuaBehaviour):SetLuaParams({ loop })
            assert(not pcall(loop.Cast, loop))
            assert(not pcall(Host.SceneObject.Instantiate, owner))

            local function again() coroutine.yield(again) end
            assert(not Host.Routines.Start(again).IsRunning)
            """);

        // The routine yields the very function it runs, so each level starts another. Start must
        // return with the routine stopped and a single error, not one for each level.
        Assert.Contains("A routine is nested more than", Assert.Single(mEngine.TakeErrors()));
    }

    [Fact]
    public void ParametersAreSetBeforeAwakeAndBindWhatTheyName()
    {
        const string script = """
            ---@class Seat
            Seat = { empty = "default" }
            function Seat:Awake()
                print(self.gameObject.Name, self.count, self.off, self.unset, self.empty,
                    #self.list, self.list[2], self.other.this.Name)
            end
            """;
        // The class must be loaded before Instantiate, because Awake already runs inside that
        // call: the log is read below without a step.
        Lua.Class(script);
        mEngine.Content.Add("Default/Lua/Seat.lua.txt", script).Instantiate("""
            { "name": "North", "components": [ { "type": "LuaBehaviour",
              "mLuaCode": { "asset": "Default/Lua/Seat.lua" }, "mLuaParams": [
                { "name": "count", "mType": "Int" }, { "name": "off", "boolVal": -1 }, { "name": "unset" }, null,
                { "name": "empty", "mType": "Array" },
                { "name": "list", "arrObj": [ { "intVal": 1 }, { "stringVal": "two" } ] },
                { "name": "other", "engineObj": { "ref": "South", "component": "LuaBehaviour" } } ] } ],
              "children": [ { "name": "South", "active": false,
                "components": [ { "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Lua/Seat.lua" } } ] } ] }
            """);

        // The null entry costs one error and does not keep the parameters after it from being set.
        Assert.Equal(["error: try push null parameter to lua"], mEngine.TakeErrors());
        // A typed parameter without a value gives that type's zero (count is 0), an untyped one
        // gives nil, and an Array without elements leaves the class's own "default" standing.
        // South is inactive, yet `other` already leads to its Lua instance, through whose `this`
        // the name is read.
        Assert.Equal("North\t0\tfalse\tnil\tdefault\t2\ttwo\tSouth", mEngine.Logged[^1]);
    }

    [Fact]
    public void RebindingEndsTheOldInstanceAndFunctionsAreLookedUpOnce()
    {
        var behaviour = new SceneObject().AddScript<LuaBehaviour>("""
            ---@class Old
            Old = {}
            function Old:OnDestroy() print("old ends", self.this.IsDestroy) end
            """);
        // New is only loaded here; the component stays bound to Old until AttachLuaClass.
        Lua.Class("""
            ---@class New
            New = {}
            function New:Awake() print('new wakes') end
            function New:OnDestroy() print(self.this.IsDestroy) end
            """);
        Lua.Set("behaviour", behaviour);

        // The first call to Late finds nothing and that answer is kept, so the later definition
        // never prints. Sum is defined before its first call and works. A single table is spread
        // into arguments, so { 3, 4 } prints 7. After the component is destroyed, the last Sum
        // does nothing.
        Lua.Run("""
            behaviour:AttachLuaClass("New")
            behaviour:CallLua("Late")
            function New:Late() print("never") end
            function New:Sum(a, b) print(a + b) end
            behaviour:CallLua("Late")
            behaviour:CallLua("Sum", 1, 2)
            behaviour:CallLua("Sum", { 3, 4 })
            Host.SceneObject.DestroyImmediate(behaviour)
            behaviour:CallLua("Sum", 5, 6)
            """);

        // Old ends with IsDestroy false because the component lives on under New; New ends with
        // true because the component itself goes.
        Assert.Equal(["old ends\tfalse", "new wakes", "3", "7", "true"], mEngine.Logged);
    }

    [Fact]
    public void ADestroyedObjectStaysOneValueThroughParametersAndCalls()
    {
        var gone = new SceneObject("Gone");
        var keeper = new SceneObject().AddScript<LuaBehaviour>("""
            ---@class Keeper
            Keeper = {}
            function Keeper:Check(x) print(rawequal(x, kept), x == kept) end
            """);
        Lua.Set("keeper", keeper);
        // Lua receives the object while it is alive and keeps using the same value after its
        // destruction.
        Lua.Set("kept", gone);
        EngineObject.DestroyImmediate(gone);

        // rawequal ignores metamethods, so it proves that the parameter gives back the same Lua
        // value and not just one that compares equal. Clearing `kept` then removes the global
        // reference, so that the collections below can take that value.
        Lua.Run("""
            param = Host.LuaClassParam()
            param.ValueObject = kept
            keeper:CallLua("Check", kept)
            keeper:CallLua("Check", param.ValueObject)
            kept = nil
            """);
        for (var round = 0; round < 2; round++)
        {
            Lua.Run("collectgarbage()");
            Lua.Env.Tick();
        }

        // Lua let go of it meanwhile; the parameter and the host still hold it.
        Lua.Set("kept", gone);
        // After the collection the host hands the object over anew. That value and the one read
        // from the parameter must again be a single one.
        Lua.Run("keeper:CallLua('Check', param.ValueObject)");

        Assert.Equal(["true\ttrue", "true\ttrue", "true\ttrue"], mEngine.Logged);
    }

    [Fact]
    public void WhatWokeIsEndedAndADyingComponentTakesNoNewClass()
    {
        // The class tries to bind itself again from its own OnDestroy, but only on the object
        // named Dying.
        var life = Lua.Class("""
            ---@class Life
            Life = {}
            function Life:Awake() print("wakes", self.gameObject.Name) end
            function Life:OnDestroy()
                print("ends", self.gameObject.Name, self.this.IsDestroy)
                if self.gameObject.Name == "Dying" then self.this:AttachLuaClass("Life") end
            end
            """);
        var asleep = new SceneObject("Asleep");
        asleep.SetActive(false);
        // This object gets a class but never wakes: GetLuaInstance makes the instance without
        // running Awake, so no OnDestroy is due either.
        var onDemand = new SceneObject("OnDemand");
        onDemand.SetActive(false);
        var dying = new SceneObject("Dying");
        Lua.Set("behaviours", new[]
        {
            asleep.AddComponent<LuaBehaviour>(), onDemand.AddComponent<LuaBehaviour>(each => each.LuaCode = life),
            dying.AddComponent<LuaBehaviour>(),
        });

        // Lua counts from 1, so these are asleep, onDemand and dying. Attaching a class runs Awake
        // even on the inactive first object.
        Lua.Run("""
            behaviours[1]:AttachLuaClass("Life")
            behaviours[3]:AttachLuaClass("Life")
            assert(behaviours[2]:GetLuaInstance())
            for _, each in ipairs(behaviours) do Host.SceneObject.DestroyImmediate(each.SceneObject) end
            """);
        // Quitting afterwards shows that objects already ended are not ended a second time.
        mEngine.Quit();

        var refusal = Assert.Single(mEngine.TakeErrors());
        Assert.Equal("'Dying' is being destroyed, or its Lua instance is ending: it takes no class 'Life'.", refusal);
        // OnDemand appears nowhere, since it never woke. The refusal stands last because OnDestroy
        // prints before it tries to attach.
        Assert.Equal(
            ["wakes\tAsleep", "wakes\tDying", "ends\tAsleep\ttrue", "ends\tDying\ttrue", refusal], mEngine.Logged);
    }

    [Fact]
    public void AnUnknownClassIsReportedAndLeavesTheComponentInert()
    {
        var behaviour = new SceneObject().AddComponent<LuaUpdateBehaviour>();
        // No class is bound yet, so the field has nowhere to go and the first error is reported.
        behaviour.PushFieldToLua("a", 1);
        behaviour.AttachLuaClass("Nobody");
        // The step must add no error: with no instance there is nothing to forward Update to, even
        // though the component counts as initiated.
        mEngine.Step();

        Assert.True(behaviour.IsInitiated());
        Assert.Null(behaviour.GetLuaInstance());
        Assert.Equal(["LuaClassEnv not initiated", "There is no Lua class 'Nobody'."], mEngine.TakeErrors());
    }

    /// <summary>
    /// A `call` of null means that nothing may be logged, and "message Eroor" stands for a rejected
    /// message. Data that is an object or a number arrives as its JSON text, so 1.50 keeps its last
    /// zero, while a string arrives without quotes. Data that is null is passed on as "null", but
    /// missing data is an error.
    /// </summary>
    [Theory]
    [InlineData("""{ "returnFunStr": "OnPay", "data": {"code":0} }""", "OnPay\t{\"code\":0}")]
    [InlineData("""{ "returnFunStr": "OnPay", "data": "paid", "token": "t0k3n" }""", "OnPay\tpaid")]
    [InlineData("""{ "returnFunStr": "OnPay", "data": true }""", "OnPay\ttrue")]
    [InlineData("""{ "returnFunStr": "OnPay", "data": null }""", "OnPay\tnull")]
    [InlineData("""{ "returnFunStr": "OnPay", "data": 1.50 }""", "OnPay\t1.50")]
    [InlineData("""{ "returnFunStr": "", "data": 1 }""", null)]
    [InlineData("""{ "returnFunStr": "OnPay" }""", "message Eroor")]
    [InlineData("not json", "message Eroor")]
    public void ANativeMessageNamesTheFunctionToCall(string message, string? call)
    {
        Lua.Class(Echo);
        new SceneObject("Relay").AddComponent<JavaReceiveMgr>();
        Lua.Run("Host.JavaReceiveMgr.Get():AddLuaClass('Echo')");
        // Binding Echo may log lines of its own, so only those after this point are compared.
        var before = mEngine.Logged.Length;

        Messages.Send("Relay", "ReceiveJava", message);

        var lines = mEngine.Logged[before..];
        if (call == "message Eroor")
        {
            // An error is also an ordinary log line, so both lists must agree, and no call may
            // stand beside it.
            Assert.Equal(mEngine.TakeErrors(), lines);
            Assert.StartsWith(call, Assert.Single(lines));
        }
        else
        {
            // The log states the length of the message and not its text, so the token in the
            // second case must not appear.
            Assert.Equal(call is null ? [] : [$"A native message of {message.Length} characters for OnPay", call], lines);
        }
    }

    [Fact]
    public void AGlobalTableStandsAsTheInterfaceOfItsName()
    {
        Assert.Null(LuaAcs.GetClass<IConfigs>());
        // GetResVersion adds its argument count to 7. A hidden self argument would make it 8, so
        // the result below proves that interface calls use a dot and not a colon.
        Lua.Run("""
            Configs = { Get = function(...)
                return { appConfig = { GetResVersion = function(...) return 7 + select('#', ...) end } }
            end }
            """);

        var configs = LuaAcs.GetClass<IConfigs>()!;

        Assert.Equal(7, configs.Get()!.appConfig!.GetResVersion());
        // A missing field reads as null, but calling a missing function throws.
        Assert.Null(configs.launch);
        Assert.Throws<LuaException>(configs.GetClassName);
    }

    [Fact]
    public void AFailingEventIsLoggedWithItsClassLineAndTracebackAndTheFrameGoesOn()
    {
        var faulty = new SceneObject().AddScript<LuaUpdateBehaviour>("""
            ---@class Faulty
            Faulty = {}
            function Faulty:Start() self.this:CallLua("Deal", 1) end
            function Faulty:Deal(n) return n .. {} end
            function Faulty:Update() self.missing:Go() end
            """);
        // A second behaviour shows that the frame goes on after the faulty one.
        new SceneObject().AddScript<LuaUpdateBehaviour>(
            "---@class Steady\nSteady = {} function Steady:Update() print('on') end");
        mEngine.Step(2);

        Assert.Equal(["on", "on"], mEngine.Logged.Where(line => line == "on"));
        var errors = mEngine.TakeErrors();
        // One error comes from Start and one from Update in each of the two steps.
        Assert.Equal(3, errors.Length);
        Assert.StartsWith("LuaException: Faulty:4: attempt to concatenate", errors[0]);
        Assert.Contains("Faulty:3: in", errors[0]);
        Assert.Single(errors[0].Split("stack traceback:")[1..]);
        Assert.All(
            errors[1..], error => Assert.StartsWith("LuaException: Faulty:5: attempt to index a nil value", error));
        Assert.All(errors, error => Assert.Contains("stack traceback:", error));
        Assert.True(faulty.IsInitiated());
    }

    [Fact]
    public void ALookupThatFailsIsReportedOnceAndThenCountsAsAbsent()
    {
        // Level 0 keeps Lua from adding a position, so the message is exactly "no Update". The
        // pattern matches Update and LateUpdate.
        new SceneObject().AddScript<LuaUpdateBehaviour>("""
            ---@class Broken
            Broken = { __index = function(_, name)
                if name:match("Update$") or name == "OnGUI" then error("no " .. name, 0) end
            end }
            """);
        // Three frames but one error a name: a failed lookup is remembered as absent and not tried
        // again.
        mEngine.Step(3);

        Assert.Equal(
            ["LuaException: no Update", "LuaException: no LateUpdate", "LuaException: no OnGUI"],
            mEngine.TakeErrors().Select(error => error.Split('\n')[0]));
    }

    [Fact]
    public void BoundObjectsMadeAndDestroyedInALoopAreReleasedOnBothSides()
    {
        // The closure holds both the instance and its component, which makes a reference cycle
        // across the Lua and .NET heaps that neither collector can see whole.
        Lua.Class("""
            ---@class Chip
            Chip = {}
            function Chip:Awake()
                self.ballast = ("x"):rep(1000)
                self.this.SceneObject.Transform:SetLocalPosition(1, 2, 3)
                self.onTick = function() return self, self.this end
            end
            """);
        const string churn = """
            for i = 1, 300 do
                local chip = Host.SceneObject("Chip"):AddComponent(Host.LuaBehaviour)
                chip:AttachLuaClass("Chip")
                Host.SceneObject.Destroy(chip.SceneObject)
            end
            """;
        // The first run also pays for one-time caches, so it serves as the baseline. Three more
        // make 900 further chips, and memory may grow by at most 100 KB in all.
        var first = Settle();
        var last = Enumerable.Range(0, 3).Select(_ => Settle()).Last();

        Assert.Equal(first.Objects, last.Objects);
        Assert.InRange(last.Objects, 0, 10);
        Assert.InRange(last.Kilobytes, 0, first.Kilobytes + 100);
        // Eval leaves its result in the global `evaluated`, which holds a chip until the next
        // Eval. The first chip is therefore checked only after the later runs.
        Assert.False(first.Chip.TryGetTarget(out _));

        (int Objects, double Kilobytes, WeakReference<LuaBehaviour> Chip) Settle()
        {
            Lua.Run(churn);
            // Destroy waits for the step, so a chip can still be found here.
            var chip = Lua.Eval<LuaBehaviour>("Host.SceneObject.Find('Chip'):GetComponent(Host.LuaBehaviour)")!;
            var weak = new WeakReference<LuaBehaviour>(chip);
            // The local would otherwise be able to keep the chip alive through the collections
            // below.
            chip = null;
            mEngine.Step();
            // What one side lets go of may free something on the other only at the next
            // collection, hence several rounds of both collectors and Tick.
            for (var round = 0; round < 4; round++)
            {
                Lua.Run("collectgarbage()");
                GC.Collect();
                GC.WaitForPendingFinalizers();
                Lua.Env.Tick();
            }

            return (Lua.Env.HostObjectCount, Lua.Eval<double>("collectgarbage('count')"), weak);
        }
    }

    /// <summary>
    /// The running Update must finish although its interpreter is gone, so the line is printed; the
    /// two later steps must call nothing.
    /// </summary>
    [Fact]
    public void AScriptMayDestroyItsOwnInterpreter()
    {
        new SceneObject().AddScript<LuaUpdateBehaviour>("""
            ---@class Vandal
            Vandal = {}
            function Vandal:Update()
                Host.SceneObject.DestroyImmediate(Host.SceneObject.Find("LuaClassGlobal"))
                print("still here")
            end
            """);
        mEngine.Step(3);

        Assert.Equal(["still here"], mEngine.Logged);
        // With false, Get only looks and does not create a new interpreter.
        Assert.Null(LuaClassGlobal.Get(false));
    }

    [Fact]
    public void ForwardingAFrameAllocatesNothing()
    {
        // The script reads a host property and calls a host method, so the zero covers the way
        // back into the host as well as the forwarded Update.
        new SceneObject().AddScript<LuaUpdateBehaviour>("""
            ---@class Mover
            Mover = {}
            function Mover:Update() self.transform:SetLocalPosition(Host.Time.FrameCount, 0, 0) end
            """);

        Assert.Equal(0, mEngine.BytesAllocatedOver(130));
    }
}
