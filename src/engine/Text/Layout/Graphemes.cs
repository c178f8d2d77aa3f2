using System.Globalization;

namespace Vantir.Engine.Texts;

/// <summary>Steps through a text by what a reader takes for one character: a letter with its marks, an emoji.</summary>
internal static class Graphemes
{
    /// <summary>The last boundary at or before an index, searching from a known boundary.</summary>
    public static int StartOf(ReadOnlySpan<char> text, int index, int from = 0)
    {
        while (from < text.Length && After(text, from) is var next && next <= index)
            from = next;
        return from;
    }

    public static int After(ReadOnlySpan<char> text, int boundary) =>
        boundary + StringInfo.GetNextTextElementLength(text[boundary..]);
}
