namespace Vantir.Engine.UI;

/// <summary>Also the index of the matching part of a vector.</summary>
public enum EAxis
{
    Horizontal,
    Vertical,
}
