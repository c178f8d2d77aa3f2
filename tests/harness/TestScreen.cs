using SDL;
using Vantir.Desktop;
using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;

namespace Vantir.TestHarness;

/// <summary>
/// A <see cref="TestEngine"/> that really draws, through OpenGL and with no display. Step the engine, then read the
/// frame: pixels count from the lower left. The test's window may shrink, but not outgrow its first size.
/// </summary>
public sealed class TestScreen : IDisposable
{
    private readonly DesktopWindow mWindow;

    public TestScreen(int width = 1280, int height = 720, Action<PlatformServices>? setUp = null)
    {
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "offscreen"u8, SDL_HintPriority.SDL_HINT_OVERRIDE);
        mWindow = new DesktopWindow("Test", width, height);
        Engine = new TestEngine(platform =>
        {
            platform.Window.Resize(width, height, fullScreen: false);
            platform.Add<IGraphicsDevice>(new GlDevice(mWindow.GetProcAddress));
            setUp?.Invoke(platform);
        });
    }

    public TestEngine Engine { get; }

    /// <summary>One pixel of the last frame.</summary>
    public Color32 this[int x, int y] => PixelOf(null, x, y);

    /// <summary>One pixel of a render texture, or of the screen.</summary>
    public static Color32 PixelOf(RenderTexture? target, int x, int y)
    {
        var (activeBefore, pixel) = (RenderTexture.Active, new Texture2D(1, 1));
        RenderTexture.Active = target;
        pixel.ReadPixels(new Rect(x, y, 1, 1));
        RenderTexture.Active = activeBefore;
        return pixel.GetPixel(0, 0);
    }

    /// <summary>A PNG file for <see cref="TestContent"/>, its rows counted from the bottom.</summary>
    public static byte[] Png(int width, int height, Func<int, int, Color32> colorAt)
    {
        var texture = new Texture2D(width, height);
        texture.SetPixels([.. Enumerable.Range(0, width * height).Select(i => colorAt(i % width, i / width))]);
        return texture.EncodeToPng();
    }

    /// <summary>Fails unless every channel of the pixel is within the tolerance.</summary>
    public void AssertPixel(int x, int y, Color32 expected, int tolerance = 2)
    {
        var actual = this[x, y];
        var apart = Vector4.Abs(((Color)actual - expected).ToVector()) * 255;
        if (Vector4.GreaterThanAny(apart, new Vector4(tolerance + 0.5f)))
            throw new InvalidOperationException($"The pixel at ({x}, {y}) is {actual}, not {expected}.");
    }

    /// <summary>The whole last frame.</summary>
    public Texture2D Capture() => Graphics.CaptureScreen();

    /// <summary>Writes the last frame to "frames/NAME.png" beside the test assembly, and gives that path.</summary>
    public string Save(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "frames"));
        var path = Path.Combine(folder.FullName, name + ".png");
        File.WriteAllBytes(path, Capture().EncodeToPng());
        return path;
    }

    public void Dispose()
    {
        using (mWindow)
            Engine.Dispose();
    }
}
