using System.Globalization;
using System.Text;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Rendering;

/// <summary>Splits a ".shader" file at its "#pragma" lines into properties, render states and GLSL stages.</summary>
internal sealed class ShaderParser
{
    private readonly string mPath;
    private readonly MaterialPropertyBlock mDefaults = new();
    private readonly PassText mShared = new();
    private readonly List<PassText> mPasses = [];
    private PassText mPass;
    private StringBuilder mSection;
    private int mQueue = RenderQueues.Transparent;
    private bool mAllowsAtlas;
    /// <summary>
    /// Counts from one, for error messages and for the "#line" directives.
    /// </summary>
    private int mLine;

    private ShaderParser(string path) => (mPath, mPass, mSection) = (path, mShared, mShared.Common);

    public static Shader Read(AssetFile file) =>
        new ShaderParser(file.Path).Parse(Encoding.UTF8.GetString(file.Bytes).TrimStart('\uFEFF'));

    /// <summary>
    /// "_Tint2" passes; "2D" and the empty string do not. Material also filters its keywords with
    /// this, since each becomes the name in a "#define" line.
    /// </summary>
    public static bool IsIdentifier(string text) =>
        text is [not (>= '0' and <= '9'), ..] && text.All(each => char.IsAsciiLetterOrDigit(each) || each == '_');

    private Shader Parse(string text)
    {
        // Makes the GLSL compiler count lines as in the file, not from the start of the prelude.
        mSection.Append("#line 1\n");
        foreach (var line in text.ReplaceLineEndings("\n").Split('\n'))
        {
            mLine++;
            // The comment is cut off only to read directives; a GLSL line is appended whole.
            var words = line.Split("//")[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words is ["#pragma", ..])
            {
                ReadDirective(words[1..]);
                mSection.Append(CultureInfo.InvariantCulture, $"#line {mLine + 1}\n");
            }
            else
            {
                mSection.Append(line).Append('\n');
            }
        }

        var passes = mPasses.Count > 0 ? mPasses : [mShared];
        return new Shader([.. passes.Select(Build)], mDefaults, mQueue, mAllowsAtlas);
    }

    private void ReadDirective(string[] words)
    {
        var state = mPass.State;
        switch (words)
        {
            // A name that is no identifier matches no case here and ends in the error of the
            // default branch.
            case ["property", var kind, var name, .. var values] when IsIdentifier(name):
                Declare(kind, name, [.. values.Select(Number)]);
                break;
            case ["queue", var queue]:
                mQueue = QueueOf(queue);
                break;
            case ["atlas"]:
                mAllowsAtlas = true;
                break;
            case ["pass"] or ["pass", _]:
                // The pass starts from the shared state as it is now; its later state directives
                // change only its own.
                mPasses.Add(mPass = new PassText { Tag = words.ElementAtOrDefault(1) ?? "", State = mShared.State });
                mSection = mPass.Common;
                break;
            case ["vertex"]:
                // A repeated directive goes on with the same section instead of replacing it.
                mSection = mPass.Vertex ??= new StringBuilder();
                break;
            case ["fragment"]:
                mSection = mPass.Fragment ??= new StringBuilder();
                break;
            default:
                // Each directive changes one part of the state and keeps the rest, so different
                // ones can come in any order, and the last of a kind wins.
                mPass.State = words switch
                {
                    ["blend", "Off"] => state with { Blend = BlendState.Opaque },
                    ["blend", var from, var to] =>
                        state with { Blend = new(Of<EBlendFactor>(from), Of<EBlendFactor>(to)) },
                    ["cull", var mode] => state with { Cull = Of<ECullMode>(mode) },
                    ["depthtest", var test] => state with { DepthTest = Of<ECompare>(test) },
                    ["depthwrite", "On" or "Off"] => state with { WritesDepth = words[1] == "On" },
                    ["colorwrite", "On" or "Off"] => state with { WritesColor = words[1] == "On" },
                    ["stencil", var reference, var test, var pass] => state with
                    {
                        Stencil = new StencilState((byte)Number(reference), Of<ECompare>(test), Of<EStencilOp>(pass)),
                    },
                    _ => throw Error($"unknown or malformed directive '#pragma {string.Join(' ', words)}'"),
                };
                break;
        }
    }

