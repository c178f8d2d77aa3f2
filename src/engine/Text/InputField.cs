/*
 * Edits a text through keys, input methods and the pointer, and hands the outcome to a text
 * graphic to draw. While the field has the focus, Update passes the frame's input events to Take,
 * which alters mEdited; the pointer handlers alter it directly. Both then call Show, which brings
 * the view, the placeholder and the graphic in line with the state. Focus comes from OnSelect or
 * OnEnable and goes through EndEdit, whether the object was deselected or the component disabled.
 */
using System.Diagnostics.CodeAnalysis;
using Vantir.Engine.Platform;
using Vantir.Engine.UI;

namespace Vantir.Engine.Texts;

/// <summary>Lets the player edit a text while the field is the selected object.</summary>
[ScriptVisible]
public sealed class InputField : Selectable, IPrepareDragHandler, IDragHandler
{
    [ScriptVisible(ReadOnly = true)]
    public SceneEvent<string> OnValueChanged = new();

    /// <summary>Enter was pressed. The field has lost the focus by then; a listener may give it back.</summary>
    [ScriptVisible(ReadOnly = true)]
    public SceneEvent<string> OnSubmit = new();

    /// <summary>The field lost the focus, for whatever reason.</summary>
    [ScriptVisible(ReadOnly = true)]
    public SceneEvent<string> OnEndEdit = new();

    private readonly EditedText mEdited = new();
    private readonly FieldView mView = new();
    private readonly FieldCaret mCaret;
    /// <summary>
    /// The frame whose input events Update ignores; -1 stands for none.
    /// </summary>
    private long mDeafFrame = -1;

    public InputField() => mCaret = new FieldCaret(mView);

    /// <summary>Shows the value. It takes no tags, and the field decides whether it wraps.</summary>
    [Serialized, ScriptVisible]
    public TextGraphic? TextComponent
    {
        get;
        set
        {
            // The graphic given up must not hold on to the view, which Show gives to the new one.
            field?.View = null;
            field = value;
            Show();
        }
    }

    /// <summary>Enabled while the field is empty.</summary>
    [Serialized, ScriptVisible]
    public Graphic? Placeholder { get; set => Change(ref field, value); }

    [Serialized, ScriptVisible, AllowNull]
    public string Text
    {
        get => mEdited.Value;
        set
        {
            // Compared with the outcome rather than with the value given: null on an empty field
            // becomes an empty string and raises nothing.
            var before = Text;
            SetTextWithoutNotify(value);
            if (Text != before && SceneObject is { IsInScene: true })
                OnValueChanged.Invoke(Text);
        }
    }

    /// <summary>How many characters the player may enter; zero for no limit.</summary>
    [Serialized, ScriptVisible]
    public int CharacterLimit { get => mEdited.Limit; set => mEdited.Limit = value; }

    /// <summary>Shows dots, and lets nothing be copied.</summary>
    [Serialized, ScriptVisible]
    public bool IsPassword { get; set => Change(ref field, value); }

    /// <summary>The text wraps and Enter starts a line; Control with Enter submits.</summary>
    [Serialized, ScriptVisible]
    public bool IsMultiLine { get; set => Change(ref field, value); }

    [Serialized, ScriptVisible]
    public Color SelectionColor { get; set => Change(ref field, value); } = new(0.25f, 0.55f, 1, 0.45f);

    [ScriptVisible]
    public bool IsFocused { get; private set; }

    /// <summary>An index into <see cref="Text"/>. Setting it ends the selection.</summary>
    [ScriptVisible]
    public int CaretPosition { get => mEdited.Caret.Index; set => SelectRange(value, value); }

    [ScriptVisible]
    public string SelectedText => Text[mEdited.Start..mEdited.End];

    [ScriptVisible]
    public void SetTextWithoutNotify(string? text)
    {
        // An equal text returns early, which leaves the caret and the selection alone.
        if ((text ??= "") == Text)
            return;

        mEdited.Reset(text);
        Show();
    }

    [ScriptVisible]
    public void SelectRange(int anchor, int caret)
    {
        mEdited.Select(anchor, caret);
        Show();
    }

    [ScriptVisible]
    public void Deselect()
    {
        if (IsFocused)
            EventSystem.Select(null);
    }

    public override void OnSelect(UIEvent cause)
    {
        base.OnSelect(cause);
        // A field that is not interactable can be selected without gaining the focus.
        IsFocused = IsInteractable;

        // The keys of this frame were meant for whatever handed the focus on.
        mDeafFrame = cause is PointerEvent ? -1 : Time.FrameCount;
        Show();
    }

    public override void OnDeselect(UIEvent cause)
    {
        base.OnDeselect(cause);
        EndEdit();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        // Found first, as taking the focus may scroll the text.
        var caret = CaretUnder(pointer);
        // Shift extends the selection only if the field already had the focus; otherwise the click
        // places the caret afresh.
        var extend = IsFocused && (Input.IsKeyHeld(EKey.LeftShift) || Input.IsKeyHeld(EKey.RightShift));
        mEdited.Move(caret, extend);
        // Two clicks select a word and more select everything. Behind dots two clicks already
        // select everything, as the extent of a word would give away where it ends.
        if (pointer.ClickCount > 2 || (pointer.ClickCount == 2 && IsPassword))
            mEdited.Select(0, Text.Length);
        else if (pointer.ClickCount == 2)
            mEdited.SelectWord();
        base.OnPointerDown(pointer);
        Show();
    }

