using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

/// <summary>
/// Something that a canvas draws. A subclass fills in <see cref="OnPopulateMesh"/>; moving, tinting and fading the
/// graphic never calls that again.
/// </summary>
[ScriptVisible]
public abstract class Graphic : Component
{
    private TintFade? mFade;

    protected Graphic() => Element = new CanvasElement(this);

    [Serialized, ScriptVisible]
    public virtual Color Color { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>Null for the default. Masks and clipping work with any material.</summary>
    [Serialized, ScriptVisible]
    public virtual Material? Material { get; set => SetVisual(ref field, value); }

    /// <summary>Whether the graphic's rectangle takes pointer events, even where it is transparent.</summary>
    [Serialized, ScriptVisible]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>When false the masks above do not clip the graphic.</summary>
    [Serialized, ScriptVisible]
    public bool Maskable
    {
        get;
        set
        {
            field = value;
            Element.Batch?.MarkContentChanged();
        }
    } = true;

    /// <summary>
    /// Multiplies the finished mesh's colours. Controls and cross-fades change this, never the colour.
    /// </summary>
    [ScriptVisible]
    public Color Tint
    {
        get => Element.Tint;
        set
        {
            mFade?.Stop();
            Element.SetTint(value);
        }
    }

    /// <summary>The nearest canvas at or above the object.</summary>
    [ScriptVisible]
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>For the parts of the mesh that name no texture; null is plain white.</summary>
    public virtual Texture? MainTexture => null;

    internal CanvasElement Element { get; }

    /// <summary>Has the mesh rebuilt before it is next drawn.</summary>
    [ScriptVisible]
    public void SetVerticesDirty() => Element.MarkMeshChanged();

    /// <summary>For a graphic that is an <see cref="ILayoutElement"/>: the size it asks for has changed.</summary>
    public void SetLayoutDirty()
    {
        if (IsActiveAndEnabled)
            Layout.MarkDirty(RectTransform);
    }

    /// <summary>Moves <see cref="Tint"/> to a colour over some seconds, in place of any fade under way.</summary>
    [ScriptVisible]
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
    {
        if (!useAlpha)
            target.A = (mFade?.Target ?? Tint).A;
        if (duration > 0 && IsActiveAndEnabled && target != Tint)
            (mFade ??= new TintFade(this)).Start(target, duration, ignoreTimeScale);
        else
            Tint = target;
    }

    [ScriptVisible]
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = true) =>
        CrossFadeColor((mFade?.Target ?? Tint) with { A = alpha }, duration, ignoreTimeScale);

    /// <summary>Builds the mesh as it would be drawn now, effects included.</summary>
    public void BuildMesh(VertexStream mesh)
    {
        mesh.Clear();
        OnPopulateMesh(mesh);
        foreach (var component in SceneObject.Components)
        {
            if (component is MeshEffect { IsActiveAndEnabled: true } effect)
                effect.ModifyMesh(mesh);
        }
    }

    /// <summary>Fills an empty stream; by default with the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexStream mesh) =>
        mesh.AddQuad(RectTransform.Rect, Color, new Rect(0, 0, 1, 1));

    /// <summary>Stores a setting that the mesh depends on, and says whether it changed.</summary>
    protected bool SetVisual<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;

        setting = value;
        SetVerticesDirty();
        return true;
    }

    /// <summary>Stores a setting on which the size that the graphic asks for depends too.</summary>
    private protected void SetShape<T>(ref T setting, T value)
    {
        if (SetVisual(ref setting, value))
            SetLayoutDirty();
    }

    protected override void OnEnable()
    {
        // A rectangle that changes while the graphic is away goes unannounced.
        Element.NoteRect(RectTransform.Rect);
        Canvas.MarkContentChanged(Transform);
        SetLayoutDirty();
    }

    protected override void OnDisable()
    {
        Element.Batch?.MarkContentChanged();
        Layout.MarkDirty(RectTransform);
    }

    protected override void OnTransformChanged() => Element.MarkMoved();

    protected override void OnRectChanged() => Element.NoteRect(RectTransform.Rect);

    protected override void OnHierarchyChanged()
    {
        Element.Batch?.MarkContentChanged();
        Canvas.MarkContentChanged(Transform);
    }
}
