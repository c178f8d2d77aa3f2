using Vantir.Engine.Assets;

namespace Vantir.Engine.Rendering;

/// <summary>
/// A ".shader" file: properties and passes of GLSL. Each pass is compiled when it is first drawn with.
/// </summary>
public sealed class Shader : Asset
{
    internal Shader(ShaderPass[] passes, MaterialPropertyBlock defaults, int renderQueue, bool allowsAtlas) =>
        (Passes, Defaults, RenderQueue, AllowsAtlas) = (passes, defaults, renderQueue, allowsAtlas);

    /// <summary>What every shader sees where neither a property block nor the material has a value.</summary>
    [ScriptVisible]
    public static MaterialPropertyBlock Globals => PerEngine<MaterialPropertyBlock>.Value;

    [ScriptVisible]
    public int RenderQueue { get; }

    [ScriptVisible]
    public int PassCount => Passes.Length;

    internal ShaderPass[] Passes { get; }
    internal MaterialPropertyBlock Defaults { get; }
    internal bool AllowsAtlas { get; }

    /// <summary>One of "Builtin/Shaders", by its file's name.</summary>
    [ScriptVisible]
    public static Shader Builtin(string name) => AssetLibrary.Builtin.Load<Shader>($"Builtin/Shaders/{name}");

    protected override void TearDown()
    {
        foreach (var pass in Passes)
            pass.LeaveDevice();
    }
}
