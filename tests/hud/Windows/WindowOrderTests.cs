/*
 * Checks the sorting depths that the window manager hands out and how the parts inside a window
 * follow them. The top window stands at 19800 and each one beneath it 200 lower, and a part's
 * final order is its window's depth plus the order worked out from its template. Tests show
 * windows by name, then read orders, enabled flags and the stack back, reaching inside window A
 * through the Part helper. The remaining tests cover culling behind a blocking window, the
 * manager's canvas scale and the generic tree.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;
using static Vantir.Hud.Tests.Windows.WindowScene;

namespace Vantir.Hud.Tests.Windows;

public sealed class WindowOrderTests : IDisposable
{
    /// <summary>
    /// Orders add up through the nesting. Row gives 3 from Badge, 1 from the List sorter and 4 of
    /// its own, so 8; Tip gives 3 + 1 + 10 = 14. Own has its canvas beside its sorter and comes to
    /// just 1, without Badge's 3. Tip and Late start inactive to cover parts that wake after the
    /// window is shown.
    /// </summary>
    private const string Parts = """
        { 'name': 'Badge', 'components': [ { 'type': 'Canvas', 'SortingOrder': 3 } ], 'children': [
            { 'name': 'List', 'components': [ { 'type': 'ChildIncrementSorter', 'orderOffset': 1 } ], 'children': [
                { 'name': 'Row', 'components': [ { 'type': 'Canvas', 'SortingOrder': 4 } ] },
                { 'name': 'Tip', 'active': false, 'components': [
                    { 'type': 'ChildIncrementSorter', 'orderOffset': 10 }, { 'type': 'Canvas' } ] } ] },
            { 'name': 'Own', 'components': [ { 'type': 'Canvas' },
              { 'type': 'ChildIncrementSorter', 'orderOffset': 1 } ] } ] },
        { 'name': 'Glow', 'components': [ { 'type': 'SpriteRenderer', 'SortingOrder': 5 },
            { 'type': 'SortingGroup', 'SortingOrder': 6 },
            { 'type': 'SpriteMask', 'BackSortingOrder': 2, 'FrontSortingOrder': 10 } ] },
        { 'name': 'Late', 'active': false, 'components': [
            { 'type': 'Canvas', 'SortingOrder': 7 }, { 'type': 'ChildAutoSorter' } ] }
        """;

    private readonly TestEngine mEngine = new();
    private readonly WindowManager mManager;

    public WindowOrderTests() => mManager = mEngine.Manager(
        Window("A", children: Parts), Window("B"), Window("Full", "'mBlockBehind': true"),
        Window("Tip", "'windowType': 'Top', 'transprentBG': true"));

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void TypesComeBeforeTheOrderOfShowingAndOnlyTheTopDarkBackgroundShows()
    {
        // Tip is shown before B but is of type Top, so it stays above both others: the stack from
        // the bottom is A, B, Tip.
        var all = Array.ConvertAll(["A", "Tip", "B"], name => mManager.ShowWindowSync(name)!);
        Assert.Equal(
            [(19400, false), (19800, true), (19600, true)], all.Select(each => (each.Depth(), each.goBG!.ActiveSelf)));
        Assert.Equal([all[0], all[2], all[1]], mManager.GetActiveWindows());

        // Showing A again lifts it over B, and once Tip is gone A takes 19800. B then loses its
        // background, since A's is now the upper one.
        all[0].Show();
        all[1].Hide();
        Assert.Equal((19800, 19600, false), (all[0].Depth(), all[2].Depth(), all[2].goBG!.ActiveSelf));
        // Tip is already hidden, so taking it off the stack again logs an error and throws
        // nothing.
        mManager.PopWindow(all[1]);
        Assert.Equal(["window没有显示:Tip"], mEngine.TakeErrors());
    }

    [Fact]
    public void EveryKindOfPartKeepsItsAuthoredOrderAboveTheWindowsDepth()
    {
        var window = mManager.ShowWindowSync("A")!;
        Part<Canvas>("Late").SceneObject.SetActive(true);
        Part<Canvas>("Badge/List/Tip").SceneObject.SetActive(true);
        var added = mEngine.Content.Instantiate(
            """{ "components": [ { "type": "Canvas", "SortingOrder": 9 }, { "type": "ChildAutoSorter" } ] }""",
            window.Transform).GetComponent<Canvas>()!;
        mEngine.Step();
        // The entries follow the sequence in which Orders reads the parts, so change the two
        // together.
        int[] authored = [3, 8, 14, 1, 7, 9, 5, 6, 2, 10];
        Assert.Equal(authored.Select(order => 19800 + order), Orders());
        // B pushes A down to 19600. The same authored numbers must come back, which shows that
        // depths replace one another and do not pile up.
        mManager.ShowWindowSync("B");
        Assert.Equal(authored.Select(order => 19600 + order), Orders());

        int[] Orders() =>
        [
            .. Array.ConvertAll(
                ["Badge", "Badge/List/Row", "Badge/List/Tip", "Badge/Own", "Late"],
                path => Part<Canvas>(path).SortingOrder),
            added.SortingOrder, Part<Renderer>("Glow").SortingOrder, Part<SortingGroup>("Glow").SortingOrder,
            Part<SpriteMask>("Glow").BackSortingOrder, Part<SpriteMask>("Glow").FrontSortingOrder,
        ];
    }

    [Fact]
    public void CullingSwitchesPartsOffAndAllOfThemOnAgain()
    {
        mManager.ShowWindowSync("A");
        // Badge is switched off by hand before the cull. Leaving the cull turns it on, so a part's
        // earlier state is not restored.
        Part<Canvas>("Badge").Enabled = false;
        var full = mManager.ShowWindowSync("Full")!;
        Assert.Equal((false, false), (Part<Canvas>(".").Enabled, Part<Renderer>("Glow").Enabled));
        full.Hide();
        Assert.Equal((true, true), (Part<Canvas>("Badge").Enabled, Part<Renderer>("Glow").Enabled));
    }

    [Fact]
    public void AWindowThatItsPreconditionTakesOffTheScreenLeavesItsStack()
    {
        var below = mManager.ShowWindowSync("A")!;
        var full = mManager.ShowWindowSync("Full")!;
        // Full is already on the stack when its condition turns false, so this second Show has to
        // remove it, give A the top depth back and end the culling.
        full.ShowPrecondition = false;
        full.Show();
        Assert.Equal((false, false), (full.IsActive(), full.IsShowing()));
        Assert.Equal([below], mManager.GetActiveWindows());
        Assert.Equal((19800, true), (below.Depth(), Part<Canvas>(".").Enabled));
    }

    [Fact]
    public void SortingReachesOnlyWhatWasRecordedAndForgetsWhatWasDestroyed()
    {
        var window = mManager.ShowWindowSync("A")!;
        // This canvas has no sorter and arrives after the window was recorded, so it keeps order 2
        // when the window is shown again, instead of moving to 19802.
        var added = new SceneObject("Added", window.Transform).AddComponent<Canvas>(canvas => canvas.SortingOrder = 2);
        SceneObject.DestroyImmediate(Part<Canvas>("Badge").SceneObject);
        window.Show();
        Assert.Equal((2, 2), (added.SortingOrder, window.GetWindowRootSorter().Canvases.Count));

        Lua.Set("added", added);
        // The second LoadCanvas is refused with an error and must leave the recorded order at 2,
        // so that depth 100 gives 102.
        Lua.Run("""
            sorter = Host.WindowManager.Instance:FindWindow("A"):GetWindowRootSorter()
            sorter:LoadCanvas(added); sorter:LoadCanvas(added); sorter:LoadChildSorter(nil); sorter:SetDepth(100)
            """);
        Assert.Equal((102, 2), (added.SortingOrder, Lua.Eval<int>("sorter.Canvases[added].originOrder")));
        Assert.Equal(["Duplicated canvas: Added (Canvas)", "load sorter is null"], mEngine.TakeErrors());
    }

    [Fact]
    public void AManagerBesideTheBaseCanvasTakesItsScale()
    {
        var lobby = new SceneObject("Lobby").AddComponent<Canvas>();
        lobby.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(640, 360);
        // The base canvas is set in the callback passed to AddComponent. The manager is no child
        // of the lobby, so the size has to come from that reference.
        var manager = new SceneObject("Windows").AddComponent<WindowManager>(it => it.uiBaseCanvas = lobby);
        Assert.Equal(new Vector2(640, 360), manager.ShowWindowSync("B")!.RectTransform.Size);
    }

    [Fact]
    public void ATreeFindsDepthFirstAndRefusesAnUnknownParent()
    {
        // Add takes the parent first and the new value second. The tree then holds b twice, under
        // the root and under a, and a depth-first search meets the one under a first, where a
        // breadth-first search would return the other.
        var tree = new Tree<string>("root");
        tree.Add("a");
        tree.Add("b");
        var deep = tree.Add("a", "b");
        Assert.Same(deep, tree.Find("b"));
        Assert.Null(tree.Add("c", "d"));
        Assert.Equal(["[Tree][Add] -> error parent is null"], mEngine.TakeErrors());
    }

    /// <summary>
    /// Window A must have been shown or loaded before this is called, and the path is relative to
    /// it, with a dot for the window itself. Inactive parts are found too; a wrong path ends in a
    /// null reference.
    /// </summary>
    private T Part<T>(string path) where T : class =>
        mManager.FindWindow("A")!.Transform.Find(path)!.GetComponent<T>()!;
}
