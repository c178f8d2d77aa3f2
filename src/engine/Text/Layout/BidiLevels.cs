using System.Reflection;
using Topten.RichTextKit;
using Topten.RichTextKit.Utils;

namespace Vantir.Engine.Texts;

/// <summary>
/// The embedding levels that RichTextKit resolved in this thread's last layout. It keeps them to itself and orders
/// a line by direction alone, which is wrong for digits in an Arabic phrase of a left-to-right paragraph.
/// </summary>
internal sealed class BidiLevels
{
    private readonly Func<Slice<sbyte>> mLevels;
    private readonly Func<int> mParagraphLevel;

    public BidiLevels()
    {
        var type = typeof(TextBlock).Assembly.GetType("Topten.RichTextKit.Bidi", throwOnError: true)!;
        var perThread = type.GetField("Instance", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!
            .GetValue(null)!;
        var resolver = perThread.GetType().GetProperty(nameof(ThreadLocal<>.Value))!.GetValue(perThread);
        mLevels = Getter<Slice<sbyte>>("ResolvedLevels");
        mParagraphLevel = Getter<int>("ResolvedParagraphEmbeddingLevel");

        Func<T> Getter<T>(string name) => type.GetProperty(name)!.GetMethod!.CreateDelegate<Func<T>>(resolver);
    }

    public bool IsRightToLeft => mParagraphLevel() == 1;

    /// <summary>
    /// The code points of the last layout that are tabs or line separators, in order. Each is shaped alone, as are the
    /// blanks before it.
    /// </summary>
    public List<int> Separators { get; } = [];

    /// <summary>Whether a character before a separator takes the paragraph's level too (rule L1 of UAX #9).</summary>
    public static bool GoesWithSeparator(int codePoint) => IsRemoved(codePoint) || codePoint is ' ' or 0x1680 or
        (>= 0x2000 and <= 0x200A) or 0x2028 or 0x205F or 0x3000 or (>= 0x2066 and <= 0x2069);

    /// <summary>Lists a line's runs from left to right (rules L1 and L2 of UAX #9).</summary>
    /// <returns>Where the blanks at the end of the line start, which stand at the paragraph's level.</returns>
    public int Order(TextLine line, List<(FontRun Run, int Level)> order)
    {
        var levels = mLevels();
        var blanksFrom = StartOfLastBlanks(line);
        var highest = 0;
        order.Clear();
        for (var i = 0; i < line.Runs.Count; i++)
        {
            var run = line.Runs[i];
            var level = run.Start >= blanksFrom ? mParagraphLevel() : levels[run.Start];
            order.Add((run, level));
            highest = Math.Max(highest, level);
        }

        // Without embeddings RichTextKit leaves what rule X9 removes at the paragraph's level, which would part the run
        // around it; it takes its neighbours' level instead.
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i].Run.Start >= blanksFrom || !IsRemoved(order[i].Run))
                continue;

            var next = i + 1;
            while (next < order.Count && IsRemoved(order[next].Run))
                next++;
            var level = i > 0 ? order[i - 1].Level : next < order.Count ? order[next].Level : order[i].Level;
            order[i] = (order[i].Run, level);
        }

        // RichTextKit was given a tab as a space, so that it hangs where a line wraps; rule L1 is left to us.
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (Separators.BinarySearch(order[i].Run.Start) < 0)
                continue;

            for (var before = i; before >= 0 && (before == i || GoesWithSeparator(order[before].Run)); before--)
                order[before] = (order[before].Run, mParagraphLevel());
        }

        for (var level = highest; level > 0; level--)
        {
            for (var start = 0; start < order.Count; start++)
            {
                var end = start;
                while (end < order.Count && order[end].Level >= level)
                    end++;
                order.Reverse(start, end - start);
                start = end;
            }
        }

        return blanksFrom;
    }

    /// <summary>
    /// Whether a run holds only what rule X9 of UAX #9 takes out before resolving: formatting that shows nothing, and
    /// the controls, which the shaper has made word joiners.
    /// </summary>
    private static bool IsRemoved(FontRun run)
    {
        foreach (var codePoint in run.CodePoints.AsSpan())
        {
            if (!IsRemoved(codePoint))
                return false;
        }

        return true;
    }

    private static bool GoesWithSeparator(FontRun run)
    {
        foreach (var codePoint in run.CodePoints.AsSpan())
        {
            if (!GoesWithSeparator(codePoint))
                return false;
        }

        return true;
    }

    private static bool IsRemoved(int codePoint) => codePoint is 0x00AD or 0x180E or (>= 0x200B and <= 0x200D) or
        (>= 0x202A and <= 0x202E) or (>= 0x2060 and <= 0x2064) or (>= 0x206A and <= 0x206F) or 0xFEFF or
        (>= 0x1BCA0 and <= 0x1BCA3) or (>= 0x1D173 and <= 0x1D17A) or 0xE0001 or (>= 0xE0020 and <= 0xE007F);

    private static int StartOfLastBlanks(TextLine line)
    {
        var start = line.End;
        for (var i = line.Runs.Count - 1; i >= 0 && IsBlank(line.Runs[i]); i--)
            start = line.Runs[i].Start;
        return start;
    }

    private static bool IsBlank(FontRun run)
    {
        foreach (var codePoint in run.CodePoints.AsSpan())
        {
            if (codePoint is not (' ' or '\n' or '\u2028' or '\u3000'))
                return false;
        }

        return true;
    }
}
