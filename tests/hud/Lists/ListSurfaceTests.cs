/*
 * Checks by name which members of the lists, their holders, models and handles a Lua script can
 * use. Surfaces holds a row for each type, and the theory creates an object of that type, hands it
 * to Lua as "subject" and tries each name on it. Names are tried by plain access under pcall, so a
 * member counts as hidden when reading it raises an error. A renamed or newly hidden member
 * therefore fails here before it breaks a script.
 */
namespace Vantir.Hud.Tests;

/// <summary>What the lists and their parts show their scripts: each name that they read, write or must not see.</summary>
public sealed class ListSurfaceTests : IDisposable
{
    /// <summary>
    /// The names in these constants are split at spaces, so a part that is joined to another must
    /// end in one, or two names would merge into one that doesn't exist.
    /// </summary>
    private const string Edits = "InsertOne InsertOneAtStart InsertOneAtEnd RemoveOne RemoveItems CheckInit";
    private const string Lists = "Count GetModelDataByIndex LuaResetItems ResetItemsByReplacingListInstance " +
        "InsertItems InsertItemsAtStart InsertItemsAtEnd RemoveOneFromStart RemoveOneFromEnd RemoveItemsFromStart " +
        "RemoveItemsFromEnd NotifyListChangedExternally " + Edits;
    /// <summary>
    /// Calls that the holders of the multi-prefab list and the cells of the grid have in common.
    /// </summary>
    private const string Cells = "CollectViews MarkForRebuild UnmarkForRebuild OnModelAttached " +
        "OnItemIndexChangedDueInsertOrRemove OnBeforeDestroy OnBeforeRecycleOrDisableCellViewsHolder " +
        "OnItemHeightChangedPreTwinPass OnItemWidthChangedPreTwinPass";

    /// <summary>
    /// Built anew for each test, since xUnit creates the class once per case, so no "subject" is
    /// left over from another type.
    /// </summary>
    private readonly TestEngine mEngine = new();

    /// <summary>
    /// Each row gives the type's name, the names to read, the names to read and write, and the
    /// names that must stay out of reach. A type that is not a component also needs its own arm in
    /// Create.
    /// </summary>
    public static TheoryData<string, string, string, string> Surfaces => new()
    {
        {
            nameof(LuaChatScrollView),
            "ResetItems InsterItems InsertItemsAtEnd InsertOneAtEndToBottom ClearItem MoveOneAtStart MoveOneAtEnd " +
            "GetChat GetItemLua IsDataEnoughToFillScreen ScrollTo SmoothScrollTo SmoothScrollToBottom HideGizmo " +
            "OnPullReleased ChangeItemsCount Data " + Edits,
            "handle hideGizmo",
            "GetMessageModel SetAllModelsHavePendingSizeChange"
        },
        { nameof(LuaChatMessageViewsHolder),
            "CollectViews MarkForRebuild UnmarkForRebuild UpdateFromModel OnCreateViewsHolder " +
            "DeactivatePopupAnimation ActivatePopulAnimation UpdatePopupAnimation PopupAnimationStartTime " +
            "IsPopupAnimationActive Table", "", "" },
        { nameof(LuaChatMessageModel), "", "Message HasPendingVisualSizeChange", "" },
        { nameof(ListScrollViewHandle),
            "OnScrollPositionChanged CancelUserAnimations OnPullReleased", "luaBehaviour", "" },
        { nameof(ListItemHandle), "", "", "UpdateFromModel CollectViews Table" },
        {
            nameof(LuaMultiPrefabList),
            "GetCSModelByIndex MoveOneAtStart MoveOneAtEnd GetItemLua SortVisibleViewsHolderInHierarchy " +
            "IsDataEnoughToFillScreen ScrollTo SmoothScrollTo SmoothScrollToBottom ScrollToStart ScrollToEnd " +
            "SmoothScrollToStart SmoothScrollToEnd ChangeItemsCount Data " + Lists,
            "luaBehaviour",
            "GetNewModel GetNewModels SetAllModelsHavePendingSizeChange DebugLog"
        },
        { nameof(LuaMultiPrefabListViewsHolder),
            "OnViewsHolderCreated OnUpdateItemSizeOnTwinPass Table SuitableModelPrefabIndex " + Cells,
            "CSF luaBehaviour", "SafeCallLua" },
        { nameof(LuaMultiPrefabListModel), "", "PendingToChangeSize ModelData PrefabIndex", "" },
        { nameof(LuaMultiPrefabListLuaModel), "", "data prefabIndex", "" },
        { nameof(LuaMultiPrefabListParams), "", "prefabs OpenDebugLog", "" },
        {
            nameof(LuaGridList),
            "GetGridModelByIndex ScrollToFirstGroup ScrollToLastGroup SmoothScrollToFirstGroup " +
            "SmoothScrollToLastGroup HideGizmo OnPullReleased SetAllModelsPendingToChangeSize GetNewModel " +
            "GetNewModels Data " + Lists,
            "handle hideGizmo luaBehaviour", ""
        },
        { nameof(LuaCellViewsHolder), "OnCellViewsHolderCreated " + Cells, "luaBehaviour", "SafeCallLua GetViews" },
        { nameof(LuaGridModel), "ModelData", "PendingToChangeSize", "" },
        {
            nameof(InfinityScrollView), "CheckInit ChangeItemsCount SetCount Insert RemoveRange MarkItemSizeChange",
            "onCreateViewsHolder onUpdateViewsHolder", ""
        },
        { nameof(GridInfinityScrollView), "CheckInit SetCount Insert RemoveRange",
            "onCreateViewsHolder onUpdateViewsHolder", "Data" },
        { nameof(CustomProfiler), "SetUpdateInterval SetFpsUpdateFactor", "", "" },
    };

