namespace Vantir.Engine.UI;

/// <summary>The record that comes with an event. Records are reused: copy what must outlast the handler.</summary>
[ScriptVisible(AllMembers = true)]
public class UIEvent
{
    public SceneObject? SelectedObject => EventSystem.Selected;
}
