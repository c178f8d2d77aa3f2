/*
 * Moves 5,000 copies of one image over a canvas, and checks that its frames allocate nothing and
 * need one draw call. Run builds the scene, AllocatedBytes plays 30 frames twice, and the draw
 * calls are read after that, while the count still belongs to those frames.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>What 5,000 moving images cost besides time, which <see cref="MovingImagesBenchmark"/> measures.</summary>
public sealed class CanvasBenchmark : Benchmark
{
    public override void Run()
    {
        using var screen = new TestScreen();
        screen.Engine.Content.Add("Default/Chip.png", TestScreen.Png(16, 16, (_, _) => new Color32(255, 128, 0, 128)));
        var canvas = new SceneObject().AddComponent<Canvas>().Transform;
        var chip = screen.Engine.Content.Instantiate(
            """
            { "rect": { "size": [16, 16] },
              "components": [ { "type": "Image", "Sprite": { "asset": "Default/Chip" } } ] }
            """,
            canvas);
        while (canvas.ChildCount < 5000)
            SceneMember.Instantiate(chip, canvas);

        ReportAtMost("allocated while 5,000 images move", AllocatedBytes(Play), 0, "bytes");
        ReportAtMost("draw calls for them", Graphics.DrawCalls, 1, "calls");

        void Play()
        {
            for (var frame = 1; frame <= 30; frame++)
            {
                // The ranges 1264 and 704 are 1280 - 16 and 720 - 16. Image 100 in frame 1 goes to
                // 3701 % 1264 - 632 = 541 and 5301 % 704 - 352 = 21.
                for (var i = 0; i < canvas.ChildCount; i++)
                    canvas.GetChild(i).SetLocalPosition((i * 37 + frame) % 1264 - 632, (i * 53 + frame) % 704 - 352);
                screen.Engine.Step();
            }
        }
    }
}
