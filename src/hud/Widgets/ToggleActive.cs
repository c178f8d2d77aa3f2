/*
 * Switches one set of objects on and another off with the toggle; an object in both ends as the
 * second loop sets it.
 */
namespace Vantir;

[ScriptVisible]
public sealed class ToggleActive : ToggleFollower
{
    public SceneObject?[] activeWhenSelectedGos = [], inactiveWhenSelectedGos = [];

    protected override void Apply(bool isOn)
    {
        foreach (var each in activeWhenSelectedGos)
            each.OrNull()?.SetActive(isOn);
        foreach (var each in inactiveWhenSelectedGos)
            each.OrNull()?.SetActive(!isOn);
    }
}
