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
        ReportAtMost("showing a window of 5,000 images again / one of 10", ShowTime(large) / ShowTime(small), 1.5);

        large.Hide();
        for (var i = 0; i < 10; i++)
            Window(manager, images: 10).Show();
        ReportAtMost("sorting 11 windows, allocated", AllocatedBytes(() => manager.PushWindow(small)), 0, "bytes");

        // The screen is read back so that the drawing is really done.
        manager.GetActiveWindows().ForEach(window => window.Hide());
        small.Show();
        var plain = Seconds(DrawFrame);
        var blurred = Seconds(() =>
        {
            manager.AddCopyScreenCommandBuffer();
            DrawFrame();
            TestScreen.PixelOf(manager.texture, 0, 0);
        });
        ReportAtMost("the frame that takes the blurred copy / one with a dark background", blurred / plain, 6);

        void DrawFrame()
        {
            screen.Engine.Step();
            _ = screen[0, 0];
        }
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
