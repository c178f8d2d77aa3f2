/*
 * Collects the registered casters of each kind, records their draws into one command buffer for
 * that kind and attaches it to the target camera. Adding or removing a caster only marks its kind
 * dirty, and LateUpdate rebuilds the dirty kinds, so many changes in a frame cost one rebuild.
 * ForceUpdateBuffer and UpdateAll record at once instead. The arrays are indexed by EBufferType,
 * so a type must pass IsKind before it is used as an index.
 */
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Keeps one command buffer for each kind of ground shadow, rebuilt when that kind's casters change.</summary>
[ScriptVisible]
public sealed class RenderCommandBufferMgr : Singleton<RenderCommandBufferMgr>
{
    private const int Kinds = (int)EBufferType.Count;

    private readonly Material?[] mBuffMats = new Material?[Kinds];
    private readonly CameraBuffer?[] mCameraBuffers = new CameraBuffer?[Kinds];
    private readonly bool[] mDirtyBuffers = new bool[Kinds];
    /// <summary>
    /// One set for each kind below Count; a new kind needs another set here, or its index runs past
    /// the end.
    /// </summary>
    private readonly HashSet<RenderCommandBuffer>[] mRenderBuffers = [[], [], []];
    private Camera? mMainCam;

    [ScriptVisible]
    public enum EBufferType
    {
        None = -1,
        Shadow,
        BlurShadow,
        BlurQuad,
        Count,
    }

    /// <summary>Moves the shadows to this camera. None are drawn before the first call.</summary>
    [ScriptVisible]
    public void SetTargetCamera(Camera? cam)
    {
        if (!cam.IsAlive())
            return;

        // Detaching works on the stored camera, so it must come before the new one is stored. It
        // also keeps a repeated call with the same camera from attaching the buffers twice.
        DetachBuffers();
        mMainCam = cam;
        foreach (var (at, buffer) in mCameraBuffers.OfType<CameraBuffer>())
            cam.AddCommandBuffer(at, buffer);
    }

    [ScriptVisible]
    public void AddCommandBuffer(RenderCommandBuffer buffer)
    {
        if (CheckKind(buffer) && mRenderBuffers[(int)buffer.GetBufferType()].Add(buffer))
            SetBufferDirty(buffer);
    }

    [ScriptVisible]
    public void RemoveCommandBuffer(RenderCommandBuffer buffer)
    {
        if (IsKind(buffer.GetBufferType()) && mRenderBuffers[(int)buffer.GetBufferType()].Remove(buffer))
            SetBufferDirty(buffer);
    }

    [ScriptVisible]
    public void ForceUpdateBuffer(RenderCommandBuffer buffer)
    {
        if (!CheckKind(buffer))
            return;

        GetCameraBuffer(buffer);
        UpdateBuffer(buffer.GetBufferType());
    }

    [ScriptVisible]
    public void UpdateAll()
    {
        for (var kind = 0; kind < Kinds; kind++)
            UpdateBuffer((EBufferType)kind);
    }

    [ScriptVisible]
    public Material? TryGetBufferMaterial(EBufferType type) => IsKind(type) ? mBuffMats[(int)type].OrNull() : null;

    /// <summary>The manager owns the material from now on, and destroys the one that it replaces.</summary>
    [ScriptVisible]
    public void SetBufferMaterial(EBufferType type, Material? newMat)
    {
        // The material already in use must stop here, or the Destroy below would take it.
        if (!IsKind(type) || !newMat.IsAlive() || newMat == mBuffMats[(int)type])
            return;

        Destroy(mBuffMats[(int)type]);
        mBuffMats[(int)type] = newMat;
        SetBufferDirty(type);
    }

    public CommandBuffer GetCameraBuffer(RenderCommandBuffer buffer) =>
        GetCameraBuffer(buffer.GetBufferType(), buffer.GetCameraEvent());

    /// <summary>
    /// The event counts only when the buffer is made: later casters of the kind get the known
    /// buffer, whatever event they name. Without a camera, the buffer waits for SetTargetCamera to
    /// attach it.
    /// </summary>
    public CommandBuffer GetCameraBuffer(EBufferType type, ECameraEvent cameraEvent)
    {
        if (mCameraBuffers[(int)type] is { } known)
            return known.Value;

        var made = new CommandBuffer(type.ToString());
        mCameraBuffers[(int)type] = new CameraBuffer(cameraEvent, made);
        mMainCam.OrNull()?.AddCommandBuffer(cameraEvent, made);
        return made;
    }

    /// <summary>
    /// The first caster to need a material supplies it for the whole kind. It is stored because
    /// GetMaterial makes a new copy at each call; a null is asked for again at the next rebuild.
    /// </summary>
    public Material? GetBufferMaterial(RenderCommandBuffer buffer) =>
        TryGetBufferMaterial(buffer.GetBufferType()) ?? (mBuffMats[(int)buffer.GetBufferType()] = buffer.GetMaterial());

    internal void SetBufferDirty(EBufferType type) => mDirtyBuffers[(int)type] = true;

    protected override void LateUpdate()
    {
        for (var kind = 0; kind < Kinds; kind++)
        {
            if (mDirtyBuffers[kind])
                UpdateBuffer((EBufferType)kind);
            mDirtyBuffers[kind] = false;
        }
    }

    protected override void OnDestroy()
    {
        // Detaching reads the camera buffers, so it comes before they are cleared. With the sets
        // empty, a caster disabled later finds nothing to remove and so makes no new buffer.
        DetachBuffers();
        Array.Clear(mCameraBuffers);
        foreach (var casters in mRenderBuffers)
            casters.Clear();
        base.OnDestroy();
    }

    private static bool IsKind(EBufferType type) => type is > EBufferType.None and < EBufferType.Count;

    private static bool CheckKind(RenderCommandBuffer buffer)
    {
        var isKind = IsKind(buffer.GetBufferType());
        if (!isKind)
            Log.Error("错误的Renderbuffer类型");
        return isKind;
    }

    private void SetBufferDirty(RenderCommandBuffer buffer)
    {
        GetCameraBuffer(buffer);
        SetBufferDirty(buffer.GetBufferType());
    }

    private void UpdateBuffer(EBufferType type)
    {
        if (mCameraBuffers[(int)type]?.Value is not { } commands)
            return;

        // The buffer is emptied, not replaced, because the camera holds this same object.
        commands.Clear();

        // One that a script added while it was disabled never takes itself off.
        mRenderBuffers[(int)type].RemoveWhere(static caster => caster.IsDestroyed);
        // OnUpdateBuffer must not register a new caster of this kind: adding to the set during the
        // loop makes it throw.
        foreach (var caster in mRenderBuffers[(int)type])
        {
            if (GetBufferMaterial(caster) is { } material)
                caster.OnUpdateBuffer(material, commands);
            else
                Log.Error("未能取到buffer的Material" + caster.Name);
        }
    }

    private void DetachBuffers()
    {
        foreach (var (at, buffer) in mCameraBuffers.OfType<CameraBuffer>())
            mMainCam.OrNull()?.RemoveCommandBuffer(at, buffer);
    }

    private sealed record CameraBuffer(ECameraEvent Key, CommandBuffer Value);
}
