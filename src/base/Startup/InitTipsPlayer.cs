/*
 * Steps through the tips by an index that Awake reads from the preferences and OnDisable writes
 * back, raising onTipsChange at each interval.
 */
using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>Turns through the loading screen's tips, going on from where the last start stopped.</summary>
[ScriptVisible]
public sealed class InitTipsPlayer : Component
{
    private const string skey = "sTipsPlayerKeyInt";

    public float mInterval = 4;

    private List<string> mTips = [];
    private int mCurIndex;
    private double mLastTime;

    public event Action<string>? onTipsChange;

    public string GetTip() => mTips.ElementAtOrDefault(mCurIndex) ?? "";

    protected override void Awake()
    {
        mTips = InitLangUtil.GetTips();
        // May lie past the end if the channel or language has changed since: GetTip then gives an
        // empty text until the remainder in Update brings it back into range.
        mCurIndex = Preferences.GetInt(skey);
    }

    protected override void Update()
    {
        if (Time.RealTime - mLastTime < mInterval)
            return;

        mLastTime = Time.RealTime;
        if (mTips.Count > 0)
            mCurIndex = (mCurIndex + 1) % mTips.Count;
        onTipsChange?.Invoke(GetTip());
    }

    protected override void OnDisable() => Preferences.SetInt(skey, mCurIndex);
}