    void IPrepareDragHandler.OnPrepareDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        // After a double click the drag is ignored, or it would replace the word just selected.
        if (!IsFocused || !Accepts(pointer) || pointer.ClickCount > 1)
            return;

        mEdited.Move(CaretUnder(pointer), extend: true);
        Show();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The object may already be the selected one when the component is enabled.
        IsFocused = EventSystem.Selected == SceneObject && IsInteractable;
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    protected override void Update()
    {
        if (!IsFocused)
            return;
        if (!IsInteractable)
            Deselect();

        foreach (ref readonly var happened in Input.Events)
        {
            // Checked for each event, because one may end the focus: what follows an Enter that
            // submits is dropped. If a listener gives the focus back, OnSelect marks this frame as
            // deaf unless a pointer was the cause.
            if (IsFocused && mDeafFrame != Time.FrameCount)
                Take(happened);
        }

        // Asked again, as the events above may have ended the focus.
        if (IsFocused && TextComponent.IsAlive())
        {
            mCaret.Blink(TextComponent, mEdited.HasSelection);
            mCaret.Report(TextComponent);
        }
    }

    private void Take(in InputEvent happened)
    {
        var before = Text;
        switch (happened.Kind)
        {
            case EInputEvent.Text:
                // Finished text takes the place of what was being composed, so the composition is
                // emptied first.
                mEdited.Compose("", 0);
                mEdited.Insert(happened.Text ?? "");
                break;
            case EInputEvent.Composition:
                mEdited.Compose(happened.Text ?? "", happened.Caret);
                break;

            // While it composes, the keys are the input method's.
            case EInputEvent.KeyDown when !mEdited.IsComposing:
                if (happened.Key == EKey.Enter && IsMultiLine && !happened.Modifiers.HasFlag(EKeyModifiers.Control))
                {
                    mEdited.Insert("\n");
                }
                else if (happened.Key is EKey.Enter or EKey.Escape)
                {
                    // Nothing is left to show here: if the focus goes, EndEdit has called Show,
                    // and a repeated key changes nothing.
                    Finish(happened);
                    return;
                }
                else if (TextComponent.IsAlive())
                {
                    // Keys are handled against the current layout, so without a living graphic
                    // they do nothing.
                    mEdited.Press(happened, TextComponent.Arrange().Placed, IsPassword);
                }

                break;
            // Key presses during a composition end up here too, as the case above turns them down.
            default:
                return;
        }

        Show();
        if (Text != before)
            OnValueChanged.Invoke(Text);
    }

    private void Finish(in InputEvent key)
    {
        // The deaf frame covers only the first press. An Enter still held after it handed on the
        // focus would otherwise submit at once through its repeats.
        if (key.IsRepeat)
            return;

        // Taken before the focus goes, as a listener to OnEndEdit may change the text. That event
        // comes before OnSubmit; Escape raises only the former and keeps what was entered.
        var value = Text;
        Deselect();
        if (key.Key == EKey.Enter)
            OnSubmit.Invoke(value);
    }

    private void EndEdit()
    {
        if (!IsFocused)
            return;

        // Cleared before any listener runs, so that a second call, say from OnDisable after
        // OnDeselect, returns above and OnEndEdit is raised once for each focus.
        IsFocused = false;
        mEdited.Compose("", 0);
        mCaret.StopReporting();
        Show();
        OnEndEdit.Invoke(Text);
    }

    /// <summary>
    /// Falls back to the present caret when there is no living graphic, a composition is under way
    /// or the pointer cannot be mapped to the graphic's plane. Otherwise the point is taken
    /// relative to the corner of the text, as the layout expects.
    /// </summary>
    private Caret CaretUnder(PointerEvent pointer) =>
        TextComponent.IsAlive() && !mEdited.IsComposing &&
        TextComponent.RectTransform.TryScreenToLocal(pointer.Position, out var point)
            ? TextComponent.Arrange().Placed.CaretAt(point - TextComponent.Corner)
            : mEdited.Caret;

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        Show();
    }

    private void Show()
    {
        // Set before the return below, so that the edited text knows the mode even while the
        // object is inactive. The rest is caught up on when OnEnable calls Show.
        mEdited.IsMultiLine = IsMultiLine;
        if (SceneObject is not { ActiveInHierarchy: true })
            return;

        mCaret.RestartBlink();
        var shown = mView.Present(mEdited, IsFocused, IsPassword);
        mView.SelectionColor = SelectionColor;
        // Goes by the text as presented, not by Text.
        Placeholder.OrNull()?.Enabled = shown.Length == 0;
        if (TextComponent.IsAlive())
        {
            (TextComponent.View, TextComponent.Text) = (mView, shown);
            // Needed even if the string is the same, since the caret, the selection or its colour
            // may have changed.
            TextComponent.SetVerticesDirty();
        }
    }
}
