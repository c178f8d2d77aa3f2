/*
 * Times calls from Lua into the host and from the host into Lua, as multiples of a Lua loop over
 * math.max, and checks that they allocate nothing. Loop compiles a statement into a Lua function
 * that repeats it 2,000,000 times, and Measure times and weighs the result.
 */
using LuaClass;
using Vantir.Scripting;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>What it costs to cross between Lua and the host, against a call of <c>math.max</c>.</summary>
public sealed class LuaCallBenchmark : Benchmark
{
    private const int Calls = 2_000_000;

    public override void Run()
    {
        using var engine = new TestEngine();
        var behaviour = new SceneObject().AddComponent<LuaBehaviour>();
        behaviour.AddLuaScript("---@class Idle\nIdle = {} function Idle:Update() end");

        // The reference includes the loop's own overhead, as do the loops compared with it.
        var reference = Seconds(Loop("math.max(i, 2)"));
        Measure("a host method with two numbers", Loop("transform:SetLocalScale(1, 1)"));
        Measure("a property read", Loop("local _ = transform.ChildCount"));
        Measure("the host calling Update", () =>
        {
            for (var i = 0; i < Calls; i++)
                behaviour.CallLuaFun("Update");
        });

        void Measure(string what, Action calls)
        {
            ReportAtMost($"{what} / math.max", Seconds(calls) / reference, 4);
            ReportAtMost($"{what}, allocated", AllocatedBytes(calls), 0, "bytes");
        }

        Action Loop(string statement)
        {
            // The chunk returns a function, so compiling stays outside the timing. The transform
            // is fetched once before the loop, which leaves only the statement to be repeated.
            var script = $"""
                return function(self)
                    local transform = self.transform
                    for i = 1, {Calls} do {statement} end
                end
                """;
            var loop = (LuaFunction)LuaClassGlobal.Get(true)!.GetEnv().DoString(script)[0]!;
            return () => loop.CallMethod(behaviour.GetLuaInstance());
        }
    }
}
