using System.Globalization;
using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>One row of the phone-card task panel.</summary>
public sealed class UITexasPhonecardTaskItem : Component
{
    public TextGraphic? txtName;
    public TextGraphic? txtRewardCount;

    /// <summary>Where the award's flight starts.</summary>
    public RectTransform? iconRectTransform;

    [ScriptVisible]
    public void SetInfo(string? itemDescription, int rewardNum)
    {
        txtName.OrNull()?.Text = itemDescription;
        txtRewardCount.OrNull()?.Text = rewardNum.ToString(CultureInfo.InvariantCulture);
    }
}
