/*
 * Writes an amount of money as text: in full, with grouped digits, or shortened with a suffix. The
 * sign is split off first, so the forms work on a size that is not negative.
 */
using System.Globalization;
using static System.FormattableString;

namespace Vantir;

[ScriptVisible(AllMembers = true)]
public static class ZeusTools
{
    /// <summary>
    /// Indexed by divisions minus one. The largest size, about 9.2 quintillion, takes six
    /// divisions, so six entries are enough.
    /// </summary>
    private static readonly string[] sSuffixes = ["K", "M", "B", "T", "MB", "BB"];

    /// <summary>Digits that do not show are dropped, never rounded. Amounts stop at 64 bits.</summary>
    /// <param name="iType">0 gives 1.23M, 1 gives 1,234,567, 2 gives 1M, 4 gives 1.234.567, any other 1234567.</param>
    public static string GetMonyString(double JQ, int iType, bool bShowPlusFlag)
    {
        var amount = (long)JQ;
        // Goes through Int128 because the magnitude of the lowest long does not fit in a long.
        var size = (ulong)Int128.Abs(amount);
        var sign = amount < 0 ? "-" : bShowPlusFlag ? "+" : "";
        return sign + iType switch
        {
            0 or 2 when size >= 1000 => Abbreviate(size, withDecimals: iType == 0),
            1 => size.ToString("N0", CultureInfo.InvariantCulture),
            4 => size.ToString("N0", CultureInfo.InvariantCulture).Replace(',', '.'),
            _ => size.ToString(CultureInfo.InvariantCulture),
        };
    }

    private static string Abbreviate(ulong whole, bool withDecimals)
    {
        var (thousandths, divisions) = (0ul, 0);
        // Keeps only the last remainder: 1234567 becomes 1234 and 567, then 1 and 234, which after
        // two divisions gives 1.23M.
        for (; whole >= 1000; divisions++)
            (whole, thousandths) = Math.DivRem(whole, 1000);

        // Cuts the third digit. A last zero is dropped as well: 1200 gives 1.2K, but 1050 gives
        // 1.05K.
        var hundredths = thousandths / 10;
        var decimals = "";
        if (withDecimals && thousandths != 0)
            decimals = hundredths % 10 == 0 ? Invariant($".{hundredths / 10}") : Invariant($".{hundredths:D2}");
        return Invariant($"{whole}{decimals}{sSuffixes[divisions - 1]}");
    }
}
