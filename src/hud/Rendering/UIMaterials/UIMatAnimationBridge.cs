/*
 * In LateUpdate, one of the public value fields is written into the target graphic's material
 * under propertyName; propertyType picks both the field that is read and the setter that takes it.
 * LateUpdate first checks that the material has the property and then calls SetMatProp, which can
 * also be called directly and then skips that check. The material comes from the base class and is
 * shared, so a write shows on every graphic that uses it.
 */
using Vantir.Engine.Rendering;

namespace Vantir;

public enum EMatPropertyType
{
    Float,
    Int,
    Vector4,
    Color,
    HDRColor,
    Matrix4x4,
    Texture,
    TextureOffset,
    TextureScale,
    EnableKeyword,
}

/// <summary>Copies one of its own values, which a clip can animate, into a graphic's material every frame.</summary>
[ScriptVisible]
public sealed class UIMatAnimationBridge : UIGraphicGetter
{
    public string propertyName = "";
    public EMatPropertyType propertyType;
    public float floatValue;
    public int intValue;
    public Vector4 vector4Value;
    public Color colorValue;
    public Matrix4x4 matrix4x4Value;
    public Texture? textureValue;
    public Vector2 textureScaleValue;
    public Vector2 textureOffsetValue;
    public bool enableKeywordValue;
    public Color hdrColorValue;

    public void SetMatProp()
    {
        // A graphic with only the UI's default material ends here too, so that default is not
        // written to.
        if (TargetMaterial is not { } material)
            return;

        switch (propertyType)
        {
            case EMatPropertyType.Float: material.SetFloat(propertyName, floatValue); break;
            case EMatPropertyType.Int: material.SetInt(propertyName, intValue); break;
            case EMatPropertyType.Vector4: material.SetVector(propertyName, vector4Value); break;
            case EMatPropertyType.Color: material.SetColor(propertyName, colorValue); break;
            // Uses the same setter as Color; only the field differs, so animating colorValue does
            // nothing while the type is HDRColor.
            case EMatPropertyType.HDRColor: material.SetColor(propertyName, hdrColorValue); break;
            case EMatPropertyType.Matrix4x4: material.SetMatrix(propertyName, matrix4x4Value); break;
            case EMatPropertyType.Texture: material.SetTexture(propertyName, textureValue); break;
            case EMatPropertyType.TextureOffset: material.SetTextureOffset(propertyName, textureOffsetValue); break;
            case EMatPropertyType.TextureScale: material.SetTextureScale(propertyName, textureScaleValue); break;
            case EMatPropertyType.EnableKeyword: material.SetKeyword(propertyName, enableKeywordValue); break;
        }
    }

    // After the frame's clips, so that the material is never a frame behind them.
    protected override void LateUpdate()
    {
        // A keyword is not a shader property, so HasProperty is not asked about it. For the other
        // types, a missing material or an unknown name means no write this frame.
        if (propertyType == EMatPropertyType.EnableKeyword || TargetMaterial?.HasProperty(propertyName) == true)
            SetMatProp();
    }
}
