using System.Diagnostics;
using System.Globalization;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>Moving images against LÖVE. Both read a pixel back each frame, so the drawing is paid for.</summary>
public sealed class CanvasBenchmark : Benchmark
{
    private const int Images = 5000;
    private const int Frames = 30;

    private static readonly string sReference = $$"""
        function love.run()
            local pixels = love.image.newImageData(16, 16)
            pixels:mapPixel(function() return 1, 0.5, 0, 0.5 end)
            local chip, target = love.graphics.newImage(pixels), love.graphics.newCanvas(1280, 720)
            local best, busy = math.huge, os.clock()
            for round = 1, 7 do
                local start = love.timer.getTime()
                for frame = 1, {{Frames}} do
                    love.graphics.setCanvas(target)
                    love.graphics.clear(0, 0, 0, 1)
                    for i = 0, {{Images}} - 1 do
                        love.graphics.draw(chip, (i * 37 + frame) % 1264 + 0.25, (i * 53 + frame) % 704 + 0.25)
                    end
                    love.graphics.setCanvas()
                    target:newImageData(1, 1, 0, 0, 1, 1):release()
                    love.graphics.present()
                end
                best = math.min(best, love.timer.getTime() - start)
            end
            print(best, (os.clock() - busy) / 7)
            return function() return 0 end
        end
        """;

    public override void Run()
    {
        using var screen = new TestScreen();
        var images = AddImages(screen.Engine);
        var seconds = Seconds(PlayToTheEnd);
        var busySince = Environment.CpuUsage.TotalTime;
        PlayToTheEnd();
        var busy = (Environment.CpuUsage.TotalTime - busySince).TotalSeconds;
        var reference = RunReference();
        ReportAtMost("a frame of 5,000 moving translucent images, to LÖVE's", seconds / reference.Seconds, 1);
        ReportAtMost("its processor time on all threads, to LÖVE's", busy / reference.Busy, 1);
        ReportAtMost("draw calls for them", Graphics.DrawCalls, 1, "calls");
        ReportAtMost("allocated while they move", AllocatedBytes(() => Play(null)), 0, "bytes");

        void PlayToTheEnd() => Play(() => _ = screen[0, 0]);

        void Play(Action? afterFrame)
        {
            for (var frame = 1; frame <= Frames; frame++)
            {
                for (var i = 0; i < Images; i++)
                    images[i].SetLocalPosition((i * 37 + frame) % 1264 - 631.75f, (i * 53 + frame) % 704 - 351.75f);
                screen.Engine.Step();
                afterFrame?.Invoke();
            }
        }
    }

    private static Transform[] AddImages(TestEngine engine)
    {
        engine.Content.Add("Default/Chip.png", TestScreen.Png(16, 16, (_, _) => new Color32(255, 128, 0, 128)));
        var chip = engine.Content.Instantiate("""
            { "active": false, "rect": { "size": [16, 16] },
              "components": [ { "type": "Image", "Sprite": { "asset": "Default/Chip" } } ] }
            """);
        var canvas = new SceneObject().AddComponent<Canvas>();
        var images = new Transform[Images];
        for (var i = 0; i < Images; i++)
        {
            images[i] = SceneMember.Instantiate(chip, canvas.Transform).Transform;
            images[i].SceneObject.SetActive(true);
        }

        return images;
    }

    private static (double Seconds, double Busy) RunReference()
    {
        using var game = new TempFolder();
        File.WriteAllText(Path.Combine(game.Path, "main.lua"), sReference);
        File.WriteAllText(Path.Combine(game.Path, "conf.lua"), """
            function love.conf(t) t.window = { width = 16, height = 16, vsync = 0 }; t.modules.audio = false end
            """);
        var start = new ProcessStartInfo("love", [game.Path]) { RedirectStandardOutput = true };
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        using var love = Process.Start(start)!;
        if (!love.WaitForExit(TimeSpan.FromMinutes(1)))
            love.Kill();
        var figures = Array.ConvertAll(
            love.StandardOutput.ReadToEnd().Split('\t'), text => double.Parse(text, CultureInfo.InvariantCulture));
        return (figures[0], figures[1]);
    }
}
