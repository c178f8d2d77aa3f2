using System.Globalization;
using Vantir.Engine.Platform;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Shows the smoothed frame rate and the managed memory in use, in a line at the top of the screen.</summary>
public sealed class CustomProfiler : Component
{
    private const string mPattern = "({0:N0}fps, heap_mem:{1:N1}Mb,max_heap_mem:{2:N1}Mb)";
    private const float ShortestTime = 0.0001f;
    private const float BytesPerMiB = 1 << 20;

    [Serialized]
    private float mUpdateFactor = 0.01f;

    [Serialized]
    private float mUpdateInterval = 1;

    private SceneObject? mOverlay;
    private TextGraphic? mStyle;
    private Rect mRect;
    private float mCountDown;
    private float mFps;
    private float mHeapSize;
    private float mMaxHeapSize;
    private (float Fps, float HeapSize)? mShown;

    /// <summary>The seconds between two samples of the memory.</summary>
    [ScriptVisible]
    public void SetUpdateInterval(float interval) => mUpdateInterval = Math.Max(interval, ShortestTime);

    /// <summary>The weight of each new frame in the rate.</summary>
    [ScriptVisible]
    public void SetFpsUpdateFactor(float f) => mUpdateFactor = f;

    // The line has a root canvas of its own, so that it is drawn in pixels and on top wherever the component stands.
    protected override void Start()
    {
        mRect = new Rect(50, 0, Screen.Width, Screen.Height / 50);
        mOverlay = new SceneObject("ProfilerOverlay");
        mOverlay.KeepAcrossScenes();
        mOverlay.AddComponent<Canvas>(canvas => canvas.SortingOrder = short.MaxValue);
        mStyle = new SceneObject("Line", mOverlay.Transform).AddComponent<Text>();
        (mStyle.FontSize, mStyle.Wrap, mStyle.RaycastTarget) = (mRect.Height, false, false);
        mStyle.RectTransform.Pivot = Vector2.UnitY;
        mStyle.RectTransform.Place(Vector2.UnitY, Vector2.UnitY, new Vector2(mRect.X, -mRect.Y), mRect.Size);
    }

    protected override void Update()
    {
        mFps += mUpdateFactor * (1 / Math.Max(Time.UnscaledDeltaTime, ShortestTime) - mFps);
        mCountDown -= Time.UnscaledDeltaTime;
        if (mCountDown >= 0)
            return;

        mCountDown = mUpdateInterval;
        mHeapSize = GC.GetTotalMemory(forceFullCollection: false) / BytesPerMiB;
        mMaxHeapSize = Math.Max(mMaxHeapSize, mHeapSize);
    }

    // Written only when a figure changes, so that the overlay adds little to what it measures.
    protected override void OnGUI()
    {
        var figures = (MathF.Round(mFps), mHeapSize);
        if (mShown == figures || !mStyle.IsAlive())
            return;

        mShown = figures;
        mStyle.Text = string.Format(CultureInfo.InvariantCulture, mPattern, mFps, mHeapSize, mMaxHeapSize);
    }

    protected override void OnEnable() => mOverlay.OrNull()?.SetActive(true);

    protected override void OnDisable() => mOverlay.OrNull()?.SetActive(false);

    protected override void OnDestroy() => Destroy(mOverlay);
}
