using Vantir.Engine.Platform;

namespace Vantir.Tests;

public sealed class StartUpTests
{
    private const int SilentLimit = 15 << 20;

    private static readonly int[] sMilestones = [2042, 2043, 2044, 2045, 2046, 2047];

    [Fact]
    public void ASilentUpdateStartsTheBootOverWithTheSameBridgeAndOneLogWriter()
    {
        using var rig = new BootRig(typeof(EgPcPlatformInfo));
        rig.Publish("2", SilentLimit);
        rig.Start().RunUntil(() => NativeHelper.Get() is not null);
        var bridge = NativeHelper.Get();

        Assert.Equal("2", rig.RunToStartScene());
        Assert.Equal([.. sMilestones, .. sMilestones], rig.Reports);
        Assert.Equal(2, rig.Sent("hideSplash").Length);
        Assert.Same(bridge, NativeHelper.Get());
        Assert.Equal(["AndroidNativeHelper", "Logger"], SceneManager.Roots.Select(root => root.Name).Order());

        var writer = Assert.Single(SceneManager.ActiveComponents<SyncLogger>());
        writer.ForceWriteLog();
        Assert.Equal(2, File.ReadLines(writer.GetLogFilePath()).Count(line => line.EndsWith(" Game Start")));

        var report = $"preStageId=300002&platformId=650000&agentId=650000003&macAddress={BaseUtil.GetMacAddress()}";
        rig.Engine.StepUntil(() => rig.Server.Requests.Count(
            request => (request.Path, request.Query) == ("/statistics/statisticsPreLogin.do", report)) == 2);
    }

    [Fact]
    public void OneByteMoreAsksAndThenShowsItsFigures()
    {
        using var rig = new BootRig();
        rig.Publish("2", SilentLimit + 1);
        rig.Server.Script = request => request.Path.EndsWith(".bundle") ? new HttpReply { StallAfter = 3 << 20 } : null;
        rig.Start().RunToDialog();
        Assert.Contains("it takes 15.00MB", BootRig.DialogText);

        rig.Click("Ok");
        var update = SceneManager.ActiveComponents<UIHUInfo>()[0];
        rig.RunUntil(() => update.mText.Text == "Downloading 3.00/15.00MB");
        Assert.Equal(0.2, update.mBar.GetProgress(), 3);
        Assert.Equal([update.mBar], SceneManager.ActiveComponents<UIProgressBar>());

        rig.Server.Release();
        Assert.Equal("2", rig.RunToStartScene());
    }

    [Theory]
    [InlineData(SilentLimit + 1, false)]
    [InlineData(SilentLimit + (2 << 20), true)]
    public void WhatAnInterruptedDownloadLeftIsNotCountedAgain(int size, bool asks)
    {
        const int Part = 1 << 20;
        using var rig = new BootRig();
        rig.Publish("2", size);
        rig.LeavePart(Part);
        rig.Start().RunUntil(() => rig.Engine.Logged.Any(line => line.StartsWith("热更大小")));
        Assert.Contains($"热更大小->{(asks ? "大" : "小")}：{size - Part}", rig.Engine.Logged);
        if (asks)
        {
            rig.RunToDialog();
            Assert.Contains("it takes 16.00MB", BootRig.DialogText);
            rig.Click("Ok");
        }

        Assert.Equal("2", rig.RunToStartScene());
        Assert.Equal($"bytes={Part}-", rig.Server.Requests.Last(IsForBundle).Headers.GetValueOrDefault("Range"));

        static bool IsForBundle(ReceivedRequest request) => request.Path.EndsWith(".bundle");
    }

    [Theory]
    [InlineData(false, "2")]
    [InlineData(true, "3")]
    public void SkipGoesOnWithTheStoredVersionUnlessThatIsIncomplete(bool isDamaged, string expected)
    {
        using var rig = StartedOnStoredVersion(isDamaged);
        rig.Publish("3", SilentLimit + 1);
        rig.Start().RunToDialog();
        rig.Click("Skip");

        Assert.Equal(expected, rig.RunToStartScene());
        Assert.Equal(isDamaged, rig.Engine.Logged.Contains("主包不完整，强制更新"));
    }

    [Theory]
    [InlineData(false, "2")]
    [InlineData(true, "built-in")]
    public void AfterThreeFailedDownloadsTheGameStartsOnWhatIsWhole(bool isDamaged, string expected)
    {
        using var rig = StartedOnStoredVersion(isDamaged);
        rig.Publish("3", 1000);
        rig.Server.Script = request => request.Path.EndsWith(".bundle") ? new HttpReply(500) : null;

        Assert.Equal(expected, rig.Start().RunToStartScene());
        Assert.Equal(3, rig.Engine.Logged.Count(line => line == "UpdateAsset State:Failed"));
    }

    [Theory]
    [InlineData(false, false, "built-in")]
    [InlineData(true, false, "2")]
    [InlineData(true, true, "built-in")]
    public void WithoutAContentServerTheGameStartsAtOnceOnWhatIsWholeAndSaysSoOnce(
        bool isStored, bool isDamaged, string expected)
    {
        using var rig = isStored ? StartedOnStoredVersion(isDamaged) : new BootRig();
        rig.Engine.TakeErrors();
        var (reports, lines) = (rig.Reports.Length, rig.Engine.Logged.Length);
        AppSettings.Override("cdn", "");
        AppSettings.SetCurCDN(" ");

        Assert.Equal(expected, rig.Start().RunToStartScene());
        Assert.Equal(
            ["cdn或者version为空"], rig.Engine.TakeErrors().Where(error => !error.StartsWith("获取revEdev开关失败")));
        Assert.Equal(sMilestones, rig.Reports[reports..]);
        var logged = rig.Engine.Logged.Skip(lines).ToArray();
        Assert.DoesNotContain(logged, line => line.StartsWith("UpdateAsset State"));
        Assert.Equal(isDamaged ? 1 : 0, logged.Count(line => line.StartsWith("The stored version 2 is not whole")));
    }

