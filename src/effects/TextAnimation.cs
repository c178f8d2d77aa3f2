using System.Globalization;
using Vantir.Engine.Texts;

namespace Logic.Common.Util;

/// <summary>Shows a number in the text on its object, so that a clip can count it up.</summary>
public sealed class TextAnimation : Component
{
    public Text? text;
    public int num;

    protected override void Start() => text = GetComponent<Text>();

    protected override void Update()
    {
        Span<char> digits = stackalloc char[11];
        num.TryFormat(digits, out var length, provider: CultureInfo.InvariantCulture);
        if (text.IsAlive() && !digits[..length].SequenceEqual(text.Text))
            text.Text = new string(digits[..length]);
    }
}
