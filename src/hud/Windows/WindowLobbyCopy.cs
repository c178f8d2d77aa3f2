using System.Collections;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// One window's use of the manager's blurred copy of the screen, which only one window holds at a time.
/// </summary>
internal sealed class WindowLobbyCopy(BaseWindow window)
{
    private readonly List<Component> mVeiled = [];
    private RawImage? goLobbyBG;
    private bool mIsBlur;

    // Counts the takes and releases, so that a copy which arrives after its release is ignored.
    private int mRun;

    /// <summary>The copy has been asked for and is not yet there.</summary>
    public bool IsBeingTaken { get; private set; }

    public void SetVisible(bool show) => goLobbyBG.OrNull()?.SceneObject.SetActive(show);

    /// <param name="onTaken">Told whether a dark background is in the copy. Never called after a release.</param>
    public void Take(WindowManager manager, Action<bool> onTaken)
    {
        var run = ++mRun;
        manager.isBlur = mIsBlur = IsBeingTaken = true;
        Veil();
        manager.AddCopyScreenCommandBuffer();
        manager.RemoveCommandBuffer(isBlockOpen =>
        {
            if (run != mRun)
                return;

            IsBeingTaken = false;
            Unveil();
            Show(manager);
            onTaken(isBlockOpen);
        });
    }

    /// <summary>Takes over the copy that exists, if its holder has let go of it by the next frame.</summary>
    public IEnumerator CoInherit(WindowManager manager)
    {
        yield return null;
        if (window.IsShowing() && !IsBeingTaken && (mIsBlur || !manager.isBlur))
        {
            Show(manager);
            manager.isBlur = mIsBlur = true;
        }
    }

    public void Release()
    {
        if (mIsBlur)
            WindowManager.Instance?.isBlur = false;
        mIsBlur = IsBeingTaken = false;
        mRun++;
        Unveil();
    }

    private void Show(WindowManager manager)
    {
        // The dark background stays hidden when the copy holds another, and the copy then takes its clicks.
        if (!goLobbyBG.IsAlive() && (goLobbyBG = WindowContent.BuildLobbyCopy(window.Transform)) is not null)
            window.OfferClickToHide(goLobbyBG.SceneObject);
        goLobbyBG?.Texture = manager.texture;
        SetVisible(true);
    }

    // The window must not be in the picture that stands behind it.
    private void Veil()
    {
        window.GetWindowRootSorter().CollectShownParts(mVeiled);
        mVeiled.ForEach(static part => part.Enabled = false);
    }

    private void Unveil()
    {
        if (mVeiled.Count > 0 && !window.GetWindowRootSorter().IsCulled())
            mVeiled.ForEach(static part => part.OrNull()?.Enabled = true);
        mVeiled.Clear();
    }
}
