using System.Collections;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// Shows a picture on the raw image of its object, and slides each new one in by moving the border between the two
/// textures of the image's material.
/// </summary>
public sealed class UISlideTexture : Component
{
    private const string sBorderName = "_Border";
    private const string sRightTexName = "_CurTex";
    private const string sLeftTexName = "_SlideTex";

    /// <summary>New pictures come from the right instead of the left.</summary>
    [ScriptVisible]
    public bool inverseDir;

    [ScriptVisible]
    public LuaBehaviour? luaBehaviour;

    [Serialized]
    private float mInterval = 5;

    private RawImage? mImg;
    private Texture? mLTex;
    private Texture? mRTex;
    private Routine? mUpdateCo;
    private bool mIsUnfinished;

    /// <summary>The image's own copy, made on first use: a script may set a picture before this has woken.</summary>
    private Material? SlideMaterial
    {
        get
        {
            if (mImg is null && (mImg = GetComponent<RawImage>()) is not null)
                mImg.Material = new Material(mImg.Material.OrNull() ?? Material.Default);
            return mImg?.Material;
        }
    }

    /// <summary>A picture that is still sliding in is dropped. An inactive slider waits until it is shown.</summary>
    [ScriptVisible]
    public void SetSlideTexture(Texture? tex)
    {
        if (inverseDir)
            mRTex = tex;
        else
            mLTex = tex;
        BeginSlide();
    }

    /// <summary>The length of a slide, in scaled seconds.</summary>
    [ScriptVisible]
    public void SetSlideInterval(float seconds) => mInterval = seconds;

    protected override void Awake() => _ = SlideMaterial;

    protected override void Start() => BeginSlide();

    // Deactivation ends routines, which would leave two half pictures for good.
    protected override void OnEnable()
    {
        if (mIsUnfinished && mUpdateCo is { IsRunning: false })
            BeginSlide();
    }

    private void BeginSlide()
    {
        // All of them: a script that answers a slide's first step comes here before that routine has been stored.
        StopAllRoutines();
        mIsUnfinished = true;
        if (SceneObject.ActiveInHierarchy)
            mUpdateCo = StartRoutine(CoSlide(inverseDir));
    }

    private IEnumerator CoSlide(bool isInverse)
    {
        var (arriving, leaving) = isInverse ? (mRTex, mLTex) : (mLTex, mRTex);
        if (arriving.IsAlive() && leaving.IsAlive())
        {
            ShowTextures();
            if (!isInverse)
                luaBehaviour.OrNull()?.CallLua("OnChangeStart");
            for (var elapsed = Time.DeltaTime; elapsed < mInterval; elapsed += Time.DeltaTime)
            {
                SlideMaterial?.SetFloat(sBorderName, isInverse ? 1 - elapsed / mInterval : elapsed / mInterval);
                yield return null;
            }
        }

        mIsUnfinished = false;
        if (arriving.IsAlive())
            Rest(arriving, isInverse);
    }

    /// <summary>The picture changes sides, which frees its slot for the next one from the same direction.</summary>
    private void Rest(Texture picture, bool isInverse)
    {
        (mLTex, mRTex) = (isInverse ? picture : null, isInverse ? null : picture);
        ShowTextures();
        SlideMaterial?.SetFloat(sBorderName, isInverse ? 1 : 0);
        luaBehaviour.OrNull()?.CallLua("OnChangeFinish");
    }

    private void ShowTextures()
    {
        SlideMaterial?.SetTexture(sLeftTexName, mLTex);
        SlideMaterial?.SetTexture(sRightTexName, mRTex);
    }
}
