using Vantir.Engine.Platform;

namespace Vantir.Tests;

public sealed class SettingsTests
{
    [Fact]
    public void TheEnvironmentBeatsTheBuiltInTextAndAnOverrideBeatsBoth()
    {
        using var engine = new TestEngine();
        Assert.Equal("1778", AppSettings.GetValue("cafePort"));
        Assert.Null(AppSettings.GetValue("CafePort"));

        Environment.SetEnvironmentVariable("VANTIR_CAFEPORT", "2");
        try
        {
            Assert.Equal("2", AppSettings.GetValue("cafePort"));
            AppSettings.Override("cafePort", "");
            Assert.Equal("", AppSettings.GetValue("cafePort"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("VANTIR_CAFEPORT", null);
        }
    }

    [Theory]
    [InlineData(ERuntimePlatform.Android, "", "EG 660000 660000003 Mobile 8 M 660000")]
    [InlineData(ERuntimePlatform.WindowsPlayer, "", "EG 640000 640000003 Windows 7 C_P 640000")]
    [InlineData(ERuntimePlatform.Android, "Vantir.IqGooglePlatformInfo", "IQ 690000 690000003 Google 1 IQ_G 660000")]
    public void TheIdentityFollowsTheSettingOrThePlatform(ERuntimePlatform platform, string name, string expected)
    {
        using var engine = new TestEngine(services => services.Description = new() { Platform = platform });
        AppSettings.Override("platformInfoFullName", name);

        Assert.Equal(expected, string.Join(
            ' ', AppSettings.GetCurNation(), AppSettings.GetPlatformId(), AppSettings.GetAgentId(),
            AppSettings.GetChannel(), AppSettings.GetPackageType(), AppSettings.GetPackageName(),
            AppSettings.PlatformInfo.GetCdnDirName()));
    }

    [Fact]
    public void TheLastSingletonMadeIsFoundUntilAnyIsDestroyedAndNoneOutlivesItsEngine()
    {
        using (var engine = new TestEngine())
        {
            var first = new SceneObject().AddComponent<Held>();
            var last = new SceneObject().AddComponent<Held>();
            Assert.Same(last, Held.Get());
            EngineObject.DestroyImmediate(first.SceneObject);
            Assert.Null(Held.Get());
            EngineObject.DestroyImmediate(last.SceneObject);

            var stuck = new SceneObject().AddComponent<Held>();
            Assert.Same(stuck, Held.Get());
            stuck.FailsToEnd = true;
            engine.Quit();
            Assert.Contains("stuck", Assert.Single(engine.TakeErrors()));
        }

        using var next = new TestEngine();
        Assert.Null(Held.Get());
    }

    [Fact]
    public void AClassThatIsNoIdentityIsRefusedByName()
    {
        using var engine = new TestEngine();
        AppSettings.Override("platformInfoFullName", "Vantir.CoManager");
        Assert.Contains("Vantir.CoManager", Assert.Throws<InvalidOperationException>(AppSettings.GetChannel).Message);
    }

    [Fact]
    public void ScriptsMayReplaceTheIdsAndTheContentServer()
    {
        using var engine = new TestEngine();
        AppSettings.SetPlatformId(0);
        Assert.Equal(0, AppSettings.GetPlatformId());
        AppSettings.SetPlatformId(680000);
        Assert.True(AppSettings.IsOtherGoogle());
        AppSettings.Reset();
        Assert.Equal(640000, AppSettings.GetPlatformId());

        AppSettings.SetCurCDN("http://mirror");
        AppSettings.SetCurCDN("");
        Assert.Equal("http://mirror", AppSettings.GetCurCDN());
        AppSettings.SetCurCDN("  ");
        Assert.Equal(AppSettings.GetValue("cdn"), AppSettings.GetCurCDN());
    }

    [Fact]
    public void PairsNeedExactlyOneTabAndAKeyOfTheirOwn()
    {
        var pairs = ConfigUtil.ParseKVPair(" a \t 205\r\nno tab\rb\t1\t2\nA\t");
        Assert.Equal(new Dictionary<string, string> { ["a"] = "205", ["A"] = "" }, pairs);
        Assert.Equal(pairs, ConfigUtil.ParseKVPair(ConfigUtil.KVPairToString(pairs)));
        Assert.Throws<FormatException>(() => ConfigUtil.ParseKVPair("a\t1\na \t2"));
    }

    [Fact]
    public void ALineThatIsNoPairIsNamedInAWarningUnlessItIsBlankOrAComment()
    {
        using var engine = new TestEngine();
        AppSettings.GetSettingDic();
        var pairs = ConfigUtil.ParseKVPair(
            "# Keys, then values\r\n\n  \ncdn\thttps://a\ncontentPublicKey    MFk\r\n\tb\tc\n  # spaced", "app.txt");

        Assert.Equal(["cdn"], pairs.Keys);
        Assert.Equal(
            [
                "Line 5 of app.txt is ignored, so contentPublicKey is not set: " +
                "a line holds a key, one tab and a value, and this one has no tab.",
                "Line 6 of app.txt is ignored: a line holds a key, one tab and a value, and this one has 2 tabs.",
            ],
            engine.Logged);
        Assert.Contains("app.txt, again on line 2",
            Assert.Throws<FormatException>(() => ConfigUtil.ParseKVPair("a\t1\na \t2", "app.txt")).Message);
    }

    [Fact]
    public void ATableSkipsBadRowsAndKeepsTheOrderOfTheRest()
    {
        using var engine = new TestEngine();
        var table = ConfigUtil.ParseTable("id\tname\r\n1\tace\n\nshort\n\tnameless\n2\tking");
        Assert.Equal(["解析行出现错误:short", "添加Row失败"], engine.TakeErrors());
        Assert.Equal("king", table.Find("2").GetColumnValue("name"));
        Assert.Equal("", table.Find("7").GetColumnValue("name"));

        var row = table.CreateRow();
        row.SetColumnValue("id", "3");
        table.RemoveRow("1");
        table.AddRow(row);
        Assert.Equal("id\tname\n2\tking\n3\t\n", table.ToString()!.ReplaceLineEndings("\n"));
        Assert.Throws<ArgumentException>(() => table.AddRow(row));
    }

    [Theory]
    [InlineData("2024-02-3-1-2-3", "2024-2-3-1h2m3s")]
    [InlineData("2024-2-30-1-2-3", "1-1-1-0h0m0s")]
    [InlineData("2024-2-3-1-2", "1-1-1-0h0m0s")]
    [InlineData("2024-2-3-x-2-3", "1-1-1-0h0m0s")]
    public void AStampThatIsNoTimeReadsAsTheMinimumDate(string text, string expected) =>
        Assert.Equal(expected, Extensions.DeserializeDateTime(text).SafeTimeStamp());

    [Fact]
    public void LookupsIntoAnAbsentModuleFindNothing() =>
        Assert.Null(BaseUtil.GetHUDStaticDelegate<Action>("Vantir.RevEdevMgr", "ReportLoginState"));

    private sealed class Held : Singleton<Held>
    {
        public bool FailsToEnd;

        protected override void OnDestroy()
        {
            if (FailsToEnd)
                throw new InvalidOperationException("stuck");
            base.OnDestroy();
        }
    }
}
