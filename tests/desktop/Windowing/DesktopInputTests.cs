/*
 * Builds SDL events in memory and passes them straight to DesktopInput.Translate, with no event
 * queue between. The window exists only to give the translator a size of 200x100. One translator
 * serves a whole test, so the state that an earlier event leaves, such as finger numbers or being
 * minimised, decides how a later one is read.
 */
using SDL;
using Vantir.Engine.Platform;
using static SDL.SDL_EventType;

namespace Vantir.Desktop.Tests;

/// <summary>What a virtual X server cannot produce: touches, compositions and minimising.</summary>
public sealed unsafe class DesktopInputTests : IDisposable
{
    private readonly DesktopWindow mWindow;
    private readonly DesktopInput mInput;

    public DesktopInputTests()
    {
        // The driver is chosen when the window brings video up, so the hint has to come first.
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "offscreen"u8, SDL_HintPriority.SDL_HINT_OVERRIDE);
        mWindow = new DesktopWindow("Test", 200, 100);
        mInput = new DesktopInput(mWindow);
    }

    public void Dispose() => mWindow.Dispose();

    [Fact]
    public void AFingerKeepsItsNumberUntilItIsLifted()
    {
        InputEvent Touch(SDL_EventType type, ulong finger) => mInput.Translate(new SDL_Event
        {
            tfinger = new() { type = type, fingerID = (SDL_FingerID)finger, x = 0.5f, y = 0.25f },
        })!.Value;

        // SDL gives touches as fractions from the top left: 0.5 * 200 is 100, and 0.25 * 100 is 25
        // from the top, which is 75 from the bottom.
        Assert.Equal(
            new InputEvent(EInputEvent.PointerDown) { PointerId = 1, Position = new Vector2(100, 75) },
            Touch(SDL_EVENT_FINGER_DOWN, 70));
        Assert.Equal(2, Touch(SDL_EVENT_FINGER_DOWN, 80).PointerId);
        Assert.Equal(EInputEvent.PointerLeave, Touch(SDL_EVENT_FINGER_CANCELED, 70).Kind);
        Assert.Equal(2, Touch(SDL_EVENT_FINGER_MOTION, 80).PointerId);
        // Cancelling finger 70 freed number 1, so the new finger takes it while finger 80 keeps 2.
        Assert.Equal(1, Touch(SDL_EVENT_FINGER_DOWN, 90).PointerId);
    }

    [Fact]
    public void ACompositionsCaretCountsUtf16Units()
    {
        // The event holds a raw pointer to zero-terminated UTF-8, so the bytes stay pinned until
        // it has been translated.
        fixed (byte* text = "你😀好\0"u8)
        {
            // SDL counts the caret in characters: the two before it take 1 and 2 UTF-16 units,
            // hence 3.
            var native = new SDL_Event { edit = new() { type = SDL_EVENT_TEXT_EDITING, text = text, start = 2 } };
            var read = mInput.Translate(native);
            Assert.Equal(new InputEvent(EInputEvent.Composition) { Text = "你😀好", Caret = 3 }, read);
        }
    }

    [Fact]
    public void OnlyAMinimisedWindowResumes()
    {
        SDL_EventType[] happened = [SDL_EVENT_WINDOW_RESTORED, SDL_EVENT_WINDOW_MINIMIZED, SDL_EVENT_WINDOW_MAXIMIZED];

        // Restoring gives nothing as no minimising came before it; maximising resumes because one
        // did.
        Assert.Equal(
            [null, EInputEvent.Paused, EInputEvent.Resumed],
            happened.Select(type => mInput.Translate(new SDL_Event { type = (uint)type })?.Kind));
    }
}
