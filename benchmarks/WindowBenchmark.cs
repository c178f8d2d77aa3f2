using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>What it costs to sort the windows, and to take the blurred copy.</summary>
public sealed class WindowBenchmark : Benchmark
{
    private const int Shows = 5000;

    public override void Run()
    {
        using var screen = new TestScreen();
        screen.Engine.OpenPackage();
        var manager = new SceneObject("Windows").AddComponent<WindowManager>();

        var (small, large) = (Window(manager, images: 10), Window(manager, images: 5000));
        small.Show();
        ReportAtMost("showing a window of 5,000 images again / one of 10", ShowTime(large) / ShowTime(small), 1.5);

        large.Hide();
        for (var i = 0; i < 10; i++)
            Window(manager, images: 10).Show();
        ReportAtMost("sorting 11 windows, allocated", AllocatedBytes(() => manager.PushWindow(small)), 0, "bytes");

        manager.GetActiveWindows().ForEach(window => window.Hide());
        var copy = Seconds(() =>
        {
            manager.AddCopyScreenCommandBuffer();
            screen.Engine.Step();
            TestScreen.PixelOf(manager.texture, 0, 0);
        });
        ReportAtMost("a frame that takes the blurred copy / its blur passes at full size", copy / FullSizeBlur(), 0.6);
    }

    // A pixel is read back so that the drawing is really done.
    private static double FullSizeBlur()
    {
        var blur = new Material(FileSystem.Get().GetAsset<Shader>("Shaders/WindowBlur")!);
        RenderTexture[] sides = [new(Screen.Width, Screen.Height), new(Screen.Width, Screen.Height)];
        return Seconds(() =>
        {
            for (var pass = 0; pass < 4; pass++)
                Graphics.Blit(sides[pass % 2], sides[1 - pass % 2], blur);
            TestScreen.PixelOf(sides[0], 0, 0);
        });
    }

    private static BaseWindow Window(WindowManager manager, int images)
    {
        var root = new SceneObject("Window", manager.Transform);
        for (var i = 0; i < images; i++)
            new SceneObject("Image", root.Transform).AddComponent<Image>();
        return root.AddComponent<BaseWindow>(window => window.needEnterAnim = false);
    }

    private static double ShowTime(BaseWindow window) => Seconds(() =>
    {
        for (var i = 0; i < Shows; i++)
            window.Show();
    });
}
