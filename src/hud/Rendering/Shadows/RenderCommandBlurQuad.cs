/*
 * Owns the texture that blurred casters draw into, and records the flat mesh that shows it. The
 * casters reach the texture through the static instance, which Awake sets; GetRT makes it on first
 * use. Update wipes it, so that shadows of earlier frames do not pile up. The rotation is part of
 * the recorded draw, so a change of shape needs a new recording.
 */
using Vantir.Engine.Rendering;
using static Vantir.RenderCommandBufferMgr;

namespace Vantir;

/// <summary>The rectangle of ground, around the world's origin, on which blurred shadows are seen.</summary>
[ScriptVisible]
public sealed class RenderCommandBlurQuad : RenderCommandBuffer
{
    private const string TextureName = "_OrthShadowTex";
    private const int TextureSide = 1024;

    private static RenderCommandBlurQuad? mInstance;

    [Serialized] private float mMeshH = 6.4f;
    [Serialized] private float mMeshRotation;
    [Serialized] private float mMeshW = 13.86f;
    [Serialized] private float mMeshY = 0.1f;
    private RenderTexture? mRt;
    private Mesh? mMesh;

    [ScriptVisible]
    public static RenderCommandBlurQuad? Get() => mInstance;

    [ScriptVisible]
    public static RenderTexture? GetShadowRT() => mInstance?.GetRT();

    [ScriptVisible]
    public static void SetQuadHeight(float landHeight) =>
        ShadowMaterials.Stored(EBufferType.BlurQuad)?.SetFloat("_LandHeight", landHeight);

    public override EBufferType GetBufferType() => EBufferType.BlurQuad;

    public override ECameraEvent GetCameraEvent() => ECameraEvent.BeforeOpaqueImageEffects;

    public override Material? GetMaterial() => ShadowMaterials.NewCopy(EBufferType.BlurQuad);

    /// <summary>Lengths are in hundredths of a world unit, the rotation in degrees about the vertical.</summary>
    [ScriptVisible]
    public void SetShadowMeshHW(float height, float width, float rotation = 0, float y = 10)
    {
        (mMeshH, mMeshRotation, mMeshW, mMeshY) = (height / 100, rotation, width / 100, y / 100);
        ForceUpdateBuffer();
    }

    [ScriptVisible]
    public RenderTexture GetRT()
    {
        if (!mRt.IsAlive())
        {
            mRt = RenderTexture.GetTemporary(TextureSide, TextureSide, depthBits: 16);
            Shader.Globals.SetTexture(TextureName, mRt);
        }

        return mRt;
    }

    public override void OnUpdateBuffer(Material material, CommandBuffer commandBuffer)
    {
        (mMesh ??= new Mesh()).Set([Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0)], [0, 1, 2, 0, 2, 3]);
        commandBuffer.DrawMesh(mMesh, Matrix4x4.CreateRotationY(float.DegreesToRadians(mMeshRotation)), material);

        // Centres the mesh on the origin: with the default sizes, u = 0 and v = 0 give (6.93, 0.1,
        // 3.2), while u = 1 and v = 1 give (-6.93, 0.1, -3.2).
        Vertex Corner(float u, float v) =>
            new(new Vector3((0.5f - u) * mMeshW, mMeshY, (0.5f - v) * mMeshH), Color.White, new Vector2(u, v));
    }

    protected override void Awake()
    {
        mInstance = this;
        // Casters recorded before this quad existed have no target set, so their buffer is rebuilt
        // at the manager's next LateUpdate.
        RenderCommandBufferMgr.Get()?.SetBufferDirty(EBufferType.BlurShadow);
    }

    // It may be drawn before its first update.
    protected override void OnEnable()
    {
        base.OnEnable();
        ClearTexture();
    }

    protected override void Update() => ClearTexture();

    protected override void OnDestroy()
    {
        // Another quad may have become the instance since; then the instance and the global
        // texture are left to it. Clearing the instance here also keeps UpdateAll below from
        // making a new texture through GetShadowRT.
        if (mInstance == this)
        {
            mInstance = null;
            Shader.Globals.SetTexture(TextureName, null);
        }

        RenderTexture.ReleaseTemporary(mRt);
        DestroyImmediate(mMesh);

        // The casters' buffer still names the texture, which is someone else's from now on.
        RenderCommandBufferMgr.Get()?.UpdateAll();
    }

    private void ClearTexture()
    {
        // The active target is global state, so it is put back for whatever draws next.
        var activeBefore = RenderTexture.Active;
        RenderTexture.Active = GetRT();
        Graphics.Clear(clearDepth: true, clearColor: true, Color.Clear);
        RenderTexture.Active = activeBefore;
    }
}
