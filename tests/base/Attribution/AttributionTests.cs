/*
 * Checks the launch and event reports that the attribution module sends, from the HTTP request
 * down to the counter kept in the preferences. Each test runs a test engine against a local server
 * whose Script decides the reply; the constructor points the module's settings at that server.
 * Exchange sends one report and steps the engine until its outcome is logged, after which the
 * tests compare the received requests with the preferences, both live and on disk. Dispose ends
 * each test with a check that the log does not hold the key.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Vantir.Attribution;
using Vantir.Engine.Platform;

namespace Vantir.Tests;

public sealed class AttributionTests : IDisposable
{
    private const string Key = "a0b1c2d3e4f5g6h7i8j9k0";

    private readonly TestHttpServer mServer = new() { Script = _ => HttpReply.Text("", 202) };

    private readonly TestEngine mEngine = new(platform => platform.Description = new()
    {
        Platform = ERuntimePlatform.WindowsPlayer,
        OperatingSystem = "Windows 10  (10.0.19041) 64bit",
        DeviceModel = "Tower",
    });

    public AttributionTests()
    {
        // One host ends in a slash and the other does not, yet the paths expected below have no
        // doubled slash for either.
        AppSettings.Override("attributionHost", mServer.Url + "/");
        AppSettings.Override("attributionSandboxHost", mServer.Url + "/sandbox");
        AppSettings.Override("attributionAppId", "pc-1");
        AppSettings.Override("attributionDevKey", Key);
    }

    /// <summary>
    /// Failed sends count as well: Exchange waits for this number to rise even when the host is
    /// dead.
    /// </summary>
    private int Answers => mEngine.Logged.Count(line => line.Contains("Response Code"));

    public void Dispose()
    {
        Assert.DoesNotContain(mEngine.Logged, line => line.Contains(Key));
        mServer.Dispose();
        mEngine.Dispose();
    }

    [Fact]
    public void TheBootSceneSendsASignedLaunchReportAndCountsItAfterTheSceneHasGone()
    {
        AppSettings.Override("platformInfoFullName", typeof(EgPcPlatformInfo).FullName!);
        AppSettings.Override("cdn", TestHttpServer.DeadUrl);
        AppSettings.Override("interfaceUrl", TestHttpServer.DeadUrl);
        // The reply stalls at once, which keeps the report under way while the scene that started
        // it is replaced. Release then lets the answer arrive, and the counter must still reach 1.
        mServer.Script = _ => HttpReply.Text("ok") with { StallAfter = 0 };
        mEngine.Step();
        mEngine.Await(BootScene.LoadAsync());
        var now = mEngine.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        mEngine.StepUntil(() => mServer.Stalled == 1);
        mEngine.Await(SceneManager.LoadAsync("Empty", []));
        mServer.Release();
        mEngine.StepUntil(() => Preferences.GetInt("af_counter") == 1);
        mEngine.TakeErrors();

        var request = Assert.Single(mServer.Requests);
        var requestId = Guid.Parse((string)JsonNode.Parse(request.Text)!["request_id"]!);
        Assert.Equal(("POST", "/v1.0/c2s/first_open/app/nativepc/pc-1"), (request.Method, request.Path));
        Assert.Equal(
            $$"""
            {"timestamp":"{{now}}","device_os_version":"10-10.0.19041-64","device_model":"Tower","app_version":"1",
            "device_ids":[{"type":"custom","value":"{{Guid.Parse(Preferences.GetString("af_device_id"))}}"}],
            "request_id":"{{requestId}}","limit_ad_tracking":false,"customer_user_id":"{{BaseUtil.GetMacAddress()}}"}
            """.ReplaceLineEndings(""),
            request.Text);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.Equal("Vantir/ (Windows 10  10.0.19041 64bit)", request.Headers["user-agent"]);
        // The signature is the lowercase hex HMAC-SHA256 of the body under the key. It is computed
        // over the received bytes, since JSON that was parsed and written again could differ from
        // what was signed.
        Assert.Equal(
            Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Key), request.Body)),
            request.Headers["Authorization"]);
    }

    [Fact]
    public void TheFirstTwoLaunchesThatTheServiceAcceptsAreFirstOpens()
    {
        (int Status, bool SkipFirst, string Kind, int Counter)[] launches =
        [
            (201, false, "first_open", 0), (500, true, "session", 0), (200, false, "first_open", 1),
            (202, false, "first_open", 2), (200, false, "session", 3),
        ];
        // What is saved at once is what a run that is killed leaves to the next.
        foreach (var (status, skipFirst, kind, counter) in launches)
        {
            // Counter is the value after the launch. A 201 or a 500 leaves it alone, while 200 and
            // 202 raise it, so the third and fourth launches start from 0 and 1 and are first
            // opens, and the fifth starts from 2 and is a session. The second starts from 0 too,
            // and is a session only because skipFirst is set.
            mServer.Script = _ => HttpReply.Text("", status);
            Exchange(() => NewModule().Start(skipFirst));
            var sent = mServer.Requests[^1];
            Assert.Equal(
                (kind, counter, counter, DeviceId(sent)),
                (sent.Path.Split('/')[3], Preferences.GetInt("af_counter"), (int?)Saved("af_counter") ?? 0,
                    (string?)Saved("af_device_id")));
        }

        Assert.Single(mServer.Requests.Select(DeviceId).Distinct());

        // A report that reaches no server must not count, so the counter stays where the fifth
        // launch left it.
        AppSettings.Override("attributionHost", TestHttpServer.DeadUrl);
        Exchange(() => NewModule().Start());
        Assert.Contains("Error While Sending", mEngine.Logged[^1]);
        Assert.Equal(3, Preferences.GetInt("af_counter"));
    }

    // Each report's kind follows the count that its launch started from.
    [Theory]
    [InlineData(0, "first_open")]
    [InlineData(1, "first_open")]
    [InlineData(2, "session")]
    public void LaunchReportsThatOverlapAreEachCounted(int before, string kind)
    {
        Preferences.SetInt("af_counter", before);
        AttributionModule[] modules = [NewModule(), NewModule()];
        // Both start before the engine steps, so neither has seen the other's answer: from 1, two
        // first opens go out and the counter ends at 3.
        Array.ForEach(modules, module => module.Start());
        mEngine.StepUntil(() => Answers == 2);

        Assert.Equal((before + 2, before + 2), (Preferences.GetInt("af_counter"), (int?)Saved("af_counter") ?? 0));
        Assert.All(mServer.Requests, sent => Assert.Equal(kind, sent.Path.Split('/')[3]));
    }

    [Fact]
    public void EventsGoOutOnlyWhileStartedAndTheUserIsFixedByThen()
    {
        var module = NewModule(isSandbox: true);
        module.LogEvent("early", null);
        module.SetCustomerUserId("first");
        Exchange(() => module.Start());
        module.SetCustomerUserId("second");
        module.SetSharingFilterForPartners(["all"]);
        mServer.Script = _ => HttpReply.Text("no such event", 400);
        Exchange(() => module.LogEvent(
            "buy",
            new Dictionary<string, object?> { ["price"] = 1.5, ["item"] = "ذهب" },
            new Dictionary<string, object?> { ["vip"] = true }));
        Assert.EndsWith("error detail: no such event", mEngine.Logged[^1]);
        module.Stop();
        module.LogEvent("late", null);

        // Of the two requests, one is the launch and one is "buy"; "early" and "late" reach no
        // server. The id set before the start stays in the event's body, while the sharing filter
        // set after it is still taken up.
        Assert.Equal((4, 2, 1), (mEngine.TakeErrors().Length, mServer.Requests.Length, module.af_counter));
        Assert.Equal("/sandbox/v1.0/c2s/inapp/app/nativepc/pc-1", mServer.Requests[1].Path);
        Assert.EndsWith(
            """
            "customer_user_id":"first","sharing_filter":["all"],"event_name":"buy",
            "event_parameters":{"price":1.5,"item":"ذهب"},"event_custom_parameters":{"vip":true}}
            """.ReplaceLineEndings(""),
            mServer.Requests[1].Text);
    }

    [Theory]
    [InlineData(typeof(EgPcPlatformInfo), "attributionDevKey", "Nothing is sent")]
    [InlineData(typeof(EgPcPlatformInfo), "attributionAppId", "Nothing is sent")]
    [InlineData(typeof(EgCybercafePlatformInfo), "attributionSandboxHost", "非适配平台归因不激活")]
    public void WithoutItsSettingsOrItsIdentityNothingIsSent(Type identity, string emptyKey, string said)
    {
        AppSettings.Override("platformInfoFullName", identity.FullName!);
        AppSettings.Override(emptyKey, "");
        new SceneObject("Attribution").AddComponent<AttributionScript>();
        mEngine.Step(2);

        Assert.Contains(said, mEngine.Logged[^1]);
        mEngine.TakeErrors();
    }

    /// <summary>
    /// Letters fall away and gaps become hyphens, so "amd64+" leaves "64+"; the second case is cut
    /// at 23 characters.
    /// </summary>
    [Theory]
    [InlineData("Linux%206.1.0-amd64+ (x)", "6.1.0-64+")]
    [InlineData("1234567890 1234567890 1234567890", "1234567890-1234567890-1")]
    public void TheSystemsVersionIsTrimmed(string description, string trimmed) =>
        Assert.Equal(trimmed, RequestData.TrimDeviceOsVer(description));

    private static AttributionModule NewModule(bool isSandbox = false) =>
        new(Key, "pc-1", new SceneObject("Host").AddComponent<DontDestroyProxy>(), isSandbox);

    private static string DeviceId(ReceivedRequest sent) =>
        (string)JsonNode.Parse(sent.Text)!["device_ids"]![0]!["value"]!;

    /// <summary>
    /// Reads the file on disk, because the live preferences could hold a value that was not yet
    /// written. Each key holds an object with a single member, whose value is returned; a missing
    /// file or key gives null.
    /// </summary>
    private static JsonNode? Saved(string key)
    {
        var file = Path.Combine(Application.PersistentDataPath, "preferences.json");
        return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))![key]?.AsObject().Single().Value : null;
    }

    private void Exchange(Action send)
    {
        var before = Answers;
        send();
        mEngine.StepUntil(() => Answers > before);
    }
}
