using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// Composes a lobby banner in a render texture, with a command buffer on the window camera. Meshes are drawn as that
/// camera sees them: its whole view is squeezed into the banner.
/// </summary>
public abstract class SliderRenderer : Component
{
    private const int Width = 310;
    private const int Height = 180;
    private const float BannerAspect = (float)Height / Width;

    /// <summary>The height over the width of the screen for which banners are laid out.</summary>
    private const float LayoutAspect = 320f / 693;

    [ScriptVisible]
    public Canvas? canvas;

    [ScriptVisible]
    public RenderTexture? mRenderTarget;

    private Texture? mBgTexture;
    private CommandBuffer? mCommandbuffer;

    // Scripts may put a texture of their own into the public field, which is then theirs to destroy.
    private RenderTexture? mOwnTarget;
    private Camera? mAttachedTo;

    private static float ScreenAspect => (float)Screen.Height / Screen.Width;

    /// <summary>Null unless it begins by choosing the target: other commands alone would draw on the screen.</summary>
    private CommandBuffer? Recording => mCommandbuffer is { Count: > 0 } ? mCommandbuffer : null;

    [ScriptVisible]
    public virtual void SetBGTexture(Texture? texture) => mBgTexture = texture;

    /// <summary>Has the banner drawn in every frame from this one on, once more for each call.</summary>
    [ScriptVisible]
    public abstract void DrawPic();

    /// <summary>The banner's picture, which is destroyed with the component.</summary>
    [ScriptVisible]
    public virtual RenderTexture GetRenderRT() =>
        mRenderTarget = mRenderTarget.OrNull() ?? (mOwnTarget = new RenderTexture(Width, Height) { Name = Name });

    /// <summary>Stops the drawing and forgets its steps. The picture stays as it was last drawn.</summary>
    [ScriptVisible]
    public virtual void RemoveCommandBuffer()
    {
        if (mCommandbuffer is null)
            return;

        mCommandbuffer.Clear();
        mAttachedTo?.RemoveCommandBuffer(ECameraEvent.AfterEverything, mCommandbuffer);
        mAttachedTo = null;
    }

    [ScriptVisible]
    public virtual void SetHeadTexture(Texture? texture)
    {
    }

    [ScriptVisible]
    public virtual void DoResolutionAdaptation()
    {
    }

    /// <summary>Undoes the squeeze for a text. Each call multiplies the values that it finds.</summary>
    protected static void AdaptText(SceneMember? text)
    {
        if (text.OrNull()?.RectTransform is not { } rect)
            return;

        AdaptScale(rect);
        rect.AnchoredPosition *= new Vector2(1, ScreenAspect / LayoutAspect);
    }

    /// <summary>Undoes the squeeze for a mesh. Each call multiplies the values that it finds.</summary>
    protected static void AdaptMesh(SceneMember? mesh)
    {
        if (mesh.OrNull()?.Transform is not { } transform)
            return;

        AdaptScale(transform);
        transform.LocalPosition *= new Vector3(1, ScreenAspect / LayoutAspect, 0);
    }

    // A copy of a live banner must not draw on its original's texture.
    protected override void Awake() => mRenderTarget = mOwnTarget;

    protected override void Start()
    {
        GetRenderRT();
        if (WindowCamera() is { } camera)
            canvas.OrNull()?.WorldCamera = camera;
    }

    protected override void OnDestroy()
    {
        RemoveCommandBuffer();
        Destroy(mOwnTarget);
    }

    protected override void OnDiscard() => OnDestroy();

    /// <summary>Records the target and the background; false, and nothing, without a background.</summary>
    protected bool RecordBackground(string bufferName)
    {
        if (!mBgTexture.IsAlive())
            return false;

        canvas.OrNull()?.WorldCamera ??= WindowCamera();

        // The steps that follow take each object's place now, so the canvas must stand before its camera already.
        Canvas.UpdateAll();
        (mCommandbuffer ??= new CommandBuffer()).Name = bufferName;
        mCommandbuffer.SetRenderTarget(GetRenderRT());
        mCommandbuffer.Blit(mBgTexture, GetRenderRT());
        return true;
    }

    protected void RecordText(SdfText? text)
    {
        if (text.IsAlive())
            Recording?.DrawMesh(text.Mesh, text.Transform.LocalToWorld, text.SharedMaterial, texture: text.Glyphs);
    }

    /// <summary>Records the sub-meshes at and below an object: a text's fallback glyphs and sprites.</summary>
    protected void RecordSubMeshes(SceneMember? owner)
    {
        if (!owner.IsAlive())
            return;

        // Reading the mesh makes the sub-meshes of a text that no canvas draws.
        _ = owner.GetComponent<SdfText>()?.Mesh;
        foreach (var part in owner.GetComponentsInChildren<TextSubMesh>(includeInactive: true))
        {
            if (part.SharedMaterial is { } material)
                Recording?.DrawMesh(part.Mesh, part.Transform.LocalToWorld, material, texture: part.Texture);
        }
    }

    protected void RecordMesh(MeshFilter? filter, Material? material)
    {
        if (filter.OrNull()?.Mesh is { } mesh && material.IsAlive())
            Recording?.DrawMesh(mesh, filter!.Transform.LocalToWorld, material);
        else
            Log.Error($"The banner '{Name}' lacks the mesh or the material of a picture.");
    }

    protected void Attach()
    {
        if (Recording is not { } buffer)
            return;

        mAttachedTo = canvas.OrNull()?.WorldCamera;
        if (mAttachedTo is null)
            Log.Error($"The banner '{Name}' needs a canvas and the window camera.");
        mAttachedTo?.AddCommandBuffer(ECameraEvent.AfterEverything, buffer);
    }

    private static Camera? WindowCamera() => WindowManager.Instance.OrNull()?.windowCamera.OrNull();

    private static void AdaptScale(Transform transform) =>
        transform.SetLocalScale(transform.LocalScale.X, transform.LocalScale.Y * ScreenAspect / BannerAspect);
}
