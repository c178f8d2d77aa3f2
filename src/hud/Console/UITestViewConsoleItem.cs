using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>One line of the console. A click opens its stack trace.</summary>
[ScriptVisible]
public sealed class UITestViewConsoleItem : ListItemHandle
{
    public TextGraphic? txt;
    public UITestViewConsoleStackWindow? stackWindow;

    private ConsoleLogInfo? mInfo;

    public override void UpdateFromModel(LuaChatMessageModel model, int itemIndex)
    {
        mInfo = model.Message as ConsoleLogInfo;
        if (mInfo is not null && txt.IsAlive())
            (txt.Text, txt.Color) = (mInfo.condition, ConsoleLogInfo.GetLogTextColor(mInfo.type));
    }

    public void OnClick()
    {
        if (mInfo is not null)
            stackWindow.OrNull()?.Show(mInfo);
    }
}
