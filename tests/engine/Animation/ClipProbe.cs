/*
 * Gives the clip tests a component whose fields and properties of many kinds can be driven by
 * curves, and whose methods can be called by events.
 */
using Vantir.Engine.Animation;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Tests.Animation;

public sealed class ClipProbe : Component
{
    public int Count;
    public bool IsLit;
    public EEase Ease;
    public TextAsset? Note;

    [Serialized]
    private float mLevel = -1;

    public Color Tint { get; set; }
    public float Level => mLevel;
    public string Heard { get; private set; } = "";

    public void Mark(string mark) => Heard += mark;

    public void Hide() => SceneObject.SetActive(false);
}
