namespace Vantir;

/// <summary>
/// A window written in C# that keeps the scripts' rules: it stays away during a replay, and goes back to their pop-up
/// manager. A global that the scripts do not define is not asked.
/// </summary>
[ScriptVisible]
public class LuaBaseWindow : BaseWindow, ILuaBaseWindow
{
    private const float PortraitScale = 0.7f;

    public bool isResiden;
    public bool mHideInReplay;
    public bool waitObject;

    private int mOpenReason;

    /// <summary>The server's time at the last showing.</summary>
    public float mOpenTimestamp { get; private set; }

    public override bool ShowPrecondition => LuaAcs.GetClass<ICmdIOLayerGame>()?.IsReplay() != true;

    public static void OnDirectOpen(IUIMgrComponentDLC ui, ILuaBaseWindow win) => ui.CoShowWindowAsync(win, null);

    public void SetOpenReason(int reason) => mOpenReason = reason;

    public int GetOpenReason() => mOpenReason;

    public Vector3 GetScale() => new(LuaAcs.GetClass<IUtil>()?.IsScreenHorizontal() == false ? PortraitScale : 1);

    public new virtual string GetClassName() => LuaAcs.GetClassName(this);

    public virtual string GetBaseName() => LuaAcs.GetBaseName(this);

    protected override void BeforeShow()
    {
        base.BeforeShow();
        if (ShowPrecondition)
            return;

        LuaAcs.GetClass<IUtil>()?.Log("阻止窗口显示" + Name, 2);
        LuaAcs.GetClass<IPopUpMgr>()?.PushOn(this);
    }

    protected override void OnShow()
    {
        base.OnShow();
        mOpenTimestamp = LuaAcs.GetClass<ITimeUtil>()?.TimestampServerTime() ?? 0;
    }

    protected override void OnHide()
    {
        mOpenReason = 0;
        LuaAcs.GetClass<IPopUpMgr>()?.PushOn(this);
        base.OnHide();
    }
}
