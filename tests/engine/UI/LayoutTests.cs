/*
 * Checks the sizes and positions that layout groups, fitters, canvas scalers and nested canvases
 * give their rectangles. A test builds a small tree, lets layout run through Step or at once
 * through Layout.RebuildNow, and compares the results. Several tests then change something and
 * step again, to see that layout follows. CountingGraphic, whose height depends on its width,
 * exposes a wrong order of measuring and counts needless work.
 */
using Vantir.Engine.UI;
using Vantir.TestHarness;

namespace Vantir.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    private readonly Canvas mCanvas = Widgets.NewCanvas();

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// The row keeps 270 of its 300 pixels after padding, and the children need 40 + 5 + 60 = 105.
    /// Centred, the first starts at 10 + 165 / 2 = 92.5; right-aligned, at 300 - 20 - 105 = 175.
    /// Reversing swaps the places, so the 60-pixel child comes first and the other starts at 240.
    /// </summary>
    [Theory]
    [InlineData(EAlignment.UpperLeft, false, 10, 55, 5)]
    [InlineData(EAlignment.MiddleCenter, false, 92.5f, 137.5f, 35)]
    [InlineData(EAlignment.LowerRight, false, 175, 220, 65)]
    [InlineData(EAlignment.LowerRight, true, 240, 175, 65)]
    public void ARowPadsSpacesAlignsAndReverses(
        EAlignment alignment, bool reverse, float firstX, float secondX, float y)
    {
        var row = mCanvas.Box(0, 0, 300, 100).With<HorizontalLayoutGroup>();
        (row.Padding, row.Spacing) = (new Padding(10, 20, 5, 15), 5);
        (row.ChildAlignment, row.ReverseArrangement) = (alignment, reverse);
        var first = row.Box(0, 0, 40, 20);
        // Neither this inactive child nor the next, which ignores layout, may take up room or
        // spacing; at 500 pixels they would push the others far away.
        row.Box(0, 0, 500, 500).SceneObject.SetActive(false);
        row.Box(0, 0, 500, 500).With<LayoutElement>().IgnoreLayout = true;
        var second = row.Box(0, 0, 60, 20);
        mEngine.Step();

        // Groups place children on whole pixels. MathF.Round takes halves to the even number, so
        // 92.5 becomes 92 and 137.5 becomes 138.
        Assert.Equal(new Rect(MathF.Round(firstX), y, 40, 20), first.Placed());
        Assert.Equal(new Rect(MathF.Round(secondX), y, 60, 20), second.Placed());
    }

    /// <summary>
    /// With 20 pixels the minimums 20 and 40 hold and the row overflows. With 130, the 70 above the
    /// minimums is half of the 140 still wanted, so both get half of their gap: 20 + 40 and 40 +
    /// 30. With 600, the 400 beyond the preferred sizes is split 1 to 3, giving 100 + 100 and 100 +
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 40)]
    [InlineData(130, 60, 70)]
    [InlineData(600, 200, 400)]
    public void ChildrenGetTheirLeastThenPreferredThenFlexibleSizes(float room, float firstWidth, float secondWidth)
    {
        var row = mCanvas.Box(0, 0, room, 100).With<HorizontalLayoutGroup>(row => row.ControlChildWidth = true);
        var (first, second) = (Cell(20, 1), Cell(40, 3));
        mEngine.Step();

        Assert.Equal((firstWidth, secondWidth), (first.Placed().Width, second.Placed().Width));

        LayoutElement Cell(float min, float flexible) => row.Box(0, 0, 1, 1).With<LayoutElement>(
            cell => (cell.MinWidth, cell.PreferredWidth, cell.FlexibleWidth) = (min, 100, flexible));
    }

    [Fact]
    public void AnImmediateRebuildSettlesWidthsBeforeHeightsThroughNestedGroups()
    {
        var item = mEngine.Content.Instantiate("""
            { "rect": { "size": [220, 1] }, "components": [
                { "type": "VerticalLayoutGroup", "ControlChildWidth": true, "ControlChildHeight": true,
                  "Padding": { "Left": 20, "Top": 7 } },
                { "type": "ContentSizeFitter", "VerticalFit": "PreferredSize", "Enabled": false } ],
              "children": [ { "name": "Bubble", "components": [
                { "type": "VerticalLayoutGroup", "ControlChildWidth": true, "ControlChildHeight": true } ] } ] }
            """, mCanvas.Transform);
        // Starts one pixel wide, at which it would measure 4000 high. A correct height therefore
        // proves that the width was settled first.
        var text = item.Transform.Find("Bubble")!.Box(0, 0, 1, 1).With<CountingGraphic>();

        item.GetComponent<ContentSizeFitter>()!.Enabled = true;
        // No Step runs in this test, so the sizes come from this call alone. The fitter is on only
        // around it, and the sizes must outlast its being switched off.
        Layout.RebuildNow(item.RectTransform);
        item.GetComponent<ContentSizeFitter>()!.Enabled = false;

        // The padding of 20 leaves a width of 200, and 4000 / 200 gives a height of 20. The top
        // padding of 7 makes the item 27.
        Assert.Equal(new Vector2(200, 20), text.RectTransform.Size);
        Assert.Equal(new Vector2(220, 27), item.RectTransform.Size);
    }

    [Fact]
    public void AGroupFollowsChildrenThatAreResizedFittedOrRemoved()
    {
        var column = mCanvas.Box(0, 0, 100, 1).With<VerticalLayoutGroup>();
        column.With<ContentSizeFitter>().VerticalFit = EFitMode.PreferredSize;
        var plain = column.Box(0, 0, 100, 30);
        var fitted = column.Box(0, 0, 100, 1).With<CountingGraphic>();
        fitted.With<ContentSizeFitter>().VerticalFit = EFitMode.PreferredSize;
        // The plain child gives 30 and the fitted one 4000 / 100 = 40.
        AssertHeightAfterAFrame(70);
        plain.SetSize(100, 50);
        AssertHeightAfterAFrame(90);
        // The height of 40 is overridden by the child's own fitter: at half the width it becomes
        // 80, and with the plain child's 50 the column is 130.
        fitted.RectTransform.SetSize(50, 40);
        AssertHeightAfterAFrame(130);
        EngineObject.Destroy(plain.SceneObject);
        AssertHeightAfterAFrame(80);

        void AssertHeightAfterAFrame(float height)
        {
            mEngine.Step();
            Assert.Equal(height, column.RectTransform.Size.Y);
        }
    }

    /// <summary>
    /// Three columns of 50 with gaps of 10 fit into 170, so the fifth cell is the middle one of the
    /// second row from either side. The fixed cases never set a count, and their numbers are those
    /// of two columns or two rows. With two columns filled downwards, for instance, it is second in
    /// the second column, the middle of three rows, at (60, 30).
    /// </summary>
    [Theory]
    [InlineData(EGridConstraint.Flexible, EAxis.Horizontal, EGridCorner.UpperLeft, 60, 30, 50)]
    [InlineData(EGridConstraint.Flexible, EAxis.Horizontal, EGridCorner.UpperRight, 60, 30, 50)]
    [InlineData(EGridConstraint.FixedColumnCount, EAxis.Horizontal, EGridCorner.UpperRight, 60, 60, 80)]
    [InlineData(EGridConstraint.FixedColumnCount, EAxis.Vertical, EGridCorner.LowerLeft, 60, 30, 80)]
    [InlineData(EGridConstraint.FixedRowCount, EAxis.Vertical, EGridCorner.UpperLeft, 120, 0, 50)]
    public void AGridWrapsItsCells(
        EGridConstraint constraint, EAxis startAxis, EGridCorner corner, float lastX, float lastY, float height)
    {
        var grid = mCanvas.Box(0, 0, 170, 1).With<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing) = (new Vector2(50, 20), new Vector2(10));
        (grid.Constraint, grid.StartAxis, grid.StartCorner) = (constraint, startAxis, corner);
        grid.With<ContentSizeFitter>().VerticalFit = EFitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(_ => grid.Box(0, 0, 1, 1)).ToArray();
        mEngine.Step();

        Assert.Equal(new Rect(lastX, lastY, 50, 20), cells[^1].Placed());
        Assert.Equal(height, grid.RectTransform.Size.Y);
    }

    [Theory]
    [InlineData(EAspectMode.FitInParent, 100, 50)]
    [InlineData(EAspectMode.CoverParent, 600, 300)]
    public void AProportionedChildFollowsItsParent(EAspectMode mode, float width, float height)
    {
        var frame = mCanvas.Box(0, 0, 500, 500);
        // At a ratio of 2 and a parent of 100 by 300, fitting is limited by the width and gives
        // 100 by 50; covering needs the full height and gives 600 by 300.
        var child = frame.Box(0, 0, 1, 1).With<AspectRatioFitter>(fit => (fit.Mode, fit.AspectRatio) = (mode, 2));
        // Lays the child out for the square parent first, so that the result below can only come
        // from following the resize.
        mEngine.Step();
        frame.SetSize(100, 300);
        mEngine.Step();

        Assert.Equal(new Vector2(width, height), child.RectTransform.Size);
    }

    [Fact]
    public void OnlyWhatChangedIsMeshedOrMeasuredAgain()
    {
        var column = mCanvas.Box(0, 0, 100, 300).With<VerticalLayoutGroup>(group => group.ControlChildHeight = true);
        var group = column.With<CanvasGroup>();
        var (moved, other) = (NewRow(), NewRow());
        mEngine.Step();
        var measurings = other.Measurings;

        moved.Transform.SetLocalPosition(30, 30);
        column.Transform.SetLocalScale(2, 2);
        group.Alpha = 0.5f;
        moved.CrossFadeColor(Color.Black, 0.05f);
        // Several frames are needed because the colour fade takes 0.05 seconds.
        mEngine.Step(5);
        // Moving, scaling, group alpha and a tint fade leave the mesh as it was, and none of them
        // makes the sibling measure again.
        Assert.Equal((1, 1, measurings), (moved.Meshings, other.Meshings, other.Measurings));
        Assert.Equal(Color.Black, moved.Tint);

        // Unlike Tint, Color does rebuild the mesh, but only that of the graphic it was set on.
        moved.Color = Color.Black;
        mEngine.Step();
        Assert.Equal((2, 1, measurings), (moved.Meshings, other.Meshings, other.Measurings));

        moved.SceneObject.SetActive(false);
        // A resize while inactive must not be lost: the mesh is rebuilt once after the object is
        // active again. Measurings are left out below, as the new size may well need layout.
        moved.RectTransform.SetSize(50, 50);
        moved.SceneObject.SetActive(true);
        mEngine.Step();
        Assert.Equal((3, 1), (moved.Meshings, other.Meshings));

        CountingGraphic NewRow() => column.Box(0, 0, 100, 1).With<CountingGraphic>();
    }

    /// <summary>
    /// The new window is twice as wide and half as high as 1280 by 720, so the two ratios are 2 and
    /// 0.5. A balance of 0 takes the width's; 0.5 gives 1, their geometric mean, where a plain
    /// average would be 1.25. Expand takes the smaller ratio and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(EScreenMatch.MatchWidthOrHeight, 0, 2)]
    [InlineData(EScreenMatch.MatchWidthOrHeight, 0.5f, 1)]
    [InlineData(EScreenMatch.Expand, 0, 0.5f)]
    [InlineData(EScreenMatch.Shrink, 0, 2)]
    public void TheScalerFollowsTheWindow(EScreenMatch match, float balance, float scale)
    {
        mCanvas.With<CanvasScaler>(scaler => (scaler.ScreenMatch, scaler.MatchWidthOrHeight) = (match, balance));
        mEngine.Step();
        mEngine.Window.Resize(2560, 360, fullScreen: false);
        mEngine.Step();

        Assert.Equal(new Vector2(2560, 360) / scale, Vector2.Round(mCanvas.RectTransform.Size));
        // Corner 2 is the upper right one. In world units the canvas must still span the window's
        // pixels, however its own size is scaled.
        Assert.Equal(new Vector3(2560, 360, 0), Vector3.Round(mCanvas.RectTransform.GetWorldCorners()[2]));
    }

    [Theory]
    [InlineData("", 1280, 720)]
    [InlineData("\"rect\": { \"size\": [300, 200] },", 300, 200)]
    public void ACanvasThatIsMadeAloneAndThenNestedGetsItsOwnPlaceBack(string rect, float width, float height)
    {
        // The canvas is a root at first and becomes nested only with SetParent. Its rectangle must
        // then be that of its text, or the whole parent if the text gives none.
        var window = mEngine.Content.Instantiate($$"""{ {{rect}} "components": [ { "type": "Canvas" } ] }""");
        window.Transform.SetParent(mCanvas.Transform, keepWorldPose: false);
        mEngine.Step();

        Assert.Equal(new Rect(640 - width / 2, 360 - height / 2, width, height), window.Placed());
    }
}