    private void Declare(string kind, string name, float[] values)
    {
        var declaration = (kind, values.Length) switch
        {
            ("float" or "int", <= 1) => $"{kind} {name}",
            ("vector" or "color", 0 or 4) => $"vec4 {name}",
            ("matrix", 0) => $"mat4 {name}",
            ("texture", 0) => $"sampler2D {name}; uniform vec4 {name}_ST, {name}_TexelSize",
            _ => throw Error("expected float or int with one number, vector or color with four, matrix or texture"),
        };
        // Goes to the shared text even from within a pass, so every pass sees the uniform. The
        // line number lets a compile error point at the property's directive.
        mShared.Uniforms.Append(CultureInfo.InvariantCulture, $"#line {mLine}\nuniform {declaration};\n");

        if (kind == "texture")
        {
            // The null value records the name as a texture, which MaterialReader asks for.
            mDefaults.SetTexture(name, null);
            // Scale 1 and offset 0. The texel size gets no default, as ShaderProgram works it out
            // from the bound texture.
            mDefaults.SetVector(name + Material.TilingSuffix, new Vector4(1, 1, 0, 0));
        }
        else if (kind == "matrix")
        {
            mDefaults.SetMatrix(name, Matrix4x4.Identity);
        }
        else
        {
            // A colour without numbers is opaque white. Otherwise zeros fill up to the four
            // components that the constructor takes: "float _Cut 0.5" becomes (0.5, 0, 0, 0).
            mDefaults.SetVector(name, kind == "color" && values is [] ? Vector4.One : new([.. values, 0, 0, 0, 0]));
        }
    }

    private ShaderPass Build(PassText pass)
    {
        // When the shared text is itself the pass, adding its common part again would define
        // everything twice. Uniforms come first so that all code after them can use them.
        var common = $"{mShared.Uniforms}{mShared.Common}{(pass == mShared ? null : pass.Common)}";
        // A stage comes from the pass, else from the shared text. Only the vertex stage has a
        // built-in fallback.
        var vertex = (pass.Vertex ?? mShared.Vertex)?.ToString() ?? ShaderPrelude.PlainVertexStage;
        var fragment = pass.Fragment ?? mShared.Fragment ??
            throw new ContentException(mPath, "a pass has no '#pragma fragment' section");
        return new ShaderPass(
            mPath, pass.Tag, pass.State,
            ShaderPrelude.Vertex + common + vertex, ShaderPrelude.Fragment + common + fragment);
    }

    /// <summary>
    /// A queue is one of these names, spelled exactly, or a number whose fraction is cut off.
    /// </summary>
    private int QueueOf(string word) => word switch
    {
        nameof(RenderQueues.Background) => RenderQueues.Background,
        nameof(RenderQueues.Opaque) => RenderQueues.Opaque,
        nameof(RenderQueues.AlphaTest) => RenderQueues.AlphaTest,
        nameof(RenderQueues.Transparent) => RenderQueues.Transparent,
        nameof(RenderQueues.Overlay) => RenderQueues.Overlay,
        _ => (int)Number(word),
    };

    /// <summary>
    /// The names are checked first because Enum.Parse would also accept numbers and lists with
    /// commas.
    /// </summary>
    private T Of<T>(string word) where T : struct, Enum => Enum.GetNames<T>().Contains(word)
        ? Enum.Parse<T>(word)
        : throw Error($"expected one of {string.Join(", ", Enum.GetNames<T>())}, not '{word}'");

    /// <summary>
    /// The invariant culture keeps "0.5" the same on systems that write a decimal comma.
    /// </summary>
    private float Number(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error($"'{word}' is no number");

    private ContentException Error(string problem) => new(mPath, mLine, 1, problem);

    private sealed class PassText
    {
        public readonly StringBuilder Uniforms = new();
        public readonly StringBuilder Common = new();
        public StringBuilder? Vertex;
        public StringBuilder? Fragment;
        public string Tag = "";
        /// <summary>
        /// What a pass without state directives gets: alpha blending, both faces drawn, and a
        /// LessEqual depth test.
        /// </summary>
        public RenderState State = new(BlendState.Alpha, ECullMode.Off, ECompare.LessEqual, false, true, default);
    }
}
