/*
 * Checks how CafeSettings.Read reports bad input through its log callback. ReadWith replaces one
 * setting of a working agent, so whatever is logged comes from that setting alone.
 */
using Vantir.CafeAgent;

namespace Vantir.Cafe.Tests;

public class CafeSettingsTests
{
    private readonly List<string> mLog = [];

    /// <summary>
    /// Each value just misses a rule: fifteen letters, a non-ASCII letter among sixteen, a short
    /// modulus, fifteen table words, a word over 32 bits, and a port over 65535.
    /// </summary>
    [Theory]
    [InlineData("cafeInitialKey", "FifteenLetters1")]
    [InlineData("cafeInitialKey", "SixteenLettersé1")]
    [InlineData("cafeModulus", "ABCDEF")]
    [InlineData("cafeTableValues", "1,2,3,4,5,6,7,8,9,a,b,c,d,e,f")]
    [InlineData("cafeTableValues", "1,2,3,4,5,6,7,8,9,a,b,c,d,e,f,100000000")]
    [InlineData("cafePort", "65536")]
    public void AMalformedSettingIsNamedButNotShown(string key, string value)
    {
        Assert.Null(ReadWith(key, value));
        Assert.Contains($"{key} is malformed", Assert.Single(mLog));
        Assert.DoesNotContain(value, mLog[0]);
    }

    [Fact]
    public void EveryMissingSettingIsNamedExceptThePort()
    {
        // An empty port falls back to 1778 without a log line; the three lines expected below
        // would otherwise be four.
        Assert.Equal(1778, ReadWith("cafePort", "")?.Port);

        Assert.Null(CafeSettings.Read(_ => null, mLog.Add));
        Assert.Collection(mLog,
            line => Assert.Contains("cafeInitialKey is missing", line),
            line => Assert.Contains("cafeModulus is missing", line),
            line => Assert.Contains("cafeTableValues is missing", line));
    }

    private CafeSettings? ReadWith(string key, string value)
    {
        using var agent = new TestAgent();
        return CafeSettings.Read(name => name == key ? value : agent.Settings[name], mLog.Add);
    }
}
