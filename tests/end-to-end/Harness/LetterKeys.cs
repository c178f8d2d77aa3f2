using System.Runtime.InteropServices;
using System.Text;

namespace Vantir.EndToEnd;

/// <summary>
/// Gives each letter outside the US layout a key of its own, which it keeps as long as the display lasts. xdotool
/// would map such a letter to a spare key only while typing it, and a game that reads the key after the mapping has
/// changed again gets another letter or none.
/// </summary>
internal sealed class LetterKeys(string displayName)
{
    private const string X11 = "libX11.so.6";

    private readonly HashSet<Rune> mBound = [];

    /// <summary>Gives a key to each of the text's letters that has none yet.</summary>
    public void Bind(string text)
    {
        var letters = text.EnumerateRunes().Where(letter => !letter.IsAscii).Distinct().Except(mBound).ToList();
        if (letters is [])
            return;

        var display = XOpenDisplay(displayName);
        if (display == 0)
            throw new InvalidOperationException($"The display {displayName} cannot be opened.");

        try
        {
            var keys = FreeKeys(display);
            if (keys.Count < letters.Count)
                throw new InvalidOperationException($"The display has only {keys.Count} free keys.");

            foreach (var (letter, key) in letters.Zip(keys))
            {
                var symbol = Symbol(letter);
                XChangeKeyboardMapping(display, key, 2, [symbol, symbol], 1);
                mBound.Add(letter);
            }

            // The game hears of the new keys before xdotool, a later client, can press them.
            XSync(display, false);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // Latin-1 letters have their own code as symbol; the rest of Unicode is offset.
    private static nuint Symbol(Rune letter) => (nuint)(letter.Value < 0x100 ? letter.Value : 0x1000000 | letter.Value);

    // Keys without any symbol, the highest first, so that the lowest stays free for xdotool's own use.
    private static List<int> FreeKeys(nint display)
    {
        XDisplayKeycodes(display, out var lowest, out var highest);
        var symbols = XGetKeyboardMapping(display, (byte)lowest, highest - lowest + 1, out var perKey);
        try
        {
            bool IsFree(int key) => Enumerable.Range((key - lowest) * perKey, perKey)
                .All(at => Marshal.ReadIntPtr(symbols, at * nint.Size) == 0);
            return [.. Enumerable.Range(lowest, highest - lowest + 1).Reverse().Where(IsFree)];
        }
        finally
        {
            XFree(symbols);
        }
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XDisplayKeycodes(nint display, out int lowest, out int highest);

    [DllImport(X11)]
    private static extern nint XGetKeyboardMapping(nint display, byte first, int count, out int perKey);

    [DllImport(X11)]
    private static extern int XChangeKeyboardMapping(nint display, int first, int perKey, nuint[] symbols, int count);

    [DllImport(X11)]
    private static extern int XSync(nint display, bool discard);

    [DllImport(X11)]
    private static extern int XFree(nint data);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);
}
