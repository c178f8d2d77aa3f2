/*
 * Turns pointer, selection and canvas group callbacks into one visual state. The handlers write
 * three flags through Set, which on a change calls ShowState; that derives State afresh and passes
 * it to DoStateTransition, which fades the graphic. Nothing stores the combined state, so a change
 * in a canvas group above needs only another ShowState. Subclasses extend the handlers and ask
 * Accepts before they act on a pointer.
 */
using Vantir.Engine.Platform;

namespace Vantir.Engine.UI;

public enum ETransition
{
    None,
    ColorTint,
}

/// <summary>A control that can be hovered, pressed and selected, and that tints a graphic to show it.</summary>
[ScriptVisible]
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, ICanvasGroupListener, IHitArea
{
    private bool mIsHovered;
    private bool mIsPressed;
    private bool mIsSelected;

    [Serialized, ScriptVisible]
    public bool Interactable { get; set => Set(ref field, value); } = true;

    [Serialized, ScriptVisible]
    public ETransition Transition { get; set => Set(ref field, value); } = ETransition.ColorTint;

    [Serialized, ScriptVisible]
    public ColorBlock Colors { get; set => Set(ref field, value); } = new();

    /// <summary>What is tinted; the object's own graphic unless set.</summary>
    [Serialized, ScriptVisible]
    public Graphic? TargetGraphic { get; set => Set(ref field, value); }

    /// <summary>Enabled, and allowed to take input both by itself and by the canvas groups above it.</summary>
    [ScriptVisible]
    public bool IsInteractable => IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>
    /// The first match wins, so a selected control under the pointer shows Selected, not
    /// Highlighted. The flags survive a spell of being Disabled by Interactable or a group: a press
    /// still held when that ends shows as Pressed again.
    /// </summary>
    [ScriptVisible]
    public ESelectionState State =>
        !IsInteractable ? ESelectionState.Disabled :
        mIsPressed ? ESelectionState.Pressed :
        mIsSelected ? ESelectionState.Selected :
        mIsHovered ? ESelectionState.Highlighted : ESelectionState.Normal;

    /// <summary>
    /// Takes hits itself only when no graphic is found at or below it, since otherwise those
    /// graphics are there to be hit.
    /// </summary>
    bool IHitArea.TakesHits => GetComponentInChildren<Graphic>(includeInactive: true) is null;

    [ScriptVisible]
    public void Select() => EventSystem.Select(SceneObject);

    public virtual void OnPointerEnter(PointerEvent pointer) => Set(ref mIsHovered, true);

    public virtual void OnPointerExit(PointerEvent pointer) => Set(ref mIsHovered, false);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        EventSystem.Select(SceneObject, pointer);
        // Selecting can run handlers that disable this control, and OnDisable then clears the
        // flags. Storing plain true here would leave it pressed when next enabled.
        Set(ref mIsPressed, IsActiveAndEnabled);
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        // Asks for the button but not for IsInteractable, so that a press also ends on a control
        // that was disabled meanwhile.
        if (pointer.Button == EMouseButton.Left)
            Set(ref mIsPressed, false);
    }

    public virtual void OnSelect(UIEvent cause) => Set(ref mIsSelected, true);

    public virtual void OnDeselect(UIEvent cause) => Set(ref mIsSelected, false);

    void ICanvasGroupListener.OnInteractionChanged() => ShowState(instant: false);

    /// <summary>
    /// Whether the control should act on that pointer: the left button or a finger, while interactable.
    /// </summary>
    protected bool Accepts(PointerEvent pointer) => pointer.Button == EMouseButton.Left && IsInteractable;

    protected virtual void DoStateTransition(ESelectionState state, bool instant)
    {
        if (Transition == ETransition.ColorTint)
        {
            var target = TargetGraphic.OrNull() ?? GetComponent<Graphic>();
            target?.CrossFadeColor(Colors.TintOf(state), instant ? 0 : Colors.FadeDuration);
        }
    }

    protected override void OnEnable()
    {
        // OnDisable cleared the flag, so it is read back from the event system, which may have
        // this object selected already.
        mIsSelected = EventSystem.Selected == SceneObject;
        Canvas.MarkContentChanged(Transform);
        ShowState(instant: true);
    }

    protected override void OnDisable()
    {
        // Cleared before the selection is dropped, so an OnDeselect that follows finds nothing to
        // change.
        mIsHovered = mIsPressed = mIsSelected = false;
        if (EventSystem.Selected == SceneObject)
            EventSystem.Select(null);
        // Called directly because ShowState does nothing while the control is inactive.
        DoStateTransition(ESelectionState.Normal, instant: true);
    }

    protected override void OnHierarchyChanged()
    {
        Canvas.MarkContentChanged(Transform);
        ShowState(instant: false);
    }

    /// <summary>
    /// An equal value returns early, so repeated events do not restart a fade.
    /// </summary>
    private void Set<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;

        member = value;
        ShowState(instant: false);
    }

    private void ShowState(bool instant)
    {
        if (IsActiveAndEnabled)
            DoStateTransition(State, instant);
    }
}
