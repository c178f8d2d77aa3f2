using System.Text.RegularExpressions;

namespace Vantir;

/// <summary>The poker hands, best first.</summary>
[ScriptVisible]
public enum ETexasCardRet : sbyte
{
    Invalid = -1,
    RoyalFlush,
    StraightFlush,
    FourOfAKind,
    FullHouse,
    Flush,
    Straight,
    ThreeOfAKind,
    TwoPair,
    OnePair,
    HighCard,
}

public static class ETexasCardRetEx
{
    private static readonly Dictionary<ETexasCardRet, string> _names = [];

    /// <summary>A blank before every word, the first too: " Royal Flush". Empty for what is no hand.</summary>
    [ScriptVisible]
    public static string GetName(ETexasCardRet e)
    {
        if (e is < ETexasCardRet.RoyalFlush or > ETexasCardRet.HighCard)
            return "";

        return _names.TryGetValue(e, out var name) ? name : _names[e] = Regex.Replace(e.ToString(), "[A-Z]", " $0");
    }
}
