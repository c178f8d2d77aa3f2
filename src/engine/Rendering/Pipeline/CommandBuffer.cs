/*
 * Stores each command as a closure over its arguments, and Execute calls these in the order
 * recorded against the context it is given. Nothing is checked or looked up while recording:
 * temporary names, the current target and sizes relative to the camera take their meaning at
 * replay. The list survives a replay, so recording again without Clear adds to the old commands.
 */
namespace Vantir.Engine.Rendering;

/// <summary>
/// Commands of <see cref="RenderContext"/>, recorded once and replayed by a camera every frame while attached to it.
/// Renderers, meshes and materials are used as they are at each replay.
/// </summary>
[ScriptVisible]
public sealed class CommandBuffer
{
    private readonly List<Action<RenderContext>> mCommands = [];

    [ScriptVisible]
    public CommandBuffer(string name = "") => Name = name;

    [ScriptVisible]
    public string Name { get; set; }

    [ScriptVisible]
    public int Count => mCommands.Count;

    [ScriptVisible]
    public void Clear() => mCommands.Clear();

    public void SetRenderTarget(RenderTargetId target) => mCommands.Add(context => context.SetRenderTarget(target));

    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color color) =>
        mCommands.Add(context => context.ClearRenderTarget(clearDepth, clearColor, color));

    /// <summary>
    /// RenderTargetId.Current means whatever the commands before this one left as the target.
    /// </summary>
    public void Blit(RenderTargetId source, RenderTargetId destination, Material? material = null, int pass = -1) =>
        mCommands.Add(context => context.Blit(source, destination, material, pass));

    public void DrawMesh(
        Mesh mesh, Matrix4x4 toWorld, Material material, int subMesh = 0, int pass = -1, Texture? texture = null) =>
        mCommands.Add(context => context.DrawMesh(mesh, toWorld, material, subMesh, pass, texture));

    /// <inheritdoc cref="RenderContext.DrawRenderer"/>
    [ScriptVisible]
    public void DrawRenderer(
        Renderer renderer, Material material, int subMesh = 0, int pass = -1, bool withBlock = true) =>
        mCommands.Add(context => context.DrawRenderer(renderer, material, subMesh, pass, withBlock));

    /// <summary>
    /// The value is fixed at recording; a new one needs the command recorded again.
    /// </summary>
    public void SetGlobalVector(string name, Vector4 value) =>
        mCommands.Add(context => context.SetGlobalVector(name, value));

    /// <summary>
    /// A temporary's name has to be borrowed by the time this runs, or the lookup throws.
    /// </summary>
    public void SetGlobalTexture(string name, RenderTargetId texture) =>
        mCommands.Add(context => context.SetGlobalTexture(name, texture));

    /// <inheritdoc cref="RenderContext.GetTemporary"/>
    public void GetTemporary(
        string name, int width, int height, int depthBits = 0, EFilterMode filter = EFilterMode.Bilinear) =>
        mCommands.Add(context => context.GetTemporary(name, width, height, depthBits, filter));

    /// <summary>
    /// Releasing a name that is not held does nothing but flush the painter.
    /// </summary>
    public void ReleaseTemporary(string name) => mCommands.Add(context => context.ReleaseTemporary(name));

    /// <summary>Replays the commands now, as a render pass may.</summary>
    public void Execute(RenderContext context)
    {
        // An exception leaves the remaining commands of this replay unrun.
        for (var i = 0; i < mCommands.Count; i++)
            mCommands[i](context);
    }
}
