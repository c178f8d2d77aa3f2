/*
 * Fills a compiled program's uniforms before a draw. Bind goes through the program's uniforms and
 * picks a lookup by kind; each lookup tries the sources in turn, then Shader.Globals, then a fixed
 * default, so every uniform is set on each call and nothing stays from the draw before.
 */
namespace Vantir.Engine.Rendering;

/// <summary>Where one draw's shader values come from, in order of precedence.</summary>
internal readonly record struct UniformSources(
    MaterialPropertyBlock Engine, MaterialPropertyBlock? Block, Texture? MainTexture, MaterialPropertyBlock Material);

/// <summary>A compiled pass, which fills its uniforms by name.</summary>
internal sealed class ShaderProgram(IDeviceProgram program) : IDisposable
{
    private const string TexelSuffix = "_TexelSize";

    /// <summary>
    /// In the order of program.Uniforms, since Bind passes the index on to the program. SizeOf is
    /// the texture whose size is asked for: "_MainTex" for "_MainTex_TexelSize", null for other
    /// names. It is cut once here, not at each draw.
    /// </summary>
    private readonly (ProgramUniform Uniform, string? SizeOf)[] mUniforms =
    [
        .. program.Uniforms.Select(uniform => (uniform,
            uniform.Name.EndsWith(TexelSuffix, StringComparison.Ordinal) ? uniform.Name[..^TexelSuffix.Length] : null)),
    ];

    public IDeviceProgram Bind(in UniformSources sources)
    {
        for (var i = 0; i < mUniforms.Length; i++)
        {
            var ((name, kind), sizeOf) = mUniforms[i];
            // A texel size follows the texture that the same draw would use: 64 by 32 gives (1/64,
            // 1/32, 64, 32).
            if (kind == EUniformKind.Texture)
                program.Set(i, TextureOf(name, sources).OnDevice());
            else if (kind == EUniformKind.Matrix)
                program.Set(i, MatrixOf(name, sources));
            else if (sizeOf is not null && TextureOf(sizeOf, sources).Size is var size)
                program.Set(i, new Vector4(Vector2.One / size, size.X, size.Y));
            else
                program.Set(i, NumbersOf(name, sources));
        }

        return program;
    }

    public void Dispose() => program.Dispose();

    /// <summary>
    /// A null texture counts as absent and falls through to the next source. The draw's main
    /// texture stands in for "_MainTex" alone, after the block but before the material. White
    /// leaves a colour multiplied by it unchanged.
    /// </summary>
    private static Texture TextureOf(string name, in UniformSources sources) =>
        sources.Block?.GetTexture(name) ??
        (name == Material.MainTextureName ? sources.MainTexture.OrNull() : null) ??
        sources.Material.GetTexture(name) ?? Shader.Globals.GetTexture(name) ?? Texture2D.White;

    /// <summary>
    /// The chain stops at the first source that has the name, and value then holds what that one
    /// gave.
    /// </summary>
    private static Matrix4x4 MatrixOf(string name, in UniformSources sources) =>
        sources.Engine.TryGet(name, out Matrix4x4 value) || (sources.Block?.TryGet(name, out value) ?? false) ||
        sources.Material.TryGet(name, out value) || Shader.Globals.TryGet(name, out value)
            ? value
            : Matrix4x4.Identity;

    /// <summary>
    /// Presence decides, not the value: a zero in the block hides a one in the material.
    /// </summary>
    private static Vector4 NumbersOf(string name, in UniformSources sources) =>
        sources.Engine.TryGet(name, out Vector4 value) || (sources.Block?.TryGet(name, out value) ?? false) ||
        sources.Material.TryGet(name, out value) || Shader.Globals.TryGet(name, out value)
            ? value
            : default;
}
