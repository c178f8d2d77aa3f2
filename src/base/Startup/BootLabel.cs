using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>Gives the text on its object one of three wordings, by the player's language.</summary>
[ScriptVisible]
public sealed class BootLabel : Component
{
    public string EN = "";
    public string AR = "";
    public string ZH = "";

    protected override void Awake() => GetComponent<TextGraphic>()!.Text = InitLangUtil.GetTip((EN, AR, ZH));
}
