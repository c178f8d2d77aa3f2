/*
 * Tints graphics by the toggle's state, skipping empty entries; both colours start white, so the
 * states look alike until set.
 */
using Vantir.Engine.UI;

namespace Vantir;

[ScriptVisible]
public sealed class ToggleColors : ToggleFollower
{
    public Graphic?[] targets = [];
    public Color selectedColor = Color.White, unselectedColor = Color.White;

    protected override void Apply(bool isOn)
    {
        foreach (var target in targets)
            target.OrNull()?.Color = isOn ? selectedColor : unselectedColor;
    }
}
