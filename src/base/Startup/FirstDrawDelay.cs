using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// Holds its canvas back for the program's first few frames. The first drawing is slow (glyphs, shaders), and where
/// the servers answer or refuse at once it then falls into the driver's pause instead of coming before it.
/// </summary>
[ScriptVisible]
public sealed class FirstDrawDelay : Component
{
    private const int MostFrames = 4;

    protected override void Awake() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var isDue = Time.FrameCount > MostFrames || GameStarter.Get()?.LoadProgress > 0;
        GetComponent<Canvas>()!.Enabled = isDue;
        Enabled = !isDue;
    }
}
