/*
 * Drives a text field with simulated clicks, keys, clipboard and composition input, and checks its
 * value, events and caret. The constructor puts a field in the middle of a canvas, records its
 * events in mEvents and clicks it, so tests start with the field being edited. Several cases mix
 * Arabic and Latin, where the order on screen differs from the order in the string. Positions in
 * the window come from the caret that the field reports to it.
 */
using Vantir.Engine.Platform;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir.Engine.Tests.Texts;

public sealed class InputFieldTests : IDisposable
{
    private const EKeyModifiers Control = EKeyModifiers.Control;
    private const EKeyModifiers Shift = EKeyModifiers.Shift;

    // The field is 200 x 40, in the middle of the window.
    private static readonly Vector2 sLeftEnd = new(541, 360);
    /// <summary>
    /// The field spans x 540 to 740, so both points lie one pixel inside it.
    /// </summary>
    private static readonly Vector2 sRightEnd = new(739, 360);

    private readonly TestEngine mEngine = new();
    private readonly Canvas mCanvas = new SceneObject("Canvas").AddComponent<Canvas>();
    private readonly List<string> mEvents = [];
    private readonly InputField mField;

    /// <summary>
    /// The listeners are attached before the field gets the focus, so mEvents holds the whole edit.
    /// The pause after the click sets it apart from a test's own first press.
    /// </summary>
    public InputFieldTests()
    {
        mField = AddField(y: 0);
        mField.OnValueChanged.AddListener(value => mEvents.Add($"changed {value}"));
        mField.OnEndEdit.AddListener(value => mEvents.Add($"ended {value}"));
        mField.OnSubmit.AddListener(value => mEvents.Add($"submitted {value}"));
        mEngine.Step();
        mEngine.Click(new Vector2(640, 360));
        mEngine.StepSeconds(0.4);
    }

    /// <summary>
    /// Throws when the window has no text caret, as is the case once editing has ended.
    /// </summary>
    private float CaretX => mEngine.Window.TextCaret!.Value.X;

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void TypingAndSubmittingRaiseTheEventsAndEndTheTextInput()
    {
        Assert.True(mField.Placeholder!.Enabled);
        mEngine.Type("<b>");
        mEngine.Type("ع");
        Assert.False(mField.Placeholder.Enabled);
        // Four characters give four cells, so "<b>" is shown as typed and not taken as markup.
        Assert.Equal(4, mField.TextComponent!.Arrange().Placed.Cells.Length);

        mEngine.TapKey(EKey.Enter);
        mEngine.Type("late");
        // Editing ends before the submission is reported, and "late" is missing because the field
        // no longer takes input.
        Assert.Equal(["changed <b>", "changed <b>ع", "ended <b>ع", "submitted <b>ع"], mEvents);
        Assert.Null(mEngine.Window.TextCaret);
    }

    [Fact]
    public void TheEnterThatHandsTheFocusOnDoesNotSubmitTheNextField()
    {
        var next = AddField(y: 100);
        // The listener moves the focus while Enter is being handled. If that same key press
        // reached the next field it would end the edit there, and the "x" would be lost.
        mField.OnSubmit.AddListener(_ => next.Select());
        mEngine.TapKey(EKey.Enter);
        mEngine.Type("x");
        Assert.Equal(("", "x"), (mField.Text, next.Text));
    }

    /// <summary>
    /// Counts caret stops, not chars: in the second text the vowel mark belongs to the letter
    /// before it, so 4 + 1 + 2 + 1 + 3 + 1 + 3 = 15.
    /// </summary>
    [Theory]
    [InlineData("سلام", 4)]
    [InlineData("سلام 12 abc دَار", 15)]
    [InlineData("ab سلام cd", 10)]
    public void TheArrowsCrossEveryCharacterInTheWayTheyPoint(string text, int characters)
    {
        mField.Text = text;
        mEngine.Click(sRightEnd);
        foreach (var (key, side) in new[] { (EKey.Left, -1), (EKey.Right, 1) })
        {
            // One tap more than there are characters: the last must leave the caret in place, a
            // sign of 0. Rounding to a tenth keeps float noise from counting as movement.
            for (var i = 0; i <= characters; i++)
            {
                var before = CaretX;
                mEngine.TapKey(key);
                Assert.Equal(i < characters ? side : 0, Math.Sign(MathF.Round(CaretX - before, 1)));
            }
        }
    }

