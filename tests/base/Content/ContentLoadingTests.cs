/*
 * Exercises asset lookup, instancing, waiting, Lua texts and code modules against a small package
 * that the constructor ships and boots offline. The tests call the package or the file system,
 * step or await the engine where work is spread over frames, and then compare results, scene and
 * log. TakeErrors hands over the errors since its last call, so where a test calls it decides what
 * a later call sees.
 */
using Vantir.Engine.Assets;
using Vantir.Engine.Platform;
using Vantir.Engine.UI;
using static Vantir.Base.Tests.Content.ContentSite;

namespace Vantir.Base.Tests.Content;

public sealed class ContentLoadingTests : IDisposable
{
    private readonly ContentSite mSite = new();

    public ContentLoadingTests()
    {
        // HUDDlls.txt mixes line endings and names Missing, which is not shipped, before Extra, a
        // real assembly under a borrowed name.
        mSite.Ship(
            Text("Default/Note.txt", "note"),
            Text("Default/Shop.template", """{ "name": "Shop" }"""),
            Text("Default/SceneStreamed/Main.scene", """{ "objects": [ { "name": "Table" } ] }"""),
            Text("Default/Lua/a.lua", "a"), Text("Default/Lua/B.lua", "B"), Text("Cards/Empty.lua", ""),
            Text("Default/Dlls/HUDDlls.txt", "Missing\r\nExtra\n"),
            new("Default/Dlls/HUDDlls/Extra.dll.bytes", File.ReadAllBytes(typeof(FactAttribute).Assembly.Location)));
        mSite.Boot(isOnline: false);
    }

    private TestEngine Engine => mSite.Engine;
    private DownloadableContent Package => mSite.Default;

    public void Dispose() => mSite.Dispose();

    [Fact]
    public void AnAssetLoadsOnceUntilItIsReleased()
    {
        // The synchronous call overtakes the pending one, and both must yield the same object;
        // asking for the wrong type gives null without disturbing it.
        var loading = Package.GetAssetAsync<TextAsset>("Note");
        var note = Package.GetAsset<TextAsset>("Note");
        Assert.Equal("note", note!.Text);
        Assert.Same(note, Engine.Await(loading));
        Assert.Null(Package.GetAsset<SceneObject>("Note"));
        Package.UnloadAllUnused();
        Assert.Same(note, Package.GetObjectAsset("Note"));

        Package.ReleaseAll();
        Assert.NotSame(note, Package.GetAsset<TextAsset>("Note"));

        Assert.Null(Package.GetAsset<TextAsset>("None"));
        Assert.Equal(["Default/None", "Default/None: there is no such asset", "Failed"], Engine.Logged[^3..]);
    }

    [Fact]
    public void InstancesAreTracedToTheirKey()
    {
        var parent = new SceneObject("Parent").Transform;

        var shop = Engine.Await(FileSystem.Get().LoadInstanceAsync<SceneObject>("Shop", parent))!;

        var tracer = shop.GetComponent<AssetRefTracer>()!;
        Assert.Equal(("Shop", Package, parent), (tracer.assetKey, tracer.DLC, shop.Transform.Parent));
        Assert.Equal("Shop", FileSystem.Get().LoadInstanceComponent<AssetRefTracer>("Shop")!.assetKey);
        Assert.Null(Package.InstantiateObject("Note"));
        EngineObject.DestroyImmediate(shop);
        Assert.False(tracer.IsValid());
    }

    [Fact]
    public void ACopyOfTheWrongKindIsNotLeftInTheScene()
    {
        var parent = new SceneObject("Parent").Transform;

        // The first call has a parent and the second has none, so a leftover copy would show up
        // under the parent or among the scene's roots.
        Assert.Null(FileSystem.Get().LoadInstanceComponent<Image>("Shop", parent));
        Assert.Null(Package.Instantiate<Transform>("Shop", null));
        Assert.Equal(0, parent.ChildCount);
        Assert.DoesNotContain(SceneManager.Roots, root => root.Name.StartsWith("Shop"));
    }

    [Fact]
    public void WaitsEndWhetherTheirWorkSucceedsOrNot()
    {
        AsyncLoadOperation[] loads =
            [Package.CoLoadAsset("Shop"), new("Note"), new("None"), new("Note", null, "Nowhere")];
        WaitObject[] waits =
        [
            .. loads, new CustomAsyncOperation(), Package.CoSetUpEnv(),
            Package.CoLoadScene("SceneStreamed", "Main"), Package.CoLoadScene("Scene\\Streamed", "None"),
        ];

        Engine.StepUntil(() => !waits.Any(wait => wait.keepWaiting));

        Assert.Equal(
            [typeof(SceneObject), typeof(TextAsset), null, null], loads.Select(load => load.assetObject?.GetType()));
        Assert.Equal(
            ("Main", "Table", true),
            (SceneManager.ActiveSceneName, SceneManager.Roots.Single().Name, Package.Initiated));
        // The missing asset "None" ends its wait with null and no error, whereas the unknown
        // package and the missing scene leave one each; the backslash in the scene's folder has
        // become a slash.
        Assert.Collection(
            Engine.TakeErrors(),
            error => Assert.Contains("Nowhere", error),
            error => Assert.Contains("Default/Scene/Streamed/None", error));
    }

    [Fact]
    public void LuaTextsAreHandedOverInOrderUntilOneFails()
    {
        var texts = Engine.Await(Package.GetLuaFiles());
        var handed = "";

        // "B" comes before "a", as in ordinal order, and the empty file is reported without ending
        // the run.
        LuaHandOff.Run(texts, () => text => handed += text);
        Assert.Equal(("Ba", "empty lua file: Empty"), (handed, Engine.TakeErrors()[1]));

        // The first text already throws, so the error names B, and the exception still reaches the
        // caller.
        Assert.Throws<FormatException>(() => LuaHandOff.Run(texts, () => _ => throw new FormatException()));
        Assert.Equal("载入lua代码文件时错误B", Engine.TakeErrors()[^1]);
    }

    [Fact]
    public void APackageIsSetUpOnceABoot()
    {
        Engine.Await(FileSystem.Get().SetUpDefaultDLCEnv());
        Assert.StartsWith("End Load Lua ", Engine.TakeErrors()[^1]);

        Engine.Await(FileSystem.Get().SetUpDefaultDLCEnv());
        // The repeat adds exactly these two messages and loads nothing more until CleanUp allows a
        // new setup.
        Assert.Equal(["尝试多次加载同一DLC", "尝试多次加载同一Lua"], Engine.TakeErrors());

        Package.CleanUp();
        Engine.Await(FileSystem.Get().SetUpDefaultDLCEnv());
        Assert.StartsWith("End Load Lua ", Engine.TakeErrors()[^1]);
    }

    [Fact]
    public void CodeModulesLoadOnMobilePlatformsOnly()
    {
        // The list yields nothing on the platform that the site boots with. As Android, Missing is
        // passed over and Extra is still loaded.
        Assert.Empty(HotUpdateDllLoader.EachDll(Package, "HUDDlls"));

        PlatformServices.Current.Description = new PlatformDescription { Platform = ERuntimePlatform.Android };
        HotUpdateDllLoader.LoadHUDDlls(Package);

        Assert.Equal("LoadHUDAssembly:Extra.dll", Engine.Logged[^1]);
    }
}