    [Theory]
    [InlineData(200, """{"data":{"isOpen":true}}""", true, false)]
    [InlineData(200, """{"data":null}""", false, false)]
    [InlineData(200, """{"data":{}}""", false, false)]
    [InlineData(200, """{"data":7}""", false, true)]
    [InlineData(200, "<html>", false, true)]
    [InlineData(500, """{"data":{"isOpen":true}}""", false, true)]
    public void OnlyAClearYesTurnsTheCafeSwitchOn(int status, string reply, bool isOpen, bool isFailure)
    {
        using var rig = new BootRig();
        rig.Server.On("/statistics/getRevEdevOpen.do", HttpReply.Text(reply, status));
        rig.Start().RunToStartScene();

        Assert.Contains($"revEdev open:{isOpen}", rig.Engine.Logged);
        Assert.Equal(isFailure, rig.Engine.Logged.Any(line => line.StartsWith("获取revEdev开关失败: ")));
        Assert.Equal(
            $"platformId=660000&agentId=660000003&macAddress={BaseUtil.GetMacAddress()}",
            Assert.Single(rig.Server.Requests, request => request.Path.StartsWith("/statistics")).Query);
    }

    [Fact]
    public void TheLoadingBarCreepsUpToTheRealProgressWhileSilentServersTimeOut()
    {
        using var rig = new BootRig();
        rig.Server.Script = request =>
            request.Path.EndsWith("version.txt") ? null : HttpReply.Text("late") with { StallAfter = 0 };
        rig.Start().RunUntil(() => rig.Server.Stalled == 1);
        var bar = SceneManager.ActiveComponents<UIInitLoading>()[0].mBar;
        rig.Engine.StepSeconds(5.9);
        Assert.Equal((0.1f, 2044), (bar.GetProgress(), rig.Reports[^1]));

        rig.Engine.StepSeconds(0.2);
        rig.RunUntil(() => rig.Server.Stalled == 2);
        rig.Engine.StepSeconds(4.8);
        Assert.Equal(0.8f, bar.GetProgress());
        Assert.Equal(2, bar.mFgPrefab!.Transform.LocalPosition.X, 3);

        rig.Engine.StepSeconds(0.3);
        Assert.Equal("built-in", rig.RunToStartScene());
    }

    [Theory]
    [InlineData(EScreenOrientation.LandscapeLeft, EScreenOrientation.LandscapeLeft)]
    [InlineData(EScreenOrientation.Portrait, EScreenOrientation.LandscapeRight)]
    public void AnUprightScreenTurnsToLandscapeAndStaysInIt(EScreenOrientation held, EScreenOrientation first)
    {
        var screen = new Phone { Held = held };
        using var rig = new BootRig(setUp: platform => platform.Add<IScreenRotation>(screen));
        rig.Start().RunToStartScene();
        Assert.Equal(first, screen.Orientation);

        rig.Engine.StepSeconds(0.2);
        Assert.Equal((EScreenOrientation.AutoRotation, (false, true)), (screen.Orientation, screen.Allowed));
    }

    [Theory]
    [InlineData(ERuntimePlatform.WindowsPlayer, "WinNativeHelper")]
    [InlineData(ERuntimePlatform.IPhonePlayer, "iOSNativeHelper")]
    [InlineData(ERuntimePlatform.WebGLPlayer, "WinNativeHelper WebGLBridge")]
    public void TheOtherPlatformsGetBridgesThatNeverCallJava(ERuntimePlatform kind, string bridges)
    {
        using var rig = new BootRig(setUp: platform => platform.Description = new() { Platform = kind });
        rig.Start().RunUntil(() => GameStarter.Get()!.LoadProgress == 2);

        Assert.EndsWith(bridges, string.Join(' ', SceneManager.Roots.Select(root => root.Name)));
        Assert.Empty(rig.Android.Calls);
        Assert.Equal(
            kind == ERuntimePlatform.IPhonePlayer, rig.Engine.Logged.Contains("iOSNativeHelper——> SendReport"));
    }

    [Fact]
    public void TipsTurnEveryFourSecondsAndKeepTheirPlace()
    {
        using var rig = new BootRig(typeof(EgGooglePlatformInfo));
        Preferences.SetString(AppSettings.sLanguageKey, "ZH");
        Preferences.SetInt("sTipsPlayerKeyInt", 6);
        rig.PublishSettings("forceAppUpdate=13");
        rig.Start().RunToDialog();
        Assert.Equal("", Tip());

        rig.Engine.StepSeconds(4.1);
        Assert.StartsWith("每天登陆", Tip());
        rig.Start();
        Assert.Equal(1, Preferences.GetInt("sTipsPlayerKeyInt"));

        static string Tip() => SceneManager.ActiveComponents<UIInitTips>()[0].mText.Text;
    }

    private static BootRig StartedOnStoredVersion(bool isDamaged)
    {
        var rig = new BootRig();
        rig.Publish("2", 1000);
        rig.Start().RunToStartScene();
        if (isDamaged)
            File.Delete(Directory.GetFiles(Application.PersistentDataPath, "*.bundle", SearchOption.AllDirectories)[0]);
        return rig;
    }

    private sealed class Phone : IScreenRotation
    {
        public EScreenOrientation Held { get; init; }
        public EScreenOrientation Orientation { get; set; } = EScreenOrientation.Portrait;
        public (bool Portrait, bool Landscape) Allowed { get; private set; }

        public void AllowAutoRotation(bool portrait, bool landscape) => Allowed = (portrait, landscape);
    }
}
