using Vantir.Engine.Animation;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// The root of a window's template. It shows and hides the window, with its backgrounds, motion and sounds, and calls
/// the functions of its Lua instance that are named like its hooks.
/// </summary>
[ScriptVisible(AllMembers = true)]
public class BaseWindow : LuaBehaviour
{
    /// <summary>The default sounds of every window of the running engine, which Lua may change.</summary>
    public static string? showAudio { get => Sounds.Show; set => Sounds.Show = value; }

    public static string? hideAudio { get => Sounds.Hide; set => Sounds.Hide = value; }

    public EWindowType windowType = EWindowType.Normal;
    public bool needWait;
    public WaitComp? waitComp = new();
    public SceneObject? goBG;

    /// <summary>A clip comes before a tween. Where none is named, the default clip plays.</summary>
    public bool needEnterAnim = true, needHideAnim;
    public AnimationClip? enterAnimClip, hideAnimClip;
    public bool useEnterTween, useHideTween;
    public TweenPlayer? enterTween, hideTween;
    public bool useShowAudio, useOtherShowAudio, useHideAudio, useOtherHideAudio;
    public string? otherShowAudio, otherHideAudio;

    private readonly WindowMotion mMotion;
    private readonly WindowLobbyCopy mLobbyCopy;
    private WindowChildSorter? mWindowRootSorter;
    private ClipPlayer? animBG;
    private bool mIsShowing;
    private bool mIsHiding;

    // The blurred copy has a dark background in it already, so the window's own stays hidden.
    private bool mIsBlockOpen;

    // The window has been hidden since this showing began, as its own "OnShow" may do.
    private bool mIsOnShowHide;

    // The window joins its stack only once the blurred copy has been taken.
    private bool mIsPushDeferred;

    // Any hook may show the window anew; a hide that was interrupted so goes no further.
    private int mShowCount;

    private static DefaultSounds Sounds => PerEngine<DefaultSounds>.Value;

    [ScriptHidden]
    public BaseWindow() => (mMotion, mLobbyCopy) = (new WindowMotion(this), new WindowLobbyCopy(this));

    /// <summary>The dark background that any window showed last.</summary>
    public static SceneObject? globleBG { get => field.OrNull(); set; }

    /// <summary>False keeps the window from showing.</summary>
    public virtual bool ShowPrecondition { get; set; } = true;

    /// <summary>The name under which the loader keeps the window.</summary>
    public string? WindowName { get; set; }

    public LuaTable? Table => GetLuaInstance();
    public bool BlockBehind => mBlockBehind;
    public bool NeedBG => needBG;
    public bool TransprentBG => transprentBG;

    /// <summary>The window covers the screen, so the windows below it are culled.</summary>
    [Serialized]
    protected bool mBlockBehind { get; set; }

    [Serialized]
    protected bool needBG { get; set; } = true;

    /// <summary>The dark background only catches clicks.</summary>
    [Serialized]
    protected bool transprentBG { get; set; }

    /// <summary>A click on the dark background hides the window.</summary>
    [Serialized]
    protected bool clickHide { get; set; }

    /// <summary>A blurred copy of the screen stands behind the window.</summary>
    [Serialized]
    protected bool hideLobby { get; set; }

    private static WindowManager Manager =>
        WindowManager.Instance ?? throw new InvalidOperationException("A window needs a WindowManager in the scene.");

    public bool IsActive() => SceneObject.ActiveInHierarchy;

    public bool IsShowing() => mIsShowing;

    public WindowChildSorter GetWindowRootSorter()
    {
        if (mWindowRootSorter is null)
        {
            // Without a canvas of its own a window could take no depth.
            GetOrAddComponent<Canvas>();
            mWindowRootSorter = GetOrAddComponent<WindowChildSorter>();
            mWindowRootSorter.LoadOrderables();
        }

        return mWindowRootSorter;
    }

    public void ShowBG(bool show)
    {
        show &= !mIsBlockOpen;
        goBG.OrNull()?.SetActive(show);
        if (show && goBG.IsAlive())
            globleBG = goBG;
    }

    public void ShowLobbyBG(bool show) => mLobbyCopy.SetVisible(show);

    public void ShowWait() => waitComp?.waitArea.OrNull()?.SetActive(true);

    public void HideWait() => waitComp?.waitArea.OrNull()?.SetActive(false);

    /// <summary>A window that is showing, or hiding, goes through it all again and ends on top of its stack.</summary>
    public virtual void Show()
    {
        var manager = Manager;
        mIsOnShowHide = false;
        BeforeShow();
        if (!ShowPrecondition)
        {
            Withdraw();
            return;
        }

        mShowCount++;
        mIsHiding = false;
        mMotion.UndoHide();
        hideLobby &= QualitySettings.OwnPipeline is null;
        SceneObject.SetActive(true);
        if (mBlockBehind)
            globleBG?.SetActive(false);
        mIsShowing = true;
        mIsPushDeferred = hideLobby && !manager.isBlur;
        if (!mIsPushDeferred)
            Push();

        animBG.OrNull()?.Play();
        if (mIsShowing)
            mMotion.PlayEnter();
        SoundManager.PlayIfWanted(useShowAudio, useOtherShowAudio ? otherShowAudio : showAudio);
        try
        {
            OnShow();
        }
        finally
        {
            // The window is on the screen even if its script failed, so it still needs its place in the stack.
            if (mIsShowing && !mIsOnShowHide)
                FinishShow(manager);
        }
    }