    public void Dispose() => mEngine.Dispose();

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void ScriptsReachWhatTheirListsOffer(string type, string readable, string writable, string hidden)
    {
        Lua.Set("subject", Create(type));
        // The extra parentheses keep only pcall's first result, whether the access went through. A
        // member whose value is nil thus still counts as reached. Sets writes back the value it
        // has just read, so it fails if either the reading or the writing does.
        Lua.Run("""
            function Reaches(name) return (pcall(function() return subject[name] end)) end
            function Sets(name) return (pcall(function() subject[name] = subject[name] end)) end
            """);
        // Returns the names that fail the test rather than a yes or no, so a failed assertion
        // lists them. The test is pasted in front of the call: "not Reaches" and "DebugLog" give
        // not Reaches('DebugLog'). Empty entries are dropped, so an empty string tries no names.
        string[] Failing(string names, string test) =>
            [.. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(name => !Lua.Eval<bool>(
                $"{test}('{name}')"))];

        Assert.Equal([], Failing(readable + " " + writable, "Reaches"));
        // Names in the writable column are tried by both checks, so they needn't be repeated among
        // the readable ones.
        Assert.Equal([], Failing(writable, "Sets"));
        Assert.Equal([], Failing(hidden, "not Reaches"));
    }

    [Fact]
    public void TheChatHoldersPopUpTimeIsTheScriptsToChange()
    {
        Lua.Run("Host.LuaChatMessageViewsHolder.POPUP_ANIMATION_TIME = 0.5");
        Assert.Equal(0.5f, LuaChatMessageViewsHolder.POPUP_ANIMATION_TIME);
        // The field is static and outlives the engine, so it is set to 0.2 again for the tests
        // that follow.
        LuaChatMessageViewsHolder.POPUP_ANIMATION_TIME = 0.2f;
    }

    /// <summary>
    /// Holders, models and parameters are plain objects and are constructed directly. Any other
    /// name is taken for a component: it is looked up in the Vantir namespace of the assembly that
    /// holds the chat list and added to a new scene object. A name that isn't found there gives a
    /// null type, so a component from another namespace or assembly needs an arm of its own.
    /// </summary>
    private static object Create(string type) => type switch
    {
        nameof(LuaChatMessageViewsHolder) => new LuaChatMessageViewsHolder(),
        nameof(LuaChatMessageModel) => new LuaChatMessageModel(),
        nameof(LuaMultiPrefabListViewsHolder) => new LuaMultiPrefabListViewsHolder(),
        nameof(LuaMultiPrefabListModel) => new LuaMultiPrefabListModel(new LuaMultiPrefabListLuaModel(1, 0)),
        nameof(LuaMultiPrefabListLuaModel) => new LuaMultiPrefabListLuaModel(1, 0),
        nameof(LuaMultiPrefabListParams) => new LuaMultiPrefabListParams(),
        nameof(LuaCellViewsHolder) => new LuaCellViewsHolder(),
        nameof(LuaGridModel) => new LuaGridModel(1),
        _ => new SceneObject(type).AddComponent(typeof(LuaChatScrollView).Assembly.GetType($"Vantir.{type}")!),
    };
}
