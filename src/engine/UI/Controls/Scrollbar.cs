namespace Vantir.Engine.UI;

/// <summary>A handle whose length shows how much is in view. A press beside the handle brings it there.</summary>
[ScriptVisible(AllMembers = true)]
public class Scrollbar : TrackControl
{
    private float mValue;

    /// <summary>From 0 to 1.</summary>
    [Serialized]
    public float Value
    {
        get => mValue;
        set
        {
            var before = mValue;
            SetValueWithoutNotify(value);
            if (mValue != before)
                Announce(mValue);
        }
    }

    /// <summary>The handle's length as a fraction of the track.</summary>
    [Serialized]
    public float Size { get; set => Configure(ref field, Maths.Clamp01(value)); } = 0.2f;

    [ScriptHidden]
    public override float NormalizedValue
    {
        get => Value;
        set => Value = value;
    }

    // However long the content, the handle stays long enough to see and to grab.
    protected override float HandleLength => Math.Max(Size, 0.05f);

    public void SetValueWithoutNotify(float value)
    {
        if (!float.IsNaN(value))
            Configure(ref mValue, Maths.Clamp01(value));
    }
}
