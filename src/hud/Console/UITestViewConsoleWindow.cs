using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// Keeps the latest messages that the main thread logged, and lists those that pass a filter and a search.
/// </summary>
[ScriptVisible]
public sealed class UITestViewConsoleWindow : Component
{
    public const int MostRecords = 10_000;

    public static readonly Color mSelectedColor = new(0, 1, 1, 0.4f);
    public static readonly Color mUnSelectedColor = new(1, 1, 1, 0.4f);

    public Camera? cam;
    public LuaChatScrollView logList = null!;
    public UITestViewConsoleStackWindow? stackWindow;
    public SceneObject? goBlock;
    public Button? btnCase;
    public Button? btnLog;
    public Button? btnWarn;
    public Button? btnErr;

    private readonly Dictionary<MyLogType, Queue<ConsoleLogInfo>> mLogDic = [];
    private readonly Queue<ConsoleLogInfo> mLogList = new(500);

    // A message can come at any point of a frame, even from the list itself, so the list gets it only later.
    private readonly Queue<ConsoleLogInfo> mArrivals = [];
    private bool mCaseSensitive;
    private MyLogType mCurLogType;
    private string? mSearchStr;

    public string? SearchStr
    {
        get => mSearchStr;
        set
        {
            if (value == mSearchStr)
                return;

            mSearchStr = value;
            ResetListView();
        }
    }

    public bool CaseSensitive
    {
        get => mCaseSensitive;
        set
        {
            if (value == mCaseSensitive)
                return;

            mCaseSensitive = value;
            Tint(btnCase, value);
            if (!string.IsNullOrEmpty(mSearchStr))
                ResetListView();
        }
    }

    public MyLogType CurLogType
    {
        get => mCurLogType;
        set
        {
            mCurLogType = value;
            Tint(btnErr, IsErrState);
            Tint(btnLog, IsLogState);
            Tint(btnWarn, IsWarnState);
            ResetListView();
        }
    }

    public bool IsLogState => mCurLogType.HasFlag(MyLogType.Log);
    public bool IsWarnState => mCurLogType.HasFlag(MyLogType.Warn);
    public bool IsErrState => mCurLogType.HasFlag(MyLogType.Error);

    public void OnSwitchClick()
    {
        var isShown = !logList.SceneObject.ActiveSelf;
        logList.SceneObject.SetActive(isShown);
        goBlock.OrNull()?.SetActive(isShown);
        CurLogType = mCurLogType;
    }

    public void OnClearClick()
    {
        mLogDic.Clear();
        mLogList.Clear();
        logList.ClearItem(false);
        OnSwitchClick();
    }

    public void OnLogClick() => CurLogType ^= MyLogType.Log;

    public void OnWarnClick() => CurLogType ^= MyLogType.Warn;

    public void OnErrorClick() => CurLogType ^= MyLogType.Error;

    public void OnCaseClick() => CaseSensitive = !CaseSensitive;

    public void OnEditValueChanged(string? text) => SearchStr = text;

    protected override void Start()
    {
        logList.CheckInit();
        CurLogType = MyLogType.Log | MyLogType.Error;
        stackWindow.OrNull()?.Hide();
        Log.Written -= OnLogWritten;
        Log.Written += OnLogWritten;
        OnSwitchClick();
    }

    protected override void Update()
    {
        if (mArrivals.Count == 0 && logList.Data is not [{ Message: ConsoleLogInfo { IsDropped: true } }, ..])
            return;

        var followsEnd = logList.IsAtEnd;
        var dropped = logList.Data.TakeWhile(model => model.Message is ConsoleLogInfo { IsDropped: true }).Count();
        if (dropped > 0)
            logList.RemoveItems(0, dropped, false);
        for (var left = mArrivals.Count; left > 0 && mArrivals.TryDequeue(out var record); left--)
            logList.InsertOneAtEnd(record, false);
        if (followsEnd)
            logList.NormalizedPosition = 1;
    }

    protected override void OnDestroy() => Log.Written -= OnLogWritten;

    private static void Tint(Button? button, bool isOn) =>
        button.OrNull()?.GetComponent<Graphic>()?.Color = isOn ? mSelectedColor : mUnSelectedColor;

    private static MyLogType BitOf(ConsoleLogInfo record) => ConsoleLogInfo.EngineLogType2MyLogType(record.type);

    private void OnLogWritten(LogEntry entry)
    {
        if (!MainThread.IsCurrent)
            return;

        var record = new ConsoleLogInfo(entry);
        if (!mLogDic.TryGetValue(BitOf(record), out var ofType))
            mLogDic[BitOf(record)] = ofType = new Queue<ConsoleLogInfo>(200);
        ofType.Enqueue(record);
        mLogList.Enqueue(record);
        if (logList.SceneObject.ActiveSelf && Passes(record))
            mArrivals.Enqueue(record);
        if (mLogList.Count > MostRecords)
            DropOldest();
    }

    private void DropOldest()
    {
        var oldest = mLogList.Dequeue();
        oldest.IsDropped = true;
        mLogDic[BitOf(oldest)].Dequeue();
        if (mArrivals.TryPeek(out var waiting) && waiting == oldest)
            mArrivals.Dequeue();
    }

    private bool Passes(ConsoleLogInfo record)
    {
        var comparison = mCaseSensitive ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return mCurLogType.HasFlag(BitOf(record)) &&
            (string.IsNullOrEmpty(mSearchStr) ||
                record.condition.Contains(mSearchStr, comparison) ||
                record.stackTrace.Contains(mSearchStr, comparison));
    }

    private void ResetListView()
    {
        var followsEnd = logList.IsAtEnd;
        mArrivals.Clear();
        logList.ResetItems([.. mLogDic.GetValueOrDefault(mCurLogType, mLogList).Where(Passes)], false);
        if (followsEnd)
            logList.NormalizedPosition = 1;
    }
}
