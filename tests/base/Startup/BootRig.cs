using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Vantir.Engine.Packages;
using Vantir.Engine.Platform;
using Vantir.Engine.UI;

namespace Vantir.Tests;

/// <summary>The real boot scene on an Android phone, with a content and interface server on loopback.</summary>
internal sealed class BootRig : IDisposable
{
    private readonly TempFolder mFolder = new();
    private readonly ECDsa mKey = ManifestSignature.NewKey();

    public BootRig(Type? identity = null, Action<PlatformServices>? setUp = null)
    {
        Engine = new TestEngine(Android.Install + setUp);
        Server = new TestHttpServer(mFolder["server"]);
        AppSettings.Override("platformInfoFullName", identity?.AssemblyQualifiedName ?? "");
        AppSettings.Override("appVersion", "12");
        AppSettings.Override("cdn", Server.Url);
        AppSettings.Override("interfaceUrl", Server.Url);
        AppSettings.Override("officialLink", "https://games.example/get");
        AppSettings.Override("contentPublicKey", ManifestSignature.PublicKeyOf(mKey));
        Preferences.SetString(AppSettings.sLanguageKey, "EN");
        Pack(PackageManager.BuiltinFolder = mFolder["builtin"], "built-in", 0);
    }

    public TestAndroid Android { get; } = new();
    public TestEngine Engine { get; }
    public TestHttpServer Server { get; }

    public int[] Reports => [.. Sent("report_addRes").Select(data => (int)JsonNode.Parse(data)!["code"]!)];

    public static string DialogText => UIConfirmUpdateWindow.Get()!.mText.Text;

    public static string[] Buttons =>
        [.. SceneManager.ActiveComponents<Button>().Select(button => button.Name)];

    /// <summary>The data of the messages of one type that the Java side has received.</summary>
    public string[] Sent(string type) =>
        [.. Android.Received().Where(message => message.StartsWith(type)).Select(message => message.Split(' ', 2)[1])];

    private string Published => mFolder[$"server/{AppSettings.PlatformInfo.GetCdnDirName()}/12.0.0.0/Default"];

    /// <summary>Offers a version that takes exactly so many bytes to download.</summary>
    public void Publish(string version, int bytes) => Pack(Published, version, bytes);

    /// <summary>Leaves the first bytes of the largest bundle on offer, as an interrupted download does.</summary>
    public void LeavePart(int bytes)
    {
        var bundle = new DirectoryInfo(Published).GetFiles("*.bundle").MaxBy(file => file.Length)!;
        var cache = Directory.CreateDirectory(Path.Combine(PackageManager.CacheFolder, "Default")).FullName;
        File.WriteAllBytes(Path.Combine(cache, bundle.Name + ".partial"), File.ReadAllBytes(bundle.FullName)[..bytes]);
    }

    /// <param name="pairs">Such as "a=1 b=2".</param>
    public void PublishSettings(string pairs) =>
        Server.On($"/{HUr.GetVersionSettingName()}", HttpReply.Text(pairs.Replace('=', '\t').Replace(' ', '\n')));

    public BootRig Start()
    {
        Engine.Await(BootScene.LoadAsync());
        return this;
    }

    /// <summary>The clock moves only through the driver's own pause, so that no request times out.</summary>
    public void RunUntil(Func<bool> condition) => Engine.StepUntil(() =>
    {
        if (GameStarter.Get()?.LoadProgress == 2 && Reports is [.., 2047])
            Engine.Clock.Advance(TestEngine.FrameSeconds);
        return condition();
    });

    public void RunToDialog() => RunUntil(() => Buttons.Length > 0);

    /// <summary>Returns the version of the content that the game started on.</summary>
    public string RunToStartScene()
    {
        RunUntil(() => SceneManager.ActiveSceneName == "LoginScene");
        return FileSystem.Get().GetDefaultDLC().Package.Version;
    }

    /// <summary>Clicks a button of the dialog, and lets the second pass in which the answer is noticed.</summary>
    public void Click(string button)
    {
        Engine.StepSeconds(0.1);
        var position = SceneObject.Find(button)!.Transform.Position;
        Engine.Click(new Vector2(position.X, position.Y));
        Engine.StepSeconds(1);
    }

    /// <summary>Lets pass the errors that a boot logs when the server offers nothing, but no exception.</summary>
    public void Dispose()
    {
        var errors = Engine.TakeErrors();
        Engine.Dispose();
        Server.Dispose();
        mFolder.Dispose();
        Assert.DoesNotContain(errors, error => error.Contains("Exception:"));
    }

    private void Pack(string folder, string version, int bytes)
    {
        List<SourceFile> files = [new("Default/SceneStreamed/LoginScene.scene", """{ "objects": [] }"""u8.ToArray())];
        if (bytes > 0)
            files.Add(new SourceFile("Default/Art/Table.bytes", RandomNumberGenerator.GetBytes(bytes)));
        PackageWriter.Write(folder, "Default", version, files, mKey);
    }
}
