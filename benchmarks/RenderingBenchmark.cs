/*
 * Checks that drawing 5,000 sprites with 100 different pictures costs little more than drawing
 * them with one, still takes a single draw call and allocates nothing. Run times the same sprites
 * at the same places twice, and changes only their pictures in between.
 */
using Vantir.Engine.Rendering;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>Whole frames at 1280 x 720, each waited for by reading a pixel back.</summary>
public sealed class RenderingBenchmark : Benchmark
{
    private const int Sprites = 5000;
    private const int Pictures = 100;

    public override void Run()
    {
        using var screen = new TestScreen();
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize, camera.NearClipPlane) = (true, 3.6f, -1);

        var content = screen.Engine.Content;
        // The blue channel holds the picture's index, so no two are alike. ToArray loads them
        // here, before the timing.
        var pictures = Enumerable.Range(0, Pictures).Select(i => content
            .Add($"{i}.png", TestScreen.Png(16, 16, (x, y) => new Color32((byte)x, (byte)y, (byte)i, 128)))
            .Library.Load<Sprite>($"{i}")).ToArray();
        var random = new Random(1);
        // The positions span 12.8 by 7.2 units, which is what a camera of orthographic size 3.6
        // sees at 16:9.
        var sprites = Enumerable.Range(0, Sprites).Select(_ => new SceneObject().AddComponent<SpriteRenderer>(sprite =>
        {
            sprite.Sprite = pictures[0];
            sprite.Transform.SetPosition(random.NextSingle() * 12.8f - 6.4f, random.NextSingle() * 7.2f - 3.6f);
        })).ToArray();

        var alike = Seconds(DrawFrames);
        for (var i = 0; i < Sprites; i++)
            sprites[i].Sprite = pictures[i % Pictures];
        ReportAtMost($"{Sprites} sprites of {Pictures} pictures, against one", Seconds(DrawFrames) / alike, 1.2);
        ReportAtMost("Draw calls for them", Graphics.DrawCalls, 1, "calls");
        ReportAtMost("Allocated by ten such frames", screen.Engine.BytesAllocatedOver(10), 0, "bytes");

        void DrawFrames()
        {
            for (var frame = 0; frame < 10; frame++)
            {
                screen.Engine.Step();
                _ = screen[0, 0];
            }
        }
    }
}
