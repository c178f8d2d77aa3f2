using System.Globalization;
using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>Shows a number, which a clip usually drives, on the text of its object.</summary>
[ScriptVisible]
public sealed class UITextAnimation : Component
{
    /// <summary>Each character comes from the text's inline sprite of that name.</summary>
    public bool useSprite;

    public int num;

    private Text? mText;
    private SdfText? mTmpText;
    private (int, bool)? mShown;
    private string mPlain = "";
    private string mGrouped = "";

    protected override void Start() => (mText, mTmpText) = (GetComponent<Text>(), GetComponent<SdfText>());

    protected override void Update()
    {
        if (mShown != (num, useSprite))
        {
            mShown = (num, useSprite);
            mPlain = num.ToString(CultureInfo.InvariantCulture);
            mGrouped = num.ToString("N0", CultureInfo.CurrentCulture);
            if (useSprite)
                mGrouped = string.Concat(mGrouped.Select(character => $"<sprite name=\"{character}\"/>"));
        }

        mText.OrNull()?.Text = mPlain;
        mTmpText.OrNull()?.Text = mGrouped;
    }
}
