/*
 * Reads two published case files, orders the first paragraph of each case as the layout does and
 * compares the result with the expected order. ReadCharacterCases and ReadClassCases bring both
 * formats into the same Case record, and Seen runs one case through MarkedText and
 * ParagraphShaper. The cases run in parallel and the failures are gathered in a shared bag. They
 * are then held against the listed RichTextKit cases in both directions: a failure that is not
 * listed and a listed case that passes each fail the test.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Topten.RichTextKit;
using Vantir.Engine.Texts;

namespace Vantir.Engine.Tests.Texts;

/// <summary>
/// Holds the layout's reading order against the cases that Unicode publishes for its bidirectional algorithm.
/// </summary>
public sealed class UnicodeBidiTests
{
    private const string Folder = "/usr/share/unicode";
    private const string CharacterCases = "BidiCharacterTest.txt";
    private const string ClassCases = "BidiTest.txt";

    // One character of each class, for the file that gives classes only.
    private static readonly Dictionary<string, char> sCharacterOfClass = new()
    {
        ["L"] = 'a',
        ["R"] = '\u05D0',
        ["AL"] = '\u0627',
        ["EN"] = '1',
        ["ES"] = '+',
        ["ET"] = '%',
        ["AN"] = '\u0661',
        ["CS"] = ',',
        ["NSM"] = '\u0300',
        ["BN"] = '\u00AD',
        ["B"] = '\u2029',
        ["S"] = '\t',
        ["WS"] = ' ',
        ["ON"] = '!',
        ["LRE"] = '\u202A',
        ["LRO"] = '\u202D',
        ["RLE"] = '\u202B',
        ["RLO"] = '\u202E',
        ["PDF"] = '\u202C',
        ["LRI"] = '\u2066',
        ["RLI"] = '\u2067',
        ["FSI"] = '\u2068',
        ["PDI"] = '\u2069',
    };

    /// <summary>
    /// Bits of the set in the class file's second field. A set of 3 asks for the automatic and the
    /// left-to-right direction, 7 for all three.
    /// </summary>
    private static readonly (int Bit, ETextDirection Direction)[] sDirections =
        [(1, ETextDirection.Automatic), (2, ETextDirection.LeftToRight), (4, ETextDirection.RightToLeft)];

    // RichTextKit's own faults, which the layout leaves alone, each with exactly the cases that it spoils, so that any
    // other failure is the layout's. Both come of a character that rule X9 removes, in a paragraph without embeddings.
    private static readonly (string Fault, HashSet<string> Cases)[] sKnownFaults =
    [
        ("signs, digits and marks beside it resolve as if it were there (rules W1 to N2)",
            ListedCases("Text/RichTextKitFaults.txt")),
        ("a mark after a closing bracket and it does not follow the direction that the brackets take (rule N0)",
            [.. new[] { 102, 105, 108, 113 }.Select(line => $"{CharacterCases}:{line} {ETextDirection.LeftToRight}")]),
    ];

    [Fact]
    public void EveryCaseComesOutInUnicodesVisualOrder()
    {
        var cases = ReadCharacterCases().Concat(ReadClassCases()).ToArray();
        var failures = new ConcurrentBag<(Case Case, int[] Seen)>();
        // Workers take 4096 cases at a time, which keeps the cost of handing out work small beside
        // the work itself.
        Parallel.ForEach(Partitioner.Create(0, cases.Length, 4096), range =>
        {
            // One per range, as Read fills it anew for each case; workers sharing one would mix up
            // their texts.
            var marked = new MarkedText();
            for (var i = range.Item1; i < range.Item2; i++)
            {
                var seen = Seen(marked, cases[i]);
                if (!seen.AsSpan().SequenceEqual(cases[i].Order))
                    failures.Add((cases[i], seen));
            }
        });

        // The bag keeps no order, so sorting by name makes the report the same from run to run.
        var unexpected = failures.Where(failure => !sKnownFaults.Any(known => known.Cases.Contains(failure.Case.Key)))
            .OrderBy(failure => failure.Case.Name).ToArray();
        var failed = failures.Select(failure => failure.Case.Key).ToHashSet();
        // Listed cases that did not fail. A key that matches no case ends up here too, so a
        // mistyped entry is noticed.
        var passing = sKnownFaults.SelectMany(known => known.Cases).Where(key => !failed.Contains(key)).Order()
            .ToArray();
        Assert.True(unexpected.Length == 0 && passing.Length == 0, $"""
            {failures.Count} of {cases.Length} cases fail, {unexpected.Length} of them for no known fault:
            {string.Join('\n', unexpected.Take(40).Select(Describe))}
            {passing.Length} cases listed under RichTextKit's faults now pass: {string.Join(", ", passing.Take(40))}
            """);
    }

    /// <summary>
    /// Each line must be a whole key as Case.Key writes it, such as "BidiTest.txt:12 Automatic". An
    /// empty line would count as a key that never fails, and so be reported.
    /// </summary>
    private static HashSet<string> ListedCases(string file) =>
        [.. File.ReadLines(Path.Combine(AppContext.BaseDirectory, file)).Where(line => !line.StartsWith('#'))];

    private static string Describe((Case Case, int[] Seen) failure)
    {
        // Code points in hex, as the case files write them, since many of these characters are
        // invisible.
        var codePoints = failure.Case.Text.EnumerateRunes().Select(rune => $"{rune.Value:X4}");
        return $"{failure.Case.Name} {failure.Case.Direction}: {string.Join(' ', codePoints)} shows " +
            $"{string.Join(' ', failure.Seen)} for {string.Join(' ', failure.Case.Order)}";
    }

    /// <summary>The code points of the first paragraph from left to right, as the layout orders them.</summary>
    private static int[] Seen(MarkedText marked, in Case test)
    {
        // Rich text is off so that a "<" in a case stays a character. No wrapping, together with
        // the endless width below, keeps lines from being broken by width.
        var settings = new TextSettings { Direction = test.Direction, RichText = false, Wrap = false };
        marked.Read(test.Text, settings);
        var (end, _) = marked.ParagraphAt(0);
        var shaper = ParagraphShaper.Current;
        shaper.Shape(marked, 0, end, withEllipsis: false, settings, float.PositiveInfinity);

        // The expected order counts code points, while the text is indexed by UTF-16 units. For a
        // letter, a surrogate pair and another letter this holds 0, 1, 1, 2.
        var codePointAt = new int[test.Text.Length];
        for (var (i, codePoint) = (0, 0); i < test.Text.Length; i++, codePoint++)
        {
            codePointAt[i] = codePoint;
            // A pair takes two units, so the second gets the same number and is stepped over.
            if (char.IsHighSurrogate(test.Text[i]) && i + 1 < test.Text.Length)
                codePointAt[++i] = codePoint;
        }

        var (order, seen) = (new List<(FontRun Run, int Level)>(), new List<int>());
        foreach (var line in shaper.Lines)
        {
            shaper.Levels.Order(line, order);
            foreach (var (run, _) in order)
            {
                for (var i = 0; i < run.Length; i++)
                {
                    // A right-to-left run is stored in reading order, so it is read from its end:
                    // a run over 3 to 5 gives 5, 4, 3.
                    var codePoint = run.Direction == TextDirection.RTL ? run.End - 1 - i : run.Start + i;
                    var character = shaper.CharacterOf(codePoint);
                    // Characters at or past the paragraph's end are left out, and so are those
                    // that the algorithm removes, for which the expected order has no entry.
                    if (character < end && !test.Removed[codePointAt[character]])
                        seen.Add(codePointAt[character]);
                }
            }
        }

        return [.. seen];
    }

    private static string[] Lines(string file)
    {
        var path = Path.Combine(Folder, file);
        // Without this message a missing file would show up as a bare exception from the read.
        Assert.True(File.Exists(path), $"{path} is missing: install unicode-data (scripts/install test does).");
        return File.ReadAllLines(path);
    }

    private static IEnumerable<Case> ReadCharacterCases()
    {
        var lines = Lines(CharacterCases);
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0 || lines[i][0] == '#')
                continue;

            // Fields in order: code points, paragraph direction, resolved paragraph level, levels
            // and visual order. The third is not used.
            var fields = lines[i].Split(';');
            // A code point above FFFF becomes two units here, which Seen maps back to one number.
            var text = string.Concat(Numbers(fields[0], NumberStyles.HexNumber).Select(char.ConvertFromUtf32));
            var direction = fields[1] switch
            {
                "0" => ETextDirection.LeftToRight,
                "1" => ETextDirection.RightToLeft,
                _ => ETextDirection.Automatic,
            };
            // An "x" in place of a level marks a character that the algorithm removes. The index
            // is that of the code point.
            var removed = fields[3].Split(' ').Select(level => level == "x").ToArray();
            // Lines are counted from 1, as editors and the lists of known cases do.
            yield return new Case($"{CharacterCases}:{i + 1}", text, direction, removed, Numbers(fields[4]));
        }
    }

    private static IEnumerable<Case> ReadClassCases()
    {
        var lines = Lines(ClassCases);
        // The two header lines hold for the cases after them until the next header, so their
        // values are kept from one round to the next.
        var (levels, order) = (Array.Empty<string>(), Array.Empty<int>());
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.StartsWith("@Levels:"))
                levels = Words(line["@Levels:".Length..]);
            else if (line.StartsWith("@Reorder:"))
                order = Numbers(line["@Reorder:".Length..]);
            // Headers have been read above and are skipped here with comments and blank lines.
            if (line.Length == 0 || line[0] is '#' or '@')
                continue;

            var fields = line.Split(';');
            var classes = Words(fields[0]);
            // One UTF-16 unit for each class, so the positions in levels and order are also
            // indices into the text. "L R" becomes an a and a Hebrew letter.
            var text = string.Concat(classes.Select(name => sCharacterOfClass[name]));
            var removed = levels.Select(level => level == "x").ToArray();

            // A paragraph separator comes only last, and ends the paragraph.
            var shown = classes[^1] == "B" ? [.. order.Where(index => index != classes.Length - 1)] : order;
            var set = int.Parse(fields[1].Trim(), CultureInfo.InvariantCulture);
            foreach (var (bit, direction) in sDirections)
            {
                // One line gives a case for each direction in its set, so the name alone does not
                // identify a case and Key adds the direction.
                if ((set & bit) != 0)
                    yield return new Case($"{ClassCases}:{i + 1}", text, direction, removed, shown);
            }
        }
    }

    private static int[] Numbers(string list, NumberStyles style = NumberStyles.Integer) =>
        [.. Words(list).Select(number => int.Parse(number, style, CultureInfo.InvariantCulture))];

    /// <summary>
    /// Dropping empty entries means that a header with nothing after the colon gives an empty
    /// array, which is a valid order when no character is left to show.
    /// </summary>
    private static string[] Words(string list) => list.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Removed and Order both count code points from the start of the text; Order lists them from
    /// left to right.
    /// </summary>
    private readonly record struct Case(string Name, string Text, ETextDirection Direction, bool[] Removed, int[] Order)
    {
        /// <summary>The file, line and direction: a line of the class cases gives up to three cases.</summary>
        public string Key => $"{Name} {Direction}";
    }
}
