/*
 * Compiles and links a pair of shaders, then lists the uniforms that the linked program uses.
 * FindUniforms fills mUniforms and mSlots side by side, so a place in the public list is the index
 * that the Set methods take. Numbers and matrices belong to the program: each slot remembers its
 * last value, and only a change reaches the driver. A texture goes instead to its slot's unit,
 * through the GlState that other programs share.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Silk.NET.OpenGL;
using Vantir.Engine.Rendering;

namespace Vantir.Desktop;

internal sealed unsafe class GlProgram : IDeviceProgram
{
    private readonly GL mGl;
    private readonly GlState mState;
    private readonly List<ProgramUniform> mUniforms = [];
    private readonly List<Slot> mSlots = [];

    public GlProgram(GL gl, GlState state, string vertexSource, string fragmentSource)
    {
        (mGl, mState, Name) = (gl, state, gl.CreateProgram());
        // A failure to compile, link or accept a uniform ends in the catch below, which deletes
        // the half-built program before the caller sees the exception.
        try
        {
            Attach(ShaderType.VertexShader, vertexSource);
            Attach(ShaderType.FragmentShader, fragmentSource);
            gl.LinkProgram(Name);
            if (gl.GetProgram(Name, ProgramPropertyARB.LinkStatus) == 0)
                throw Failure(gl.GetProgramInfoLog(Name));
            FindUniforms();
        }
        catch (ShaderCompileException)
        {
            Dispose();
            throw;
        }
    }

    public uint Name { get; }
    public IReadOnlyList<ProgramUniform> Uniforms => mUniforms;

    public void Set(int uniform, Vector4 value)
    {
        var slot = mSlots[uniform];
        if (slot.Numbers == value)
            return;

        slot.Numbers = value;
        // OpenGL writes a uniform to the program in use, so this one has to be current first.
        mState.Use(this);
        switch (slot.Type)
        {
            case UniformType.Float: mGl.Uniform1(slot.Location, value.X); break;
            case UniformType.FloatVec2: mGl.Uniform2(slot.Location, value.X, value.Y); break;
            case UniformType.FloatVec3: mGl.Uniform3(slot.Location, value.X, value.Y, value.Z); break;
            case UniformType.FloatVec4: mGl.Uniform4(slot.Location, value.X, value.Y, value.Z, value.W); break;
            // Integers, booleans and a sampler's unit. The fraction is cut off: 2.7 is sent as 2.
            default: mGl.Uniform1(slot.Location, (int)value.X); break;
        }
    }

    // Read by columns, the engine's matrix for row vectors is GLSL's for column vectors.
    public void Set(int uniform, in Matrix4x4 value)
    {
        // The copy is a local, so its address can be passed on without pinning.
        var (slot, copy) = (mSlots[uniform], value);
        if (slot.Matrix == value)
            return;

        slot.Matrix = value;
        mState.Use(this);
        mGl.UniformMatrix4(slot.Location, 1, false, (float*)&copy);
    }

    /// <summary>
    /// Units are shared between programs, so the texture stays only until another is bound to the
    /// same unit.
    /// </summary>
    public void Set(int uniform, IDeviceTexture value) => mState.BindTexture(mSlots[uniform].Unit, (GlTexture)value);

    public void Dispose() => mGl.DeleteProgram(Name);

    /// <summary>Drivers write a place as "0:12(3):", "0(12) :" or "ERROR: 0:12:".</summary>
    private static ShaderCompileException Failure(string log)
    {
        var lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var first = Array.Find(lines, line => line.Contains("error", StringComparison.OrdinalIgnoreCase)) ?? log.Trim();
        return Regex.Match(first, @"\d+[:(](\d+)(?:\(\d+\)|\))?\s*:\s*(.*)") is { Success: true, Groups: var groups }
            ? new ShaderCompileException(int.Parse(groups[1].Value, CultureInfo.InvariantCulture), groups[2].Value)
            : new ShaderCompileException(0, first);
    }

    private void Attach(ShaderType stage, string source)
    {
        var shader = mGl.CreateShader(stage);
        mGl.ShaderSource(shader, source);
        mGl.CompileShader(shader);
        mGl.AttachShader(Name, shader);

        // It stays until its program is deleted.
        mGl.DeleteShader(shader);
        // Checked only after the shader is attached, so that one that failed is also freed with
        // the program.
        if (mGl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw Failure(mGl.GetShaderInfoLog(shader));
    }

    private void FindUniforms()
    {
        var units = 0;
        for (var i = 0u; i < mGl.GetProgram(Name, ProgramPropertyARB.ActiveUniforms); i++)
        {
            var name = mGl.GetActiveUniform(Name, i, out var length, out var type);
            // An array of several elements, an unlisted type or a sixteenth texture falls to the
            // last arm and fails the program; textures have units 0 to 14.
            var kind = (type, length) switch
            {
                (UniformType.Sampler2D, 1) when units < GlState.EditingUnit => EUniformKind.Texture,
                (UniformType.FloatMat4, 1) => EUniformKind.Matrix,
                (UniformType.Float or UniformType.FloatVec2 or UniformType.FloatVec3 or UniformType.FloatVec4 or
                    UniformType.Int or UniformType.Bool, 1) => EUniformKind.Numbers,
                _ => throw new ShaderCompileException(0, $"the uniform '{name}' is of a kind that no material can set"),
            };
            // Only textures use up units: a texture, a float and another texture get 0, 0 and 1,
            // and the float's is not used.
            var slot = new Slot(mGl.GetUniformLocation(Name, name), type, kind == EUniformKind.Texture ? units++ : 0);
            mUniforms.Add(new ProgramUniform(name, kind));
            mSlots.Add(slot);
            // Tells the sampler its unit once; later only the texture bound to that unit changes.
            if (kind == EUniformKind.Texture)
                Set(mSlots.Count - 1, new Vector4(slot.Unit));
        }
    }

    /// <summary>A uniform, with the value that it was last given.</summary>
    private sealed record Slot(int Location, UniformType Type, int Unit)
    {
        /// <summary>
        /// NaN equals nothing, so the first Set always reaches the driver.
        /// </summary>
        public Vector4 Numbers = Vector4.NaN;
        /// <summary>
        /// All zeros at first, as OpenGL leaves a uniform after linking, so skipping a first zero
        /// matrix loses nothing.
        /// </summary>
        public Matrix4x4 Matrix;
    }
}
