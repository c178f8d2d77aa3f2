namespace Vantir.Engine.Audio.Mixing;

/// <summary>A gain that moves in a straight line to its target, a step a frame.</summary>
internal struct Ramp(float value)
{
    private double mStep;

    public float Target { get; private set; } = value;
    public int FramesLeft { get; private set; }
    public readonly float Value => (float)(Target - mStep * FramesLeft);

    public void MoveTo(float target, int frames)
    {
        mStep = frames == 0 ? 0 : (target - (double)Value) / frames;
        (Target, FramesLeft) = (target, frames);
    }

    public float Next()
    {
        if (FramesLeft > 0)
            FramesLeft--;

        return Value;
    }
}
