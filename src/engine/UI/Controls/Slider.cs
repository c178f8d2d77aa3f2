namespace Vantir.Engine.UI;

/// <summary>Picks a number from a range. It may have a handle, a fill, or both.</summary>
[ScriptVisible(AllMembers = true)]
public class Slider : TrackControl
{
    // Kept as given, so that a file may set the value before the range.
    private float mValue;

    /// <summary>Stretched over its parent up to the value; a filled image is filled instead.</summary>
    [Serialized]
    public RectTransform? FillRect { get => field.OrNull(); set => Configure(ref field, value); }

    [Serialized]
    public float MinValue { get; set => Configure(ref field, value); }

    [Serialized]
    public float MaxValue { get; set => Configure(ref field, value); } = 1;

    [Serialized]
    public bool WholeNumbers { get; set => Configure(ref field, value); }

    [Serialized]
    public float Value
    {
        get => Limit(mValue);
        set
        {
            var before = Value;
            SetValueWithoutNotify(value);
            if (Value != before)
                Announce(Value);
        }
    }

    [ScriptHidden]
    public override float NormalizedValue
    {
        get => Maths.InverseLerp(MinValue, MaxValue, Value);
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    protected override RectTransform Track => (HandleRect ?? FillRect)?.Parent?.RectTransform ?? RectTransform;

    public void SetValueWithoutNotify(float value)
    {
        if (!float.IsNaN(value))
            Configure(ref mValue, value);
    }

    protected override void ShowValue()
    {
        base.ShowValue();
        if (FillRect?.GetComponent<Image>() is { ImageType: EImageType.Filled } image)
            image.FillAmount = NormalizedValue;
        else
            Span(FillRect, 0, NormalizedValue);
    }

    private float Limit(float value) =>
        Math.Max(MinValue, Math.Min(MaxValue, WholeNumbers ? MathF.Round(value) : value));
}
