namespace MCKelvra.Network.Packets;

/// <summary>A frame is its body's length, its message id (both 32-bit little-endian), the body and a tag.</summary>
internal static class FrameLayout
{
    public const int IdOffset = 4;
    public const int BodyOffset = 8;
    public const int TagSize = 8;
    public const int Overhead = BodyOffset + TagSize;
}