    [Fact]
    public void ArabicIsSelectedFromTheRightAndGoesThroughTheClipboard()
    {
        mEngine.Type("سلام عليكم");
        mEngine.Click(sRightEnd);
        // The text begins on the right, so a click there puts the caret before its first
        // character.
        Assert.Equal(0, mField.CaretPosition);

        // Selects the first word with the space behind it, which is why the pasted text ends in a
        // space.
        mEngine.TapKey(EKey.Left, Control | Shift);
        mEngine.TapKey(EKey.X, Control);
        mEngine.TapKey(EKey.End);
        mEngine.TapKey(EKey.V, Control);
        Assert.Equal("عليكمسلام ", mField.Text);

        mEngine.StepSeconds(0.4);
        mEngine.Drag(sRightEnd, sLeftEnd);
        Assert.Equal(mField.Text, mField.SelectedText);
    }

    /// <summary>
    /// A vowel mark goes without its letter, and the joined lam-alef loses just the alef, as these
    /// are typed one by one. The family emoji is several code points joined into one character and
    /// goes as a whole.
    /// </summary>
    [Theory]
    [InlineData("بَ", "ب")]
    [InlineData("لا", "ل")]
    [InlineData("a👩‍👩‍👧", "a")]
    [InlineData("", "")]
    public void BackspaceTakesBackWhatWasTypedLast(string before, string after)
    {
        mField.Text = before;
        mEngine.TapKey(EKey.Backspace);
        Assert.Equal(after, mField.Text);
    }

    [Fact]
    public void APasteIsCleanedAndCutToTheLimit()
    {
        mField.CharacterLimit = 5;
        mEngine.Window.Clipboard = "a\r\nb\0😀😀😀";
        mEngine.TapKey(EKey.V, Control);
        mEngine.Type("x");
        // The line break turns into one space and the null character is dropped. An emoji counts
        // as one towards the limit although it takes two chars: a, space, b and two emoji make 5.
        // The "x" then finds no room and raises no event.
        Assert.Equal(["changed a b😀😀"], mEvents);
    }

    [Fact]
    public void APasswordIsNeitherShownNorCopied()
    {
        mField.IsPassword = true;
        mEngine.Type("س😀r");
        mEngine.TapKey(EKey.Left);
        mEngine.TapKey(EKey.Left);
        // The caret position counts chars: the two steps go from 4 to 3 and, across the emoji's
        // two chars, to 1.
        Assert.Equal(1, mField.CaretPosition);

        mEngine.TapKey(EKey.A, Control);
        mEngine.TapKey(EKey.C, Control);
        mEngine.TapKey(EKey.X, Control);
        Assert.Equal(("س😀r", ""), (mField.Text, mEngine.Window.Clipboard));
        // One bullet per character, not per char. The zero-width joiners are removed before
        // comparing, as they do not show.
        Assert.Equal("•••", mField.TextComponent!.Text.Replace("\u200d", ""));
    }

    [Fact]
    public void ACompositionIsShownButCountsOnlyOnceCommitted()
    {
        mEngine.Type("ab");
        mEngine.TapKey(EKey.Left);
        // The uncommitted text is displayed at the caret, between a and b, while the value stays
        // "ab". Backspace and Enter are meant for the composition here, so they neither delete the
        // "a" nor submit.
        mEngine.Send(new InputEvent(EInputEvent.Composition) { Text = "zhong", Caret = 5 });
        mEngine.TapKey(EKey.Backspace);
        mEngine.TapKey(EKey.Enter);
        Assert.Equal(("ab", "azhongb"), (mField.Text, mField.TextComponent!.Text));

        mEngine.Type("中");
        Assert.Equal(("a中b", "a中b"), (mField.Text, mField.TextComponent.Text));
    }

