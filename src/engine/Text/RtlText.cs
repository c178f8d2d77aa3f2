namespace Vantir.Engine.Texts;

/// <summary>An <see cref="SdfText"/> whose paragraphs read from right to left, however they begin.</summary>
[ScriptVisible]
public sealed class RtlText : SdfText
{
    public RtlText() => mSettings.Direction = ETextDirection.RightToLeft;
}
