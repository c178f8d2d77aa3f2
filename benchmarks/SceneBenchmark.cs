using Vantir.Engine.Rendering;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>
/// What objects that do nothing each frame add to a frame. With nothing drawn a frame takes microseconds, so even a
/// glance at each object, a nanosecond or more, would show.
/// </summary>
public sealed class SceneBenchmark : Benchmark
{
    private const int Objects = 100_000;
    private const int Frames = 100;

    public override void Run()
    {
        using var engine = new TestEngine();
        new SceneObject("Camera").AddComponent<Camera>();
        var empty = Seconds(StepFrames);

        // Ten objects to a parent, a third of them asleep, each with a component that has no per-frame hook.
        var parent = new SceneObject("Parent").Transform;
        for (var i = 0; i < Objects; i++)
        {
            if (i % 10 == 0)
                parent = new SceneObject($"Parent {i}").Transform;
            var idle = new SceneObject($"Idle {i}", parent);
            idle.AddComponent<Idle>();
            idle.SetActive(i % 3 != 0);
        }

        var extra = (Seconds(StepFrames) - empty) / Frames / Objects * 1e9;
        ReportAtMost($"A frame's time for each of {Objects} objects without per-frame hooks", extra, 0.1, "ns");
        ReportAtMost("Allocated by ten such frames", engine.BytesAllocatedOver(10), 0, "bytes");

        void StepFrames() => engine.Step(Frames);
    }

    public sealed class Idle : Component
    {
        protected override void OnEnable() => Transform.LocalPosition += Vector3.UnitX;
    }
}
