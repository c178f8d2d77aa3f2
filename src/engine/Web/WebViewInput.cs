using Vantir.Engine.Platform;
using Vantir.Engine.UI;

namespace Vantir.Engine.Web;

public enum EWebDragMode
{
    /// <summary>A drag scrolls the page, as on a phone.</summary>
    DragToScroll,

    /// <summary>A drag is the page's own: it selects text, or moves a slider.</summary>
    DragWithinPage,
}

/// <summary>Passes the pointer to the web view on its object, and the keyboard while that object is selected.</summary>
[ScriptVisible]
public sealed class WebViewInput : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerMoveHandler, IPrepareDragHandler, IDragHandler, IScrollHandler, ISelectHandler, IDeselectHandler
{
    private const float LineHeight = 24;

    private bool mHasKeyboard;
    private bool mIsComposing;

    private WebView View => field ??= GetComponent<WebView>()!;
    private bool DragsWithinPage => View.DragMode == EWebDragMode.DragWithinPage;

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        EventSystem.Select(SceneObject, pointer);
        mHasKeyboard = true;

        // The page's caret is unknown here; the input method's candidates open beside the click instead.
        var (x, y) = (pointer.Position.X, pointer.Position.Y - LineHeight / 2);
        PlatformServices.Current.Window.StartTextInput(new Rect(x, y, 1, LineHeight));
        if (DragsWithinPage)
            Send(EInputEvent.PointerDown, pointer);
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer)
    {
        if (DragsWithinPage)
            Send(EInputEvent.PointerUp, pointer);
    }

    // Where a drag scrolls, only the release tells that a press was meant for the page.
    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (DragsWithinPage)
            return;

        Send(EInputEvent.PointerDown, pointer);
        Send(EInputEvent.PointerUp, pointer);
    }

    void IPointerMoveHandler.OnPointerMove(PointerEvent pointer)
    {
        if (!pointer.IsDragging)
            Send(EInputEvent.PointerMove, pointer);
    }

    void IPrepareDragHandler.OnPrepareDrag(PointerEvent pointer) => pointer.UseDragThreshold = !DragsWithinPage;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (DragsWithinPage)
            Send(EInputEvent.PointerMove, pointer);
        else
            Scroll(pointer.PressPosition, -pointer.Delta);
    }

    void IScrollHandler.OnScroll(PointerEvent pointer) =>
        Scroll(pointer.Position, pointer.ScrollDelta * View.ScrollingSensitivity);

    // Without a handler for this, each further press on the page would first take the selection away.
    void ISelectHandler.OnSelect(UIEvent cause)
    {
    }

    void IDeselectHandler.OnDeselect(UIEvent cause) => ReleaseKeyboard();

    protected override void OnDisable() => ReleaseKeyboard();

    protected override void Update()
    {
        if (!mHasKeyboard || View.Page is not { } page)
            return;

        foreach (ref readonly var happened in Input.Events)
            Take(happened, page);
    }

    private static EKeyModifiers HeldModifiers() =>
        (Input.IsKeyHeld(EKey.LeftShift) || Input.IsKeyHeld(EKey.RightShift) ? EKeyModifiers.Shift : 0) |
        (Input.IsKeyHeld(EKey.LeftControl) || Input.IsKeyHeld(EKey.RightControl) ? EKeyModifiers.Control : 0);

    private static async Task CopyAsync(IWebPage page)
    {
        if (await page.GetSelectedTextAsync() is { Length: > 0 } text)
            Application.Clipboard = text;
    }

    private void Take(in InputEvent happened, IWebPage page)
    {
        switch (happened)
        {
            case { Kind: EInputEvent.Text or EInputEvent.Composition }:
                mIsComposing = happened is { Kind: EInputEvent.Composition, Text.Length: > 0 };
                if (happened.Kind == EInputEvent.Text || View.ShowsComposition)
                    page.Send(happened);
                break;

            // While it composes, the keys are the input method's.
            case { Kind: not (EInputEvent.KeyDown or EInputEvent.KeyUp) }:
            case var _ when mIsComposing:
                break;

            // A browser that is out of sight keeps a clipboard of its own.
            case { Kind: EInputEvent.KeyDown, Key: EKey.V, Modifiers: EKeyModifiers.Control }:
                page.Send(new InputEvent(EInputEvent.Text) { Text = Application.Clipboard });
                break;
            case { Kind: EInputEvent.KeyDown, Key: EKey.C or EKey.X, Modifiers: EKeyModifiers.Control }:
                CopyAsync(page).Forget();
                page.Send(happened);
                break;
            default:
                page.Send(happened);
                break;
        }
    }

    private void Send(EInputEvent kind, PointerEvent pointer) => View.Page?.Send(
        new(kind) { Position = View.ToPage(pointer.Position), Button = pointer.Button, Modifiers = HeldModifiers() },
        pointer.ClickCount);

    private void Scroll(Vector2 screenPoint, Vector2 pixels) =>
        View.Page?.Send(new(EInputEvent.Wheel) { Position = View.ToPage(screenPoint), Wheel = pixels });

    private void ReleaseKeyboard()
    {
        if (mHasKeyboard)
            PlatformServices.Current.Window.StopTextInput();
        mHasKeyboard = mIsComposing = false;
    }
}
