/*
 * Checks that Preferences survive from one engine to the next and that a damaged file is kept. The
 * folder in mData outlives the engines, and StartEngine points each one at it, so a later engine
 * reads what an earlier one left.
 */
using Vantir.Engine.Platform;

namespace Vantir.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder mData = new();

    public void Dispose() => mData.Dispose();

    [Fact]
    public void ValuesKeepTheirKindAcrossRuns()
    {
        using (StartEngine())
        {
            Preferences.SetInt("gold", 7);
            Preferences.SetFloat("limit", float.PositiveInfinity);
            // A lone surrogate has no valid UTF-8 form, so only the start of the name is compared
            // after the restart.
            Preferences.SetString("name", "عمر \ud800");
            Preferences.SetInt("gone", 1);
            Preferences.DeleteKey("gone");
        }

        // Nothing called Save, so the values must have reached the disk by the time the first
        // engine was disposed.
        using (StartEngine())
        {
            Assert.Equal((7, float.PositiveInfinity), (Preferences.GetInt("gold"), Preferences.GetFloat("limit")));
            Assert.StartsWith("عمر", Preferences.GetString("name"));
            // "gold" was stored as an int, so reading it as a float gives the default instead of
            // converting 7.
            Assert.Equal(-1, Preferences.GetFloat("gold", -1));
            Assert.False(Preferences.HasKey("gone"));
        }
    }

    [Theory]
    [InlineData("""{ "gold": { "int": 7 }, "na""")]
    [InlineData("""{ "gold": { "int": 7 }, "name": 3 }""")]
    public void ADamagedFileIsSetAsideAndReported(string text)
    {
        mData.Write("preferences.json", text);
        using var engine = StartEngine();

        // "gold" is well formed in both texts, yet it must be missing: one bad entry discards the
        // whole file, not just itself. The later Save must not overwrite the damaged text.
        Assert.False(Preferences.HasKey("gold"));
        Preferences.SetInt("gold", 1);
        Preferences.Save();

        Assert.Contains("set aside", Assert.Single(engine.TakeErrors()));
        Assert.Equal(text, File.ReadAllText(mData["preferences.json.damaged1"]));
    }

    private TestEngine StartEngine() => new(platform => platform.PersistentDataPath = mData.Path);
}
