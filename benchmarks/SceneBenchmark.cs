using Vantir.Engine.Rendering;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>What objects that do nothing each frame cost a frame: a camera draws, and they sit beside it.</summary>
public sealed class SceneBenchmark : Benchmark
{
    private const int Objects = 20000;
    private const int Frames = 100;

    public override void Run()
    {
        using var screen = new TestScreen(320, 180);
        new SceneObject("Camera").AddComponent<Camera>();
        var empty = Seconds(StepFrames);

        // Ten objects to a parent, some asleep, each with a component that has no per-frame hook.
        var parent = new SceneObject("Parent").Transform;
        for (var i = 0; i < Objects; i++)
        {
            if (i % 10 == 0)
                parent = new SceneObject($"Parent {i}").Transform;
            var idle = new SceneObject($"Idle {i}", parent);
            idle.AddComponent<Idle>();
            idle.SetActive(i % 3 != 0);
        }

        ReportAtMost($"{Objects} objects without per-frame hooks, against none", Seconds(StepFrames) / empty, 1.2);
        ReportAtMost("Allocated by ten such frames", screen.Engine.BytesAllocatedOver(10), 0, "bytes");

        void StepFrames() => screen.Engine.Step(Frames);
    }

    public sealed class Idle : Component
    {
        protected override void OnEnable() => Transform.LocalPosition += Vector3.UnitX;
    }
}