    /// <summary>The window leaves its stack when its hide clip or tween has ended; without one, at once.</summary>
    public virtual void Hide()
    {
        var showCount = mShowCount;
        if (!mIsHiding)
        {
            mIsHiding = true;
            ShowBG(false);
            ShowLobbyBG(false);
            if (!mMotion.TryPlayHide(HideWindow))
                HideWindow();
        }

        if (showCount != mShowCount)
            return;

        StopShowing(isHeard: true);
    }

    internal void DeactivateUnlessShowing()
    {
        if (!mIsShowing)
            SceneObject.SetActive(false);
    }

    internal void OfferClickToHide(SceneObject background)
    {
        if (needBG && clickHide)
            background.AddComponent<Button>(button => button.Transition = ETransition.None).OnClick.AddListener(Hide);
    }

    protected virtual void BeforeShow() => CallLuaFun("BeforeShow");

    protected virtual void BeforeHide() => CallLuaFun("BeforeHide");

    protected virtual void OnShow() => CallLuaFun("OnShow");

    protected virtual void OnAfterPushWindow() => CallLuaFun("OnAfterPushWindow");

    protected virtual void OnHide() => CallLuaFun("OnHide");

    protected override void Awake()
    {
        enterTween?.Id = "enterTween";
        hideTween?.Id = "hideTween";
        hideTween?.PlayAutomatically = false;
        Guarded.Call(base.Awake);
        if (IsDestroy)
            return;

        if (needWait)
            WindowContent.BuildWaitArea(waitComp);
        GetWindowRootSorter();
        if (!needBG || WindowContent.BuildBackground(Transform, transprentBG) is not { } background)
            return;

        (goBG, animBG) = (background.SceneObject, background.GetComponent<ClipPlayer>());
        OfferClickToHide(goBG);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!ShowPrecondition)
            Withdraw();
    }

    protected override void OnDestroy()
    {
        Withdraw();
        base.OnDestroy();
    }

    // A window that leaves the screen without its hide hooks still leaves its stack, or it would cull those below it
    // unseen, and is heard hidden if it was showing, or the platform would believe it open.
    private void Withdraw()
    {
        var (showCount, wasShowing) = (mShowCount, mIsShowing);
        (mIsHiding, mIsPushDeferred) = (false, false);
        mMotion.ForgetHide();
        LeaveScreen(mustBeStacked: false);
        if (showCount == mShowCount)
            StopShowing(isHeard: wasShowing);
    }

    // Both the final hide step and a withdrawal: the stack is sorted once, and "OnDisable" runs once.
    private void LeaveScreen(bool mustBeStacked)
    {
        if (WindowManager.Instance?.mSorter is { } sorter)
        {
            if (mustBeStacked)
                sorter.PopWindow(this);
            else
                sorter.TryPopWindow(this);
        }

        SceneObject.SetActive(false);
    }

    // Where the window stops counting as shown, by its hide or by a withdrawal; isHeard tells the platform of it.
    private void StopShowing(bool isHeard)
    {
        mLobbyCopy.Release();
        mIsShowing = false;
        if (isHeard)
            PlatformMgr.Get().ReportWindowState(WindowName, false);
    }

    // The flag comes before the sort, which would otherwise show a background that the copy holds already.
    private void Push(bool isBlockOpen = false)
    {
        mIsPushDeferred = false;
        mIsBlockOpen |= isBlockOpen;
        Manager.mSorter.PushWindow(this);

        // The window is on the screen now, so a failing hook must not cost it the rest of its showing.
        Guarded.Call(this, static self => self.OnAfterPushWindow());
    }

    private void FinishShow(WindowManager manager)
    {
        if (hideLobby)
            HideLobby(manager);
        PlatformMgr.Get().ReportWindowState(WindowName, true);
    }

    private void HideLobby(WindowManager manager)
    {
        if (!manager.isBlur)
        {
            mIsBlockOpen = manager.IsBlockWindowOpen();
            mLobbyCopy.Take(manager, Push);
            return;
        }

        // A window that this one's own hook showed has taken the copy first.
        if (mIsPushDeferred && !mLobbyCopy.IsBeingTaken)
            Push();
        if (IsActive())
            StartRoutine(mLobbyCopy.CoInherit(manager));
    }

    /// <summary>The final hide step, which a clip's event may also name. A failing hook does not stop it.</summary>
    private void HideWindow()
    {
        var showCount = mShowCount;
        mMotion.ForgetHide();
        Guarded.Call(this, static self => self.BeforeHide());
        if (showCount != mShowCount)
            return;

        LeaveScreen(mustBeStacked: !mIsPushDeferred);
        SoundManager.PlayIfWanted(useHideAudio, useOtherHideAudio ? otherHideAudio : hideAudio);
        Guarded.Call(this, static self => self.OnHide());
        if (showCount == mShowCount)
            (mIsHiding, mIsOnShowHide, mIsPushDeferred) = (false, true, false);
    }

    private sealed class DefaultSounds
    {
        public string? Show = "Default_Slide_M";
        public string? Hide = "Default_Window_Hide";
    }
}
