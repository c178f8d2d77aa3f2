namespace Vantir.Tests;

public sealed class AppUpdateTests
{
    private const string NewApp = "latestAppVersion=851971 downloadUrl=http://store/app";
    private const string StoreAddress = """{"url":"http://store/app"}""";

    [Theory]
    [InlineData("forceAppUpdate=12 latestAppVersion=786440", "0", "", null)]
    [InlineData("forceAppUpdate=13", "0", "forced", null)]
    [InlineData("forceAppUpdate=soon latestAppVersion=851971", "0", "notice", "remote错误soon")]
    [InlineData("latestAppVersion=13.3", "0", "", "newApppversion错误13.3")]
    [InlineData("latestAppVersion=851971 updateAppTipsType=OnWifi", "0", "", null)]
    [InlineData("latestAppVersion=851971 updateAppTipsType=OnWifi", "1", "notice", null)]
    [InlineData("latestAppVersion=851971 updateAppTipsType=2", "1", "", null)]
    [InlineData("latestAppVersion=851971 updateAppTipsType=never", "1", "notice", "upType错误:never")]
    [InlineData("latestAppVersion=851971 updateAppTipsType=Never,Never", "1", "notice", "upType错误:Never,Never")]
    [InlineData("latestAppVersion=851971 updateAppTipsType=OnWifi,Never", "0", "notice", "upType错误:OnWifi,Never")]
    [InlineData("forceAppUpdate=13 forceAppUpdate=14", "0", "", "读取versionsetting错误")]
    [InlineData("<html>", "0", "", "读取versionsetting错误")]
    public void TheVersionSettingsDecide(string settings, string netState, string expected, string? error)
    {
        using var rig = new BootRig();
        AppSettings.SetPlatformId(1);
        rig.PublishSettings(settings);
        new SceneObject("AndroidNativeHelper").AddComponent<AndroidNativeHelper>();
        var updater = new SceneObject().AddComponent<HUr>();

        var check = updater.CoCheckAppUpdate().RunAsync();
        Assert.Single(rig.Sent("csharpGetNetState"));
        NativeSide.Send("csharpGetNetState", netState);
        rig.Engine.Await(check);

        Assert.Equal("/660000_Android_settings.txt", Assert.Single(rig.Server.Requests).Path);
        Assert.Equal(expected, updater.IsForceAppUpdate() ? "forced" : updater.IsNoticeNewApp() ? "notice" : "");
        Assert.Equal(error, rig.Engine.TakeErrors().SingleOrDefault()?[..(error?.Length ?? 99)]);
    }

    [Fact]
    public void OnTheStoreChannelTheNoticeOpensTheStoreAndReturnsUntilSkipped()
    {
        using var rig = new BootRig(typeof(EgGooglePlatformInfo));
        rig.Server.On("/news.txt", HttpReply.Text(" New tables!"));
        rig.PublishSettings($"{NewApp} newVersionInfo={rig.Server.Url}/news.txt");
        rig.Start().RunToDialog();
        Assert.Equal("New App 13.3 avaliable,would you like to update? New tables!", BootRig.DialogText);

        rig.Click("Ok");
        Assert.Equal([StoreAddress], rig.Sent("openWeb"));
        Assert.Empty(SceneManager.ActiveComponents<UIProgressBar>());
        rig.Click("Skip");
        rig.RunToStartScene();
    }

    [Theory]
    [InlineData(typeof(EgMobilePlatformInfo))]
    [InlineData(typeof(OfficialIdentity))]
    public void OnTheOwnChannelsAnAcceptedNoticeEndsTheBootInTheAppsDownload(Type identity)
    {
        using var rig = new BootRig(identity);
        rig.PublishSettings(NewApp);
        rig.Start().RunToDialog();
        rig.Click("Ok");
        Assert.Single(rig.Sent("requestInstall"));
        Assert.Empty(rig.Sent("updateApk"));

        NativeSide.Send("csharpInstallPermission", "1");
        rig.Engine.Step(2);
        Assert.Equal([StoreAddress], rig.Sent("updateApk"));

        var bar = Assert.Single(SceneManager.ActiveComponents<UIProgressBar>());
        NativeSide.Send("DownloadProgress", "4194304-0");
        rig.Engine.StepSeconds(2);
        foreach (var progress in (string[])["4194304-2097152", "0-0", "4194304-1024"])
            NativeSide.Send("DownloadProgress", progress);
        Assert.Equal("2.00/4.00MB(1,024.00KB/s)", bar.mLabel!.Text);
        rig.Engine.StepSeconds(1);
        Assert.Equal(0.25, bar.GetProgress(), 2);
        rig.Engine.StepSeconds(3);
        Assert.Equal((0.5f, 2045), (bar.GetProgress(), rig.Reports[^1]));
    }

    [Fact]
    public void OnTheHMChannelTheBootWaitsForTheStoresAnswerAndGoesOn()
    {
        using var rig = new BootRig(typeof(HMIdentity));
        rig.PublishSettings(NewApp);
        rig.Start().RunToDialog();
        rig.Click("Ok");
        rig.Engine.StepSeconds(3);
        Assert.Equal(2045, rig.Reports[^1]);

        NativeSide.Send("csharpHMUpdate", "2");
        rig.RunToStartScene();
    }

    [Fact]
    public void AForcedUpdateWithoutPermissionLeadsToTheWebsite()
    {
        using var rig = new BootRig();
        rig.PublishSettings($"{NewApp} forceAppUpdate=13");
        rig.Start().RunToDialog();
        Assert.Equal(["UpdateApp"], BootRig.Buttons);

        rig.Click("UpdateApp");
        NativeSide.Send("csharpInstallPermission", "0");
        rig.Engine.Step();
        Assert.Equal(["Website"], BootRig.Buttons);
        Assert.EndsWith("\r\ngames.example", BootRig.DialogText);

        rig.Click("Website");
        Assert.Equal(["""{"url":"https://games.example/get"}"""], rig.Sent("openWeb"));
        Assert.Equal(2045, rig.Reports[^1]);
    }

    private sealed class OfficialIdentity() : BuildIdentity(EAppNation.EG, 1, EAppChannel.Official, "", "", "1");

    private sealed class HMIdentity() : BuildIdentity(EAppNation.EG, 1, EAppChannel.HM, "", "", "1");
}
