using System.Collections.Concurrent;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Rendering;

/// <summary>A shader with values for its properties, keywords and a place in the order of drawing.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class Material : Asset
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    internal const string TilingSuffix = "_ST";

    // Tiling is often set every frame, which should not make a string each time.
    private static readonly ConcurrentDictionary<string, string> sTilingNames = new();

    private readonly SortedSet<string> mKeywords = new(StringComparer.Ordinal);
    private int mRenderQueue = -1;

    public Material(Shader shader)
    {
        (Name, Shader) = (shader.Name, shader);
        Values.CopyFrom(shader.Defaults);
    }

    /// <summary>A copy.</summary>
    public Material(Material source)
    {
        (Name, Shader, mRenderQueue, Keywords) = (source.Name, source.Shader, source.mRenderQueue, source.Keywords);
        Values.CopyFrom(source.Values);
        mKeywords.UnionWith(source.mKeywords);
    }

    /// <summary>
    /// What sprites and the UI are drawn with unless told otherwise: the texture times the vertex colour.
    /// </summary>
    public static Material Default => PerEngine<BuiltinMaterials>.Value.Sprite;

    public Shader Shader { get; }

    /// <summary>
    /// Lower queues draw first; see <see cref="RenderQueues"/>. Setting -1 goes back to the shader's.
    /// </summary>
    public int RenderQueue
    {
        get => mRenderQueue < 0 ? Shader.RenderQueue : mRenderQueue;
        set => mRenderQueue = value;
    }

    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    internal MaterialPropertyBlock Values { get; } = new();

    /// <summary>The enabled keywords, in order, between blanks.</summary>
    internal string Keywords { get; private set; } = "";

    /// <summary>True for what the shader declares as a property, and for anything set since.</summary>
    public bool HasProperty(string name) => Values.HasProperty(name);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public void SetInt(string name, int value) => Values.SetInt(name, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    [ScriptHidden]
    public void SetMatrix(string name, Matrix4x4 value) => Values.SetMatrix(name, value);

    public void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    public float GetFloat(string name) => Values.GetFloat(name);

    public int GetInt(string name) => Values.GetInt(name);

    public Vector4 GetVector(string name) => Values.GetVector(name);

    public Color GetColor(string name) => Values.GetColor(name);

    [ScriptHidden]
    public Matrix4x4 GetMatrix(string name) => Values.GetMatrix(name);

    public Texture? GetTexture(string name) => Values.GetTexture(name);

    public Vector2 GetTextureScale(string name) => TilingOf(name).AsVector2();

    public Vector2 GetTextureOffset(string name) => new(TilingOf(name).Z, TilingOf(name).W);

    public void SetTextureScale(string name, Vector2 scale) =>
        SetVector(TilingName(name), TilingOf(name) with { X = scale.X, Y = scale.Y });

    public void SetTextureOffset(string name, Vector2 offset) =>
        SetVector(TilingName(name), TilingOf(name) with { Z = offset.X, W = offset.Y });

    public bool IsKeywordEnabled(string keyword) => mKeywords.Contains(keyword);

    public void EnableKeyword(string keyword) => SetKeyword(keyword, true);

    public void DisableKeyword(string keyword) => SetKeyword(keyword, false);

    /// <summary>An enabled keyword is defined for the shader's preprocessor.</summary>
    public void SetKeyword(string keyword, bool isEnabled)
    {
        if (isEnabled ? mKeywords.Add(keyword) : mKeywords.Remove(keyword))
            Keywords = string.Join(' ', mKeywords.Where(ShaderParser.IsIdentifier));
    }

    private static string TilingName(string name) => sTilingNames.GetOrAdd(name, static name => name + TilingSuffix);

    private Vector4 TilingOf(string name) =>
        Values.TryGet(TilingName(name), out Vector4 tiling) ? tiling : new Vector4(1, 1, 0, 0);
}
