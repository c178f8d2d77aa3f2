/*
 * Gives scripts the window's size and settings, and the device's rotation where it has one.
 * Nothing is cached: each call asks the current platform services again. Window members throw when
 * no engine is running, whereas the rotation members treat a missing service as a screen fixed in
 * landscape.
 */
namespace Vantir.Engine.Platform;

public enum EScreenOrientation
{
    /// <summary>
    /// Counting starts at 1, so AutoRotation is 5 and a default value of 0 matches no orientation.
    /// </summary>
    Portrait = 1,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}

/// <summary>A screen that can be turned. A desktop offers none.</summary>
public interface IScreenRotation
{
    /// <summary>How the player holds the device.</summary>
    EScreenOrientation Held { get; }

    EScreenOrientation Orientation { get; set; }

    void AllowAutoRotation(bool portrait, bool landscape);
}

/// <summary>The area that the game draws on, in pixels.</summary>
[ScriptVisible(AllMembers = true)]
public static class Screen
{
    public static int Width => Window.Width;
    public static int Height => Window.Height;
    public static Vector2 Size => new(Width, Height);
    public static float Dpi => Window.Dpi;
    public static bool IsFullScreen => Window.IsFullScreen;

    public static bool NeverSleeps
    {
        get => Window.KeepsScreenAwake;
        set => Window.KeepsScreenAwake = value;
    }

    /// <summary>A screen that cannot turn stays in landscape.</summary>
    public static EScreenOrientation Orientation
    {
        get => Rotation?.Orientation ?? EScreenOrientation.LandscapeLeft;
        // Without a rotation service the assignment is skipped silently, and the getter goes on
        // giving LandscapeLeft.
        set => Rotation?.Orientation = value;
    }

    public static EScreenOrientation HeldOrientation => Rotation?.Held ?? EScreenOrientation.LandscapeLeft;

    private static IWindow Window => PlatformServices.Current.Window;
    private static IScreenRotation? Rotation => PlatformServices.Find<IScreenRotation>();

    public static void AllowAutoRotation(bool portrait, bool landscape) =>
        Rotation?.AllowAutoRotation(portrait, landscape);

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        // Both sizes are checked before the window is touched, so a bad height does not leave a
        // half-made change.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Window.Resize(width, height, fullScreen);
    }
}
