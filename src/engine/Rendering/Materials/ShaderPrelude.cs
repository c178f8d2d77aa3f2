/*
 * Holds the GLSL that ShaderParser puts before a shader's own code in each stage; ShaderPass adds
 * the version and keyword lines above it. Both stages share the uniforms and the varyings, and
 * each defines VARYING before the latter, so that one list is "out" in the vertex stage and "in"
 * in the fragment stage and the two always match.
 */
namespace Vantir.Engine.Rendering;

/// <summary>The GLSL that stands before every shader's own. What a shader leaves unused, the linker drops.</summary>
internal static class ShaderPrelude
{
    /// <summary>
    /// These names are built into the Uniforms text, but standardVertex spells its two matrices
    /// out, so a renaming must reach both.
    /// </summary>
    public const string ObjectToWorld = "_ObjectToWorld";
    public const string WorldToClip = "_WorldToClip";
    public const string CameraPosition = "_CameraPosition";
    public const string TargetSize = "_TargetSize";
    public const string Time = "_Time";

    /// <summary>
    /// A shader's own vertex stage can call standardVertex() and then adjust the results. The
    /// normal keeps the object's scale: at scale 2 a unit normal comes out with length 2.
    /// </summary>
    public const string Vertex = Uniforms + """
        #define VARYING out
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec4 aColor;
        layout(location = 2) in vec2 aUv;
        layout(location = 3) in vec2 aUv1;
        layout(location = 4) in vec3 aNormal;

        """ + Varyings + """
        void standardVertex()
        {
            vec4 world = _ObjectToWorld * vec4(aPosition, 1.0);
            gl_Position = _WorldToClip * world;
            vWorld = world.xyz;
            vNormal = mat3(_ObjectToWorld) * aNormal;
            vColor = aColor;
            vUv = aUv;
            vUv1 = aUv1;
        }

        """;

    public const string Fragment = Uniforms + """
        #define VARYING in
        out vec4 fragColor;

        """ + Varyings;

    public const string PlainVertexStage = "void main() { standardVertex(); }\n";

    /// <summary>
    /// The blank last line gives the text a closing line break, without which the "#define" after
    /// it would not start a line.
    /// </summary>
    private const string Uniforms = $"""
        uniform mat4 {ObjectToWorld}, {WorldToClip};
        uniform vec3 {CameraPosition};
        uniform vec2 {TargetSize};
        uniform float {Time};

        """;

    private const string Varyings = """
        VARYING vec4 vColor;
        VARYING vec2 vUv, vUv1;
        VARYING vec3 vWorld, vNormal;

        """;
}
