using Vantir.Engine.Platform;
using Vantir.Engine.UI;

namespace Vantir.Engine.Texts;

/// <summary>Blinks the caret of a field that has the focus, and tells the input method where it stands.</summary>
internal sealed class FieldCaret(FieldView view)
{
    private const double BlinkSeconds = 0.5;

    private double mBlinkStart;
    private Rect? mReported;

    /// <summary>A caret that has just moved should be seen.</summary>
    public void RestartBlink() => mBlinkStart = Time.UnscaledTime;

    public void Blink(TextGraphic shown, bool hasSelection)
    {
        var isLit = !hasSelection && (long)((Time.UnscaledTime - mBlinkStart) / BlinkSeconds) % 2 == 0;
        if (isLit != view.ShowsCaret)
            shown.SetVerticesDirty();
        view.ShowsCaret = isLit;
    }

    /// <summary>Starts the platform's text input, and has it follow the caret.</summary>
    public void Report(TextGraphic shown)
    {
        var local = shown.Arrange().Placed.RectOf(view.Caret);
        var bottom = shown.RectTransform.LocalToScreen(shown.Corner + local.Min);
        var caret = Rect.FromMinMax(bottom, shown.RectTransform.LocalToScreen(shown.Corner + local.Max));
        if (caret != mReported)
            PlatformServices.Current.Window.StartTextInput(caret);
        mReported = caret;
    }

    public void StopReporting()
    {
        mReported = null;
        PlatformServices.Current.Window.StopTextInput();
    }
}
