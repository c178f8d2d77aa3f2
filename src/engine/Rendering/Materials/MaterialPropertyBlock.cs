/*
 * Keeps shader values in three dictionaries, for numbers, matrices and textures, so one name can
 * stand in more than one of them. Floats, ints and colours are turned into a Vector4 on the way in
 * and back on the way out, and the last setter for a name wins. The getters can't tell an absent
 * value from zero, so code that falls back from one block to another uses TryGet. CopyFrom
 * replaces what is here, while Overlay merges into it.
 */
namespace Vantir.Engine.Rendering;

/// <summary>
/// Shader values by name. Numbers, vectors and colours share one set of names; an absent value reads as zero.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Vector4> mNumbers = [];
    private readonly Dictionary<string, Matrix4x4> mMatrices = [];
    private readonly Dictionary<string, Texture?> mTextures = [];

    public MaterialPropertyBlock()
    {
    }

    public int Count => mNumbers.Count + mMatrices.Count + mTextures.Count;
    public bool IsEmpty => Count == 0;

    public bool HasProperty(string name) =>
        mNumbers.ContainsKey(name) || mTextures.ContainsKey(name) || mMatrices.ContainsKey(name);

    /// <summary>
    /// Replaces all four components: after a vector (1, 2, 3, 4), setting 5 leaves (5, 0, 0, 0).
    /// </summary>
    public void SetFloat(string name, float value) => mNumbers[name] = new Vector4(value, 0, 0, 0);

    /// <summary>
    /// Passes through a float, which is exact only up to 16777216; 16777217 reads back as 16777216.
    /// </summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => mNumbers[name] = value;

    public void SetColor(string name, Color value) => mNumbers[name] = value.ToVector();

    [ScriptHidden]
    public void SetMatrix(string name, Matrix4x4 value) => mMatrices[name] = value;

    /// <summary>
    /// A null texture still enters the name, so HasProperty and HasTexture are true for it; the
    /// shader's defaults declare textures this way.
    /// </summary>
    public void SetTexture(string name, Texture? value) => mTextures[name] = value;

    public float GetFloat(string name) => GetVector(name).X;

    /// <summary>
    /// Cuts towards zero: 2.9 reads as 2, -2.9 as -2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public Vector4 GetVector(string name) => mNumbers.GetValueOrDefault(name);

    public Color GetColor(string name) => Color.FromVector(GetVector(name));

    [ScriptHidden]
    public Matrix4x4 GetMatrix(string name) => mMatrices.GetValueOrDefault(name);

    public Texture? GetTexture(string name) => mTextures.GetValueOrDefault(name).OrNull();

    public void Clear()
    {
        mNumbers.Clear();
        mMatrices.Clear();
        mTextures.Clear();
    }

    /// <summary>Takes the other block's values in place of its own.</summary>
    public void CopyFrom(MaterialPropertyBlock? other)
    {
        // Copying from itself would clear the values before they were read.
        if (other == this)
            return;

        Clear();
        if (other is not null)
            Overlay(other);
    }

    /// <summary>
    /// Names that only this block has stay. For shared names the other's value wins, even a null
    /// texture.
    /// </summary>
    internal void Overlay(MaterialPropertyBlock other)
    {
        foreach (var (name, value) in other.mNumbers)
            mNumbers[name] = value;
        foreach (var (name, value) in other.mMatrices)
            mMatrices[name] = value;
        foreach (var (name, value) in other.mTextures)
            mTextures[name] = value;
    }

    internal bool HasTexture(string name) => mTextures.ContainsKey(name);

    internal bool TryGet(string name, out Vector4 value) => mNumbers.TryGetValue(name, out value);

    internal bool TryGet(string name, out Matrix4x4 value) => mMatrices.TryGetValue(name, out value);
}
