using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Shows one record of the console with its stack trace.</summary>
[ScriptVisible]
public sealed class UITestViewConsoleStackWindow : Component
{
    public TextGraphic? txt;

    public void Show(ConsoleLogInfo info)
    {
        SceneObject.SetActive(true);
        if (!txt.IsAlive())
            return;

        (txt.Text, txt.Color) = ($"{info.condition}\n{info.stackTrace}", ConsoleLogInfo.GetLogTextColor(info.type));
        txt.GetComponentInParent<ScrollRect>()?.VerticalNormalizedPosition = 1;
    }

    public void Hide() => SceneObject.SetActive(false);
}
