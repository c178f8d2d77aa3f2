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
    private bool mIsUnfinished;
    private bool mIsInverse;
    private float mElapsed;
    private long mSteppedFrame;

    private bool HasTwoPictures => mLTex.IsAlive() && mRTex.IsAlive();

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

    // Nobody saw a slide that deactivation cut, so it starts again.
    protected override void OnEnable()
    {
        if (mIsUnfinished)
            BeginSlide();
    }

    // Stepped here and not by a routine, so that a lobby whose banners turn makes no garbage.
    protected override void Update()
    {
        if (mIsUnfinished && mSteppedFrame != Time.FrameCount)
            Step();
    }

    private void BeginSlide()
    {
        (mIsUnfinished, mIsInverse, mElapsed) = (true, inverseDir, 0);
        if (!SceneObject.ActiveInHierarchy)
            return;

        if (HasTwoPictures)
        {
            ShowTextures();
            if (!mIsInverse)
                luaBehaviour.OrNull()?.CallLua("OnChangeStart");
        }

        // A script that answered with another picture has had that slide's first step taken.
        if (mIsUnfinished && mElapsed == 0)
            Step();
    }

    private void Step()
    {
        mSteppedFrame = Time.FrameCount;
        mElapsed += Time.DeltaTime;
        if (HasTwoPictures && mElapsed < mInterval)
        {
            SlideMaterial?.SetFloat(sBorderName, mIsInverse ? 1 - mElapsed / mInterval : mElapsed / mInterval);
            return;
        }

        mIsUnfinished = false;
        if ((mIsInverse ? mRTex : mLTex).OrNull() is { } arriving)
            Rest(arriving, mIsInverse);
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
