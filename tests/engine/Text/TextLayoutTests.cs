/*
 * Checks TextLayout without a scene: reading order, wrapping, carets, joining of letters, rich
 * text tags, overflow, sizing and robustness. The tests lay text out through Lay, which sets the
 * text and then arranges it in a box, and read the outcome from Placed and Marked. Seen turns a
 * layout into a string of visible characters from left to right, so expected values can be written
 * as they appear on the screen. Ids gives the glyph numbers, which tell letter forms apart.
 */
using System.Globalization;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir.Engine.Tests.Texts;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Mixes Arabic, a decimal number and a Latin word joined to an Arabic prefix, and ends in two
    /// blanks. It also serves as the unit of the long text in the memory test.
    /// </summary>
    private const string Update =
        "تم العثور على تحديث جديد للنسخة ستحتاج لاستهلاك 12.50 ميجابايت فقط، نقترح شبكة الWifi  ";

    /// <summary>
    /// The last argument lists characters from left to right, with a bar between lines. Digits
    /// after an Arabic letter count as Arabic numbers, which a percent or plus sign does not join,
    /// so 20% shows as %20 and 1+2 as 2+1. Inside the isolate U+2066 the letter no longer reaches
    /// the number, and 20% stays as it is. A line separator keeps the paragraph's direction, so
    /// "abc!" after Arabic shows as "!abc", while \r\n starts a paragraph with a direction of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("abc 12", ETextDirection.Automatic, "abc 12")]
    [InlineData("ابج 12.5 def", ETextDirection.Automatic, "def 12.5 جبا")]
    [InlineData("x ابج 12 دهو y", ETextDirection.Automatic, "x وهد 12 جبا y")]
    [InlineData("ابج 1.00/2.50 د", ETextDirection.Automatic, "د 1.00/2.50 جبا")]
    [InlineData("abc!", ETextDirection.RightToLeft, "!abc")]
    [InlineData("ابج!", ETextDirection.LeftToRight, "جبا!")]
    [InlineData("abc!\r\nابج!", ETextDirection.Automatic, "abc!|!جبا")]
    [InlineData("ابج 20% 1+2 د", ETextDirection.Automatic, "د 2+1 %20 جبا")]
    [InlineData("ابج \u206620%\u2069 د", ETextDirection.Automatic, "د 20% جبا")]
    [InlineData("Ahmed\t500", ETextDirection.RightToLeft, "500\tAhmed")]
    [InlineData("\u202Bab\u2029cd ابج", ETextDirection.Automatic, "ab|cd جبا")]
    [InlineData("ابج\u2028abc!", ETextDirection.Automatic, "جبا|!abc")]
    [InlineData("ab\u2028\u2028cd", ETextDirection.Automatic, "ab||cd")]
    [InlineData("Player علي\u200Cحسن wins", ETextDirection.Automatic, "Player نسحيلع wins")]
    public void MixedTextStandsInReadingOrder(string text, ETextDirection direction, string leftToRight) =>
        Assert.Equal(leftToRight, Seen(Lay(text, new(1000), new() { Direction = direction })));

    [Fact]
    public void ATabIsDrawnAsABlank()
    {
        var (tab, blank) = (Lay("a\tb", new(1000)), Lay("a b", new(1000)));
        Assert.Equal(blank.Size.X, tab.Size.X, 0.01f);
        Assert.Equal(Ids(blank), Ids(tab));
        // Glyph 2 is the b, so equal offsets mean that the tab moves what follows just as far as a
        // blank does.
        Assert.Equal(blank.Placed.Glyphs[2].Offset.X, tab.Placed.Glyphs[2].Offset.X, 0.01f);
    }

    [Theory]
    [InlineData("aaaa\tbb", "aaaa", "aaaa|bb")]
    [InlineData("ab\t\tcd", "ab", "ab|cd")]
    [InlineData("فاز علي\tحسن", "فاز علي", "يلع زاف|نسح")]
    [InlineData("ab \tcd", "ab", "ab|cd")]
    public void ATabWhereALineWrapsHangsAsASpaceDoes(string text, string firstLine, string seen)
    {
        // One unit to spare lets the first line fit whatever the rounding, but leaves no room for
        // the tab after it.
        var width = Lay(firstLine, new(1000)).Size.X + 1;
        var layout = Lay(text, new(width, 1000));
        Assert.Equal(seen, Seen(layout));
        // A tab counted into the line's width would push it past the box.
        Assert.All(layout.Placed.Lines.ToArray(), line => Assert.InRange(line.Width, 0, width));
    }

    /// <summary>
    /// Expected values are caret indices met while walking right, with a bar between lines. They
    /// fall where the text runs right to left. In "ab \tcd" set right to left, 2 comes twice:
    /// before the blank, and after the b at the far right. A text that ends in a separator still
    /// has a last, empty line with one caret.
    /// </summary>
    [Theory]
    [InlineData("ab\tcd", ETextDirection.Automatic, "0 1 2 3 4 5")]
    [InlineData("ab\u2028cd", ETextDirection.Automatic, "0 1 2 | 3 4 5")]
    [InlineData("ab\u2028", ETextDirection.Automatic, "0 1 2 | 3")]
    // Where directions meet, one place in the text stands at two on the screen.
    [InlineData("ab \tcd", ETextDirection.RightToLeft, "4 5 6 3 2 1 2")]
    [InlineData("سل\tم\u2028ع", ETextDirection.Automatic, "4 3 2 1 0 | 6 5")]
    public void CaretsStepThroughTabsAndLineSeparators(string text, ETextDirection direction, string fromLeft)
    {
        var placed = Lay(text, new(1000), new() { Direction = direction, IsEditable = true }).Placed;
        var lines = new List<string>();
        for (var line = 0; line < placed.Lines.Length; line++)
        {
            var y = placed.Lines[line].Origin.Y;
            var indices = new List<int>();
            // Starts far left of the line, so at its leftmost caret, and steps right. The walk
            // ends when a step returns the same caret, at the end of the text, or one on another
            // line. The null lets the first comparison pass.
            for (var (caret, last) = (placed.CaretAt(new Vector2(-1000, y)), (Caret?)null);
                 caret != last && placed.Locate(caret).Line == line;
                 (caret, last) = (placed.Beside(caret, 1), caret))
            {
                // A click where the caret stands puts it there again.
                var x = placed.RectOf(caret).X;
                Assert.Equal(x, placed.RectOf(placed.CaretAt(new Vector2(x, y))).X, 0.01f);
                indices.Add(caret.Index);
            }

            lines.Add(string.Join(' ', indices));
        }

        Assert.Equal(fromLeft, string.Join(" | ", lines));
    }

    [Fact]
    public void LinesAreReorderedAfterWrapping()
    {
        // Exactly wide enough for the first three words. Reordering before the break would put the
        // last word, which stands leftmost, on the first line.
        var width = Lay("ابج one two", new(1000)).Size.X;
        Assert.Equal("one two جبا|وهد three", Seen(Lay("ابج one two three دهو", new(width, 1000))));
    }

    [Fact]
    public void ArabicLettersJoinEvenAcrossAChangeOfColour()
    {
        var joined = Ids(Lay("عمل", new(1000)));
        // No glyph of the joined word may be one of the separate letters, so all three letters
        // took joined forms.
        Assert.Empty(joined.Intersect(Ids(Lay("ع م ل", new(1000)))));
        // The tags split the word into differently coloured pieces, which must still be shaped
        // together.
        Assert.Equal(joined, Ids(Lay("ع<color=red>م</color>ل", new(1000))));
    }

    [Fact]
    public void JoinersAndLoneMarksWorkAlthoughArabicComesFromAnotherFace()
    {
        // The first letter of a joined pair gives the initial form of ه, to compare with below.
        var initial = Lay("هل", new(1000)).Placed.Glyphs.ToArray().Single(glyph => glyph.Character == 0).Id;
        // The joiner U+200D asks for the initial form although a blank follows, and the digits
        // before it may come from another face.
        Assert.Contains(initial, Ids(Lay("1445 ه\u200D م", new(1000))));
        // Glyph 0 is a font's sign for a missing character. The marks here stand on a blank, a
        // digit and a joiner, where they have no ordinary letter to sit on.
        Assert.DoesNotContain((ushort)0, Ids(Lay("ب \u064E 5\u064B ب\u200D\u064Eب \u06DD", new(1000))));
    }

    [Fact]
    public void AFloodOfMarksStaysNearItsLine()
    {
        var glyphs = Lay("ب" + new string('\u0651', 200), new(1000), new() { FontSize = 20 }).Placed.Glyphs.ToArray();
        // Stacked freely, 200 marks would climb far away; the limit is twice the font size of 20.
        Assert.All(glyphs, glyph => Assert.InRange(glyph.Offset.Y, -40, 40));
    }

    [Theory]
    [InlineData(Update)]
    [InlineData("New version avaliable, it takes 12.50MB celluar data to download")]
    [InlineData("发现新版本，需要12.50MB 流量下zai，是否更新？")]
    [InlineData("سجل دخول يومياً وأحصل على قسائم استبدال، تذكر استلامها يومياً!")]
    [InlineData("تم اكتشاف إصدار جديد للعبة، إذا لم تقم بالتحديث فلن تستطيع دخول اللعبة؛")]
    [InlineData("收集话费券可以兑换vodafone、Orange、Etisalat话费，记得每天都要来领哦！app版本过低，请更新。")]
    public void EveryLanguageWrapsWithinItsBoxAndFindsItsGlyphs(string text)
    {
        // Aligned to the right, a line wider than the box would start left of 0, so the check on
        // Origin.X below catches lines that overflow.
        var layout = Lay(text, new(90, 1000), new() { Alignment = EAlignment.UpperRight });
        Assert.True(layout.Placed.Lines.Length > 2);
        Assert.DoesNotContain((ushort)0, Ids(layout));
        Assert.All(layout.Placed.Lines.ToArray(), line => Assert.InRange(line.Origin.X, -0.1f, 89));
        // The preferred width must be enough by itself: a rounding error too small by a hair would
        // wrap the last word.
        Assert.Single(Lay(text, new(layout.PreferredWidth, 1000)).Placed.Lines.ToArray());
    }

    /// <summary>
    /// Crossed tags still count as well formed. Unknown colours, a negative size and a closing tag
    /// without an opening one stay as plain text. With no sprites set, the tag named 7 leaves the
    /// character 7, while the one named coin stays as written.
    /// </summary>
    [Theory]
    [InlineData("<b>a</b><color=#ff000080>b<i>c</color>d</i>", "abcd")]
    [InlineData("1 < 2 </b> <color=nope>x <size=-1> <>", "1 < 2 </b> <color=nope>x <size=-1> <>")]
    [InlineData("<sprite name=\"7\"/><sprite name=\"coin\"/>", "7<sprite name=\"coin\"/>")]
    [InlineData("a<sprite name=\"", "a<sprite name=\"")]
    public void OnlyWellFormedTagsVanish(string text, string shown) =>
        Assert.Equal(shown, Lay(text, new(1000)).Marked.Characters.ToString());

    [Theory]
    [InlineData(ETextOverflow.Ellipsis, true, "one two three four five", "one two|three…")]
    [InlineData(ETextOverflow.Ellipsis, true, "one\ntwo\nthree", "one|two…")]
    [InlineData(ETextOverflow.Ellipsis, false, "one two three four", "one two…")]
    [InlineData(ETextOverflow.Ellipsis, false, "ابج 1234567890", "…123 جبا")]
    [InlineData(ETextOverflow.Ellipsis, true, "one\ntwo", "one|two")]
    [InlineData(ETextOverflow.Truncate, true, "one two three four five", "one two|three")]
    public void WhatDoesNotFitIsCutOff(ETextOverflow overflow, bool wrap, string text, string seen)
    {
        // The box is measured from the expected result, plus one unit, so that result just fits
        // and anything longer does not. Without wrapping, the extra line break makes the box a
        // line higher, so the width alone causes the cut.
        var box = Lay(seen.Replace('|', '\n') + (wrap ? "" : "\n"), new(1000)).Size + Vector2.One;
        // This expected string is in screen order, so its Arabic letters would join differently
        // and give another width. The same text in reading order is measured instead.
        if (seen.StartsWith('…'))
            box.X = Lay("ابج 123…", new(1000)).Size.X + 1;
        Assert.Equal(seen, Seen(Lay(text, box, new() { Overflow = overflow, Wrap = wrap })));
    }

    [Fact]
    public void BestFitTakesTheLargestSizeThatKeepsWordsWhole()
    {
        // Just wide enough for the word at 23; at 24 it would have to be broken.
        var box = new Vector2(Lay("Congratulations", new(1000), new() { FontSize = 23 }).Size.X + 1, 500);
        Assert.Equal(23, Lay("Congratulations all", box, new() { BestFit = true }).FontSize);
        // Short text in ample room stops at the upper limit of 40, and text that cannot fit ends
        // at the lower limit of 10, still laid out.
        Assert.Equal(40, Lay("Hi", box, new() { BestFit = true }).FontSize);
        Assert.Equal(10, Lay(Update, new(20), new() { BestFit = true }).FontSize);
    }

    [Fact]
    public void LineSpacingAndSizeTagsSetTheHeight()
    {
        var line = Lay("a", new(1000)).Size.Y;
        // Compared without tolerance: glyphs from fallback faces must not change the height of a
        // line.
        Assert.Equal(line, Lay("ع中", new(1000)).Size.Y);
        // The first line counts once and the second 1.5 times, which makes 2.5. Below, size 28 is
        // twice the usual 14, so the lines add 2 + 1 = 3.
        Assert.Equal(line * 2.5f, Lay("a\nb", new(1000), new() { LineSpacing = 1.5f }).Size.Y, 0.01f);
        Assert.Equal(line * 3, Lay("a<size=28>b</size>\nc", new(1000)).Size.Y, 0.01f);
    }

    [Fact]
    public void IllFormedTextAndHopelessBoxesNeverThrow()
    {
        // Halves of surrogate pairs, unclosed tags, direction controls and loose marks, which
        // chance puts side by side. The two halves may also meet and form a whole character.
        string[] pieces =
        [
            "\ud83d", "\ude00", "😀", "👩‍👩‍👧", "\0", "\r", "\n", "\t", " ", " ", "\u0085", "\u2028",
            "\u202e", "\u2067", "\u2069", "<b>", "</b>", "<size=40>",
            "\u200d", "\u200f", "\u064e", "لا", "مَر", "ب", "12", "(", ")", "fi", "中", "\uffff", "\u00ad",
            "<sprite name=\"", "<", "कि", "\u3000", "\u200b",
        ];
        float[] sides = [0, -5, 1, 17, 60, 1000, float.NaN];
        // The fixed seed repeats the same texts on each run, so a failure can be reproduced.
        var random = new Random(1);
        for (var i = 0; i < 3000; i++)
        {
            // Takes 0 to 13 pieces, so the empty text is among the cases.
            var text = string.Concat(random.GetItems(pieces, random.Next(14)));
            var settings = new TextSettings
            {
                Overflow = (ETextOverflow)(i % 3),
                Wrap = i % 4 > 0,
                BestFit = i % 11 == 0,
                IsEditable = i % 2 == 0,
                FontSize = i % 50 == 0 ? 0 : 14,
            };
            // The two indices run through the 49 pairs of sides in 49 rounds: i = 9 gives width 1
            // and height -5.
            var failure = Record.Exception(() => Lay(text, new(sides[i % 7], sides[i / 7 % 7]), settings));
            // Texts may hold characters that cannot be printed, so the message gives their UTF-16
            // units in hex.
            Assert.True(failure is null, $"{string.Join(' ', text.Select(unit => $"{(int)unit:X}"))}: {failure}");
        }
    }

    [Fact]
    public void AVeryLongTextTakesMemoryInProportion()
    {
        var text = string.Concat(Enumerable.Repeat(Update, 3000));
        // Read after the text is built, so the string itself is not counted. The counter covers
        // this thread and does not fall when garbage is collected.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(Lay(text, new(200)).Placed.Lines.Length > 300);
        // 50 << 20 is 50 MiB, or about 200 bytes for each of some 261,000 characters. Memory that
        // grew with the square of the length would go far beyond that.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 50 << 20);
    }

    [Fact]
    public void AFontFileIsUsedForWhatItHas()
    {
        // Borrows the bytes of an installed font, so the tests need no font file of their own.
        using var stream = SystemFonts.FallbackFor('ع', bold: true)!.Typeface.OpenStream();
        var bytes = new byte[stream.Length];
        stream.Read(bytes, bytes.Length);
        var font = Font.FromBytes(bytes);

        var glyphs = Lay("ع中", new(1000), new() { Font = font }).Placed.Glyphs.ToArray();
        // The Arabic letter comes from the given font, and the Chinese one, which it lacks, from a
        // fallback face.
        Assert.Equal([true, false], glyphs.Select(glyph => font.Owns(glyph.Face)));
        Assert.Throws<InvalidDataException>(() => Font.FromBytes([1, 2, 3]));
    }

    private static TextLayout Lay(string text, Vector2 box, TextSettings? settings = null)
    {
        var layout = new TextLayout();
        // Set must come before Arrange, which lays out the text that it was given.
        layout.Set(text, settings ?? new());
        layout.Arrange(box);
        return layout;
    }

    private static ushort[] Ids(TextLayout layout) => [.. layout.Placed.Glyphs.ToArray().Select(glyph => glyph.Id)];

    /// <summary>Each line's visible characters from left to right, with bars between the lines.</summary>
    private static string Seen(TextLayout layout)
    {
        // The added blank gives a glyph that stands at the very end of the text a character to
        // look up.
        var (text, glyphs) = (layout.Marked.Characters.ToString() + " ", layout.Placed.Glyphs.ToArray());
        // An ellipsis has no character of its own in the text, so it is known by its face and
        // glyph number.
        var ellipsis = Lay("…", new(1000)).Placed.Glyphs[0];
        // Glyphs are assigned to lines by character index, and invisible format characters are
        // dropped. A character drawn with several glyphs counts once, by the first stored, before
        // the rest are sorted by their offset.
        return string.Join('|', layout.Placed.Lines.ToArray().Select(line => string.Concat(glyphs
            .Where(glyph => glyph.Character >= line.Start && glyph.Character < line.End)
            .Where(glyph => char.GetUnicodeCategory(text[glyph.Character]) != UnicodeCategory.Format)
            .DistinctBy(glyph => glyph.Character)
            .OrderBy(glyph => glyph.Offset.X)
            .Select(glyph => (glyph.Face, glyph.Id) == (ellipsis.Face, ellipsis.Id) ? '…' : text[glyph.Character]))));
    }
}
