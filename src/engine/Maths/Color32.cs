namespace Vantir.Engine;

/// <summary>A colour as it lies in a vertex or a pixel: one byte a channel.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Color(Color32 color) =>
        Color.FromVector(new Vector4(color.R, color.G, color.B, color.A) / 255);

    public static implicit operator Color32(Color color)
    {
        var scaled = Vector4.Clamp(color.ToVector(), Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        return new Color32((byte)scaled.X, (byte)scaled.Y, (byte)scaled.Z, (byte)scaled.W);
    }
}
