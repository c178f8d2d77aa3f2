using Vantir.Engine.Texts;
using Vantir.Engine.UI;
using static Vantir.HUr;

namespace Vantir;

/// <summary>The boot scene's one dialog, for every question and notice about updates.</summary>
[ScriptVisible]
public sealed class UIConfirmUpdateWindow : Component
{
    private const float sMb = BytesPerMiB;

    private static UIConfirmUpdateWindow? mInst;

    public TextGraphic mText = null!;
    public SceneObject mRoot = null!;
    public SceneObject? mForceBtn;
    public SceneObject? mOkBtn;
    public SceneObject? mSkipBtn;
    public SceneObject? mUpdateAppBtn;
    public SceneObject? mNoPermissionBtn;
    public Scrollbar? mScrollVertical;

    private string mDownloadUrl = "";

    public static UIConfirmUpdateWindow? Get() => mInst;

    public void ShowForcedApp() => Show(InitLangUtil.GetForceAppUpdateTip(), mUpdateAppBtn);

    /// <summary>A forced resource update offers no way around it.</summary>
    public void ShowResourceQuestion(long bytes, string? details, bool isForced = false) =>
        Show(InitLangUtil.GetHUTip(bytes / sMb) + details, isForced ? [mForceBtn] : [mOkBtn, mSkipBtn]);

    public void ShowNewApp(string version, string? details) =>
        Show(InitLangUtil.GetNewAppTip(version) + details, mOkBtn, mSkipBtn);

    public void ShowNoPermission(string text, string address)
    {
        mDownloadUrl = address;
        Show(text, mNoPermissionBtn);
    }

    public void Show()
    {
        mRoot.SetActive(true);
        mScrollVertical?.Value = 1;
    }

    public void Hide() => mRoot.SetActive(false);

    public void OnOk() => Answer(EConfirmUpdate.Yes);

    public void OnSkip() => Answer(EConfirmUpdate.Skip);

    public void OnForce()
    {
        Answer(EConfirmUpdate.Force);
        OnUpdateApp();
    }

    public void OnUpdateApp() => HUr.Get()?.NaviToAppUpdate();

    public void OnNoPermission() => NativeHelper.Get()?.OpenUrl(mDownloadUrl);

    protected override void Awake()
    {
        mInst = this;
        Hide();
    }

    protected override void OnDestroy() => mInst = null;

    private void Show(string text, params SceneObject?[] buttons)
    {
        foreach (var button in (SceneObject?[])[mForceBtn, mOkBtn, mSkipBtn, mUpdateAppBtn, mNoPermissionBtn])
            button?.SetActive(buttons.Contains(button));
        mText.Text = text;
        Show();
    }

    private void Answer(EConfirmUpdate answer)
    {
        HUr.Get()?.SetConfirmUpdate(answer);
        Hide();
    }
}
