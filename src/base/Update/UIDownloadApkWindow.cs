using Vantir.Engine.Texts;
using static System.FormattableString;

namespace Vantir;

/// <summary>Shows the native side's download of a new app, gliding between its reports.</summary>
[ScriptVisible]
public sealed class UIDownloadApkWindow : Component
{
    private const float sMb = 1 << 20;
    private const float sKb = 1 << 10;

    // Two reports may arrive in the same instant.
    private const double ShortestInterval = 0.001;

    private static UIDownloadApkWindow? mInst;

    public UIProgressBar mBar = null!;
    public TextGraphic mTipText = null!;

    private float mSmoothSpeed = 0.05f;
    private float mCurProgress;
    private float mNextProgress;
    private double mUpdatedTime;

    public static UIDownloadApkWindow? Get() => mInst;

    public void Show() => SceneObject.SetActive(true);

    protected override void Awake()
    {
        mInst = this;
        SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        NativeHelper.Get()?.onDownloadProgressChange += OnProgress;
        mTipText.Text = InitLangUtil.GetLoadingTip();
    }

    protected override void Update()
    {
        mCurProgress = Math.Min(mCurProgress + mSmoothSpeed * Time.DeltaTime, mNextProgress);
        mBar.SetProgress(mCurProgress);
    }

    protected override void OnDestroy()
    {
        NativeHelper.Get()?.onDownloadProgressChange -= OnProgress;
        mInst = null;
    }

    private void OnProgress(long total, long downloaded)
    {
        downloaded = Math.Min(downloaded, total);
        var progress = (float)downloaded / total;
        if (total == 0 || progress < mNextProgress)
            return;

        var now = Time.RealTime;
        mSmoothSpeed = (float)((progress - mNextProgress) / Math.Max(now - mUpdatedTime, ShortestInterval));
        (mNextProgress, mUpdatedTime) = (progress, now);
        mBar.SetText(Invariant($"{downloaded / sMb:N2}/{total / sMb:N2}MB({mSmoothSpeed * total / sKb:N2}KB/s)"));
    }
}
