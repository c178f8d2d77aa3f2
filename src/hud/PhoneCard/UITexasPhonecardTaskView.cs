using System.Collections;
using Vantir.Engine.Animation;
using static System.FormattableString;

namespace Vantir;

/// <summary>The poker table's side panel of phone-card tasks: slides in, lists them and pays their awards.</summary>
public sealed class UITexasPhonecardTaskView : Component
{
    private const int PhoneCardAwardId = 7000;
    private const float SlideSeconds = 1;

    public UITexasPhonecardTaskItem? prefabPhoneTaskItem;
    public Transform? itemContent;

    /// <summary>Shown while the panel is open or sliding.</summary>
    public SceneObject? goShow;

    public SceneObject? goHoverPopup;

    /// <summary>Its instance is an <see cref="ITimeCountDown"/>.</summary>
    public LuaBehaviour? timeCountDown;

    public UIMyPhonecardInfo? myPhonecardInfo;
    public UIPhonecardTaskFlyEffect? flyEffect;

    private readonly SortedList<sbyte, TexasActItemDef> _actInfoByIndex = [];
    private readonly List<UITexasPhonecardTaskItem> _phonecardTaskItems = [];
    private readonly PhoneCardCredit mCredit = new();
    private Vector3? _initPos;
    private bool _isViewOpen;
    private Routine? _myPhonecardFlyCo;

    private float HiddenX => _initPos!.Value.X - RectTransform.Rect.Width;

    /// <summary>States 1 and 3 open the panel; others close it. Rows beyond the tasks keep their content.</summary>
    [ScriptVisible]
    public void SetInfo(int durationSecond, sbyte cState, List<TexasActItemDef>? actItem)
    {
        _actInfoByIndex.Clear();
        if (cState is not (1 or 3))
        {
            CloseView();
            return;
        }

        OpenView();
        timeCountDown.OrNull()?.As<ITimeCountDown>()?.StartCountDown(durationSecond, null);
        foreach (var task in actItem ?? [])
            _actInfoByIndex[task.cIndex] = task;
        foreach (var (row, task) in _actInfoByIndex.Values.Index())
        {
            if (row == _phonecardTaskItems.Count)
                _phonecardTaskItems.Add(MakeRow());
            _phonecardTaskItems[row].SetInfo(task.GetDescriptionName(), task.iAwardItemNum);
        }
    }

    /// <summary>Credits the points exactly once, whatever becomes of the animation.</summary>
    [ScriptVisible]
    public void SetComplete(sbyte hitIndex, int awardID, int awardNum)
    {
        var row = _actInfoByIndex.IndexOfKey(hitIndex);
        if (_phonecardTaskItems.Count == 0)
            Refuse($"德州话费任务未初始化: {hitIndex} {awardID} {awardNum}");
        else if (row < 0)
            Refuse($"没有对应的德州话费任务index: {hitIndex}");
        else if (awardID != PhoneCardAwardId)
            Refuse($"不支持的AwardID类型:{hitIndex}-{awardID}");
        else
            Award(_phonecardTaskItems[row], awardNum);
    }

    [ScriptVisible]
    public void OpenView()
    {
        SetUp();
        if (_isViewOpen)
            return;

        _isViewOpen = true;
        SlideTo(_initPos!.Value.X);
        goShow.OrNull()?.SetActive(true);
    }

    [ScriptVisible]
    public void CloseView()
    {
        if (!_isViewOpen)
            return;

        _isViewOpen = false;
        SlideTo(HiddenX).OnComplete(() => goShow.OrNull()?.SetActive(false));
    }

    [ScriptVisible]
    public void SetPositionToHide()
    {
        SetUp();
        Transform.LocalPosition = Transform.LocalPosition with { X = HiddenX };
    }

    protected override void Start() => SetUp();

    protected override void OnDisable()
    {
        if (_myPhonecardFlyCo is not null)
            EndAward();
    }

    private static void Refuse(FormattableString reason) => LuaAcs.GetClass<IUtil>()?.LogError(Invariant(reason), 2);

    // A script may open the panel before it has started.
    private void SetUp()
    {
        if (_initPos is not null)
            return;

        _initPos = Transform.LocalPosition;
        goHoverPopup.OrNull()?.SetActive(false);
        goShow.OrNull()?.SetActive(false);
        SetPositionToHide();
        flyEffect.OrNull()?.FlyEnd();
    }

    private Tween SlideTo(float x)
    {
        Transform.KillTweens();
        return Transform.TweenLocalMoveX(x, SlideSeconds);
    }

    private UITexasPhonecardTaskItem MakeRow()
    {
        var template = prefabPhoneTaskItem.OrNull() ??
            throw new InvalidOperationException($"'{Name}' has no {nameof(prefabPhoneTaskItem)}.");
        var row = Instantiate(template, itemContent);
        row.SceneObject.SetActive(true);
        return row;
    }

    private void Award(UITexasPhonecardTaskItem row, int points)
    {
        _myPhonecardFlyCo?.Stop();
        flyEffect.OrNull()?.FlyEnd();
        mCredit.Owe(points);
        if (SceneObject.ActiveInHierarchy && Enabled)
            _myPhonecardFlyCo = StartRoutine(CoAward(row));
        else
            EndAward();
    }

    private IEnumerator CoAward(UITexasPhonecardTaskItem row)
    {
        ShowCounter(true);
        yield return null;

        mCredit.Pay();

        // A counter that woke only last frame has just hidden itself.
        ShowCounter(true);
        var start = row.iconRectTransform.OrNull() ?? Transform;
        var end = myPhonecardInfo?.phonecardPoint.OrNull() ?? start;
        flyEffect.OrNull()?.Fly(start.Position, end.Position);
        yield return new WaitSeconds(1);

        mCredit.Announce();
        yield return new WaitSeconds(2);

        EndAward();
    }

    /// <summary>Pays whatever the animation has not got to, and clears it away.</summary>
    private void EndAward()
    {
        _myPhonecardFlyCo?.Stop();
        _myPhonecardFlyCo = null;
        mCredit.Settle();
        flyEffect.OrNull()?.FlyEnd();
        ShowCounter(false);
    }

    private void ShowCounter(bool isShown) => myPhonecardInfo.OrNull()?.SceneObject.SetActive(isShown);

    /// <summary>One task, built by the scripts: win with either of two hands.</summary>
    [ScriptVisible(AllMembers = true)]
    public sealed class TexasActItemDef
    {
        /// <summary>Rows are in ascending order of this.</summary>
        public sbyte cIndex;

        public sbyte cType1;
        public sbyte cType2;
        public int iAwardItemID;
        public int iAwardItemNum;

        public string GetDescriptionName() =>
            NameOf(cType2) is { Length: > 0 } second ? $"{NameOf(cType1)} / {second}" : NameOf(cType1);

        private static string NameOf(sbyte hand) => ETexasCardRetEx.GetName((ETexasCardRet)hand);
    }
}
