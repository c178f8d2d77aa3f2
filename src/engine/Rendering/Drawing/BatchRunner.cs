/*
 * Run uploads the list's shared geometry once, sets the target and the engine's uniform values,
 * then issues one device draw for each admitted pass of each batch. Target, view and pass filter
 * are read from the painter at this point and hold for the whole list, so Painter flushes before
 * it changes any of them.
 */
namespace Vantir.Engine.Rendering;

/// <summary>Turns batches into the device's draw calls.</summary>
internal sealed class BatchRunner
{
    private readonly MaterialPropertyBlock mEngineValues = new();
    private Lease<IDeviceMesh>? mStream;

    /// <summary>Since the engine started.</summary>
    public int DrawCalls { get; private set; }

    public void Run(IGraphicsDevice device, BatchList list, Painter painter)
    {
        var stream = (mStream ??= new Lease<IDeviceMesh>(device.CreateMesh())).Resource!;
        // A list of mesh batches alone has no indices, and needs no upload.
        if (!list.Indices.IsEmpty)
            stream.Upload(list.Vertices, [], list.Indices);

        var viewport = painter.Viewport;
        device.SetTarget(painter.Target?.OnDevice(), viewport);
        mEngineValues.SetMatrix(ShaderPrelude.WorldToClip, painter.WorldToClip);
        mEngineValues.SetVector(ShaderPrelude.CameraPosition, new(painter.Camera?.Transform.Position ?? default, 1));
        mEngineValues.SetVector(ShaderPrelude.TargetSize, new Vector4(viewport.Width, viewport.Height, 0, 0));
        mEngineValues.SetFloat(ShaderPrelude.Time, (float)Time.GameTime);

        foreach (ref readonly var batch in list.Batches)
        {
            // A null clip means unclipped and still draws; only a clip without area skips the
            // batch.
            if (batch.State.Clip is not { IsEmpty: true })
                Draw(device, batch, batch.Mesh?.OnDevice() ?? stream, painter.Passes);
        }
    }

    private void Draw(IGraphicsDevice device, in Batch batch, IDeviceMesh mesh, PassFilter passes)
    {
        var material = batch.State.Material!;
        var sources = new UniformSources(mEngineValues, batch.State.Block, batch.State.Texture, material.Values);
        mEngineValues.SetMatrix(ShaderPrelude.ObjectToWorld, batch.ToWorld);
        for (var i = 0; i < material.Shader.PassCount; i++)
        {
            var pass = material.Shader.Passes[i];
            // A pass is also skipped when it yields no program for the material's keywords.
            if (!passes.Admits(material.Shader, i) || pass.ProgramFor(material.Keywords) is not { } program)
                continue;

            var state = StateOf(batch, StateProperties.Apply(pass.State, material.Values));
            device.Draw(program.Bind(sources), state, batch.State.Clip, mesh, batch.First, batch.Count);
            // Counts passes, not batches: a batch drawn with two passes adds 2.
            DrawCalls++;
        }
    }

    private static RenderState StateOf(in Batch batch, RenderState state)
    {
        // A mirrored object's front faces wind the other way.
        if (state.Cull != ECullMode.Off && batch.ToWorld.GetDeterminant() < 0)
            state = state with { Cull = state.Cull == ECullMode.Back ? ECullMode.Front : ECullMode.Back };

        // The batch's blend, and its stencil when on, replace those of the pass. Colour writing
        // needs the consent of both, so a batch can turn it off but not on.
        return state with
        {
            Blend = batch.State.Blend ?? state.Blend,
            Stencil = batch.State.Stencil.IsOn ? batch.State.Stencil : state.Stencil,
            WritesColor = state.WritesColor && !batch.State.HidesColor,
        };
    }
}
