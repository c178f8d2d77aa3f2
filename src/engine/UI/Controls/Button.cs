/*
 * Raises OnClick for a click that the inherited Accepts lets through, and ignores the rest.
 */
namespace Vantir.Engine.UI;

[ScriptVisible(AllMembers = true)]
public class Button : Selectable, IPointerClickHandler
{
    [Serialized]
    public SceneEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            OnClick.Invoke();
    }
}