    [Theory]
    [InlineData("one two three ")]
    [InlineData("واحد اثنان ")]
    public void ALongValueScrollsWithTheCaretAndStaysInItsBox(string words)
    {
        mEngine.Type(string.Concat(Enumerable.Repeat(words, 8)));
        var atEnd = CaretX;
        mEngine.TapKey(EKey.Home);
        // The text is far wider than the field, so the caret stands at one edge at the end and at
        // the other after Home, the full 200 units apart. The absolute value serves both
        // directions.
        Assert.Equal(200, Math.Abs(CaretX - atEnd), 0.5f);

        var mesh = new VertexStream();
        mField.TextComponent!.BuildMesh(mesh);
        // Characters scrolled out of the box remain in the mesh as quads without width and are
        // skipped. What is left must lie within 100 units of the field's centre.
        var shown = mesh.Vertices.ToArray().Chunk(4).Where(quad => quad[0].Position.X != quad[2].Position.X);
        Assert.All(shown.SelectMany(quad => quad), vertex => Assert.InRange(vertex.Position.X, -100.01f, 100.01f));
        Assert.Equal(0, mEngine.BytesAllocatedOver(70));
    }

    [Fact]
    public void SeveralLinesAreWalkedWithUpAndDown()
    {
        mField.IsMultiLine = true;
        mEngine.Type("one");
        mEngine.TapKey(EKey.Enter);
        mEngine.TapKey(EKey.Enter);
        mEngine.Type("ثلاثة");
        // Goes from the last line to the empty one between the two line breaks, where the "2" is
        // typed. Enter adds lines in this mode, so submitting takes Control.
        mEngine.TapKey(EKey.Up);
        mEngine.Type("2");
        mEngine.TapKey(EKey.Enter, Control);
        Assert.Equal("submitted one\n2\nثلاثة", mEvents[^1]);
    }

    [Fact]
    public void AFieldFromATemplateShowsItsOwnValueAndTellsTheListenersOfItsFile()
    {
        var first = mEngine.Content.Instantiate(
            """
            { "name": "Search", "components": [
                { "type": "InputField", "Text": "a", "TextComponent": { "ref": "Value" },
                  "OnValueChanged": [ { "Target": { "ref": "Echo" }, "Method": "Text" } ] } ],
              "children": [ { "name": "Value", "components": [ { "type": "RtlText" } ] },
                            { "name": "Echo", "components": [ { "type": "Text" } ] } ] }
            """,
            mCanvas.Transform);
        // The references inside the copy must lead to its own labels. Typing "b" therefore changes
        // both labels of the second field, while the first keeps its "a" and an empty echo, which
        // also shows that loading a value raises no change event.
        var second = SceneMember.Instantiate(first, mCanvas.Transform);
        second.GetComponent<InputField>()!.Select();
        mEngine.Type("b");

        Assert.Equal(["a", ""], first.GetComponentsInChildren<TextGraphic>().Select(label => label.Text));
        Assert.Equal(["ab", "ab"], second.GetComponentsInChildren<TextGraphic>().Select(label => label.Text));
        Assert.NotNull(first.GetComponent<InputField>()!.TextComponent!.View);
    }

    /// <summary>
    /// Creates a 200 x 40 field at a vertical distance y from the canvas's centre, with one label
    /// for the value and one for the placeholder. An offset of 100 keeps a second field clear of
    /// the first.
    /// </summary>
    private InputField AddField(float y)
    {
        var owner = new SceneObject("Field", mCanvas.Transform);
        owner.RectTransform.Place(new(0.5f), new(0.5f), new(0, y), new(200, 40));
        var field = owner.AddComponent<InputField>();
        (field.TextComponent, field.Placeholder) = (AddLabel(owner), AddLabel(owner));
        return field;
    }

    private static Text AddLabel(SceneObject owner)
    {
        var label = new SceneObject("Label", owner.Transform).AddComponent<Text>();
        label.RectTransform.FillParent();
        return label;
    }
}
