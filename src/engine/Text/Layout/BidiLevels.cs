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
            if (codePoint is not (' ' or '\t' or '\n' or '\u3000'))
                return false;
        }

        return true;
    }
}
