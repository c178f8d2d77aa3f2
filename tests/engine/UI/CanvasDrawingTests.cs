/*
 * Renders small widget trees through a Stage and compares single pixels, or the number of draw
 * calls, with what the layout should give. A test places boxes and panels on the shared canvas,
 * checks (x, y, colour) samples with Expect, then changes a property and checks again, so later
 * steps depend on the state that earlier ones left. Where pixels do not tell enough,
 * DrawCallsOfAFrame steps the engine and reads the static Graphics.DrawCalls. The nested
 * components record a clip rectangle, emit a mesh with several textures and shift a finished mesh.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.Tests.Rendering;
using Vantir.Engine.UI;
using static Vantir.Engine.Tests.Rendering.Stage;

namespace Vantir.Engine.Tests.UI;

public sealed class CanvasDrawingTests : IDisposable
{
    private const string GreenShader = """
        #pragma fragment
        void main() { fragColor = vec4(0.0, 1.0, 0.0, 1.0); }
        """;

    private readonly Stage mStage = new();
    /// <summary>
    /// Field initialisers run in textual order, so the stage exists before NewCanvas is called,
    /// which gets no engine passed in. xUnit makes a new instance for each test case, so the canvas
    /// starts empty.
    /// </summary>
    private readonly Canvas mCanvas = Widgets.NewCanvas();

    public void Dispose() => mStage.Dispose();

    [Fact]
    public void ACopyOfAnInactiveImageInABareCanvasIsDrawnWhereItIsPut()
    {
        mStage.Picture(16, (_, y) => y < 8 ? Red : Blue);
        var shop = mStage.Engine.Content.Instantiate("""
            { "name": "Shop", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Chip", "active": false,
                  "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "position": [0, 0], "size": [16, 16] },
                  "components": [ { "type": "Image", "Sprite": { "asset": "Default/1" } } ] } ] }
            """);
        var copy = SceneMember.Instantiate(shop.Transform.Find("Chip")!.SceneObject, shop.Transform);
        copy.SetActive(true);
        copy.Transform.SetLocalPosition(10, 20);

        // The anchor is the middle of a 64-pixel screen, so a 16-pixel chip at (10, 20) covers x
        // 34 to 49 and y 44 to 59, with red below blue. The black sample at (32, 32) shows that
        // the inactive template stays hidden.
        mStage.Expect((34, 44, Red), (49, 59, Blue), (33, 44, Black), (50, 59, Black), (32, 32, Black));
    }

    [Fact]
    public void CanvasesSortAmongRenderersAndEachOther()
    {
        (mCanvas.WorldCamera, mCanvas.SortingOrder) = (mStage.Camera, 1);
        var nested = mCanvas.Box(0, 0, 64, 64).With<Canvas>();
        nested.Panel(0, 0, 20, 64, Blue);
        mCanvas.Panel(10, 0, 30, 64, Red);
        Box(Green, new Rect(0, 0, 64, 32), order: 2);
        // At x 15 the red panel hides the blue one because it follows the nested canvas among the
        // siblings. The green box has order 2 against the canvas's 1, so it covers both below y
        // 32.
        mStage.Expect((5, 50, Blue), (15, 50, Red), (40, 50, Black), (15, 10, Green));

        (nested.OverrideSorting, nested.SortingOrder) = (true, 3);
        // Order 3 takes the nested canvas out of its parent's order and above the green box, while
        // the red panel stays below it.
        mStage.Expect((15, 50, Blue), (15, 10, Blue), (30, 10, Green));
        nested.Enabled = false;
        mStage.Expect((5, 50, Black), (15, 50, Red));
        (nested.Enabled, mCanvas.Enabled) = (true, false);
        // Disabling the outer canvas hides the nested one as well, although that is enabled and
        // sorts by its own order.
        mStage.Expect((5, 50, Black), (15, 50, Black));
        (mCanvas.Enabled, mCanvas.WorldCamera) = (true, null);
        // Without a camera the canvas is drawn over the camera's picture, so red covers the green
        // box although the canvas still has order 1.
        mStage.Expect((5, 50, Blue), (30, 10, Red));
    }

    [Fact]
    public void SlicedBordersKeepTheirSizeUntilTheyDoNotFit()
    {
        // Left and top borders are red, right and bottom ones blue and the middle green, so a
        // sample's colour tells which slice was stretched over it.
        var frame = mStage.Picture(12, (x, y) => x < 4 || y >= 8 ? Red : x >= 8 || y < 4 ? Blue : Green);
        var image = mCanvas.Panel(0, 0, 60, 40);
        (image.Sprite, image.ImageType) = (new Sprite(frame) { Border = new Vector4(4) }, EImageType.Sliced);
        mStage.Expect((3, 20, Red), (30, 20, Green), (56, 20, Blue), (30, 3, Blue), (30, 36, Red));

        image.FillCenter = false;
        mStage.Expect((3, 20, Red), (4, 20, Black), (55, 35, Black));
        // The panel shrinks around its centre at x 30 and now spans 28 to 32. Two borders of 4
        // need 8 pixels, so they share the 4 there are: red on the left, blue on the right.
        image.RectTransform.SetSize(4, 40);
        mStage.Expect((27, 20, Black), (28, 20, Red), (31, 20, Blue), (32, 20, Black));
    }

    /// <summary>
    /// A pattern lists the rows from the top, one character per sample. The last case sweeps 0.48
    /// of 90 degrees, about 43, and so stops just short of the diagonal, on which some of the
    /// samples lie.
    /// </summary>
    [Theory]
    [InlineData(EFillMethod.Horizontal, EFillOrigin.Right, true, 0.25f, "...# ...# ...# ...#")]
    [InlineData(EFillMethod.Vertical, EFillOrigin.Bottom, true, 0.5f, ".... .... #### ####")]
    [InlineData(EFillMethod.Radial360, EFillOrigin.Top, true, 0.75f, "..## ..## #### ####")]
    [InlineData(EFillMethod.Radial360, EFillOrigin.Left, false, 0.25f, ".... .... ##.. ##..")]
    [InlineData(EFillMethod.Radial180, EFillOrigin.Bottom, true, 0.5f, "##.. ##.. ##.. ##..")]
    [InlineData(EFillMethod.Radial90, EFillOrigin.BottomLeft, false, 0.48f, ".... ...# ..## .###")]
    public void AFilledImageShowsItsShare(
        EFillMethod method, EFillOrigin origin, bool clockwise, float share, string seen)
    {
        var image = mCanvas.Panel(0, 0, 64, 64);
        (image.ImageType, image.FillMethod, image.FillOrigin) = (EImageType.Filled, method, origin);
        (image.FillClockwise, image.FillAmount) = (clockwise, share);
        // The pixels are read straight from Screen below, without Expect, so the frame has to be
        // drawn here first.
        mStage.Engine.Step();

        int[] centres = [8, 24, 40, 56];
        // Screen rows count upwards, so 64 - y turns the first centre, 8, into row 56 near the
        // top.
        var rows = centres.Select(y => string.Concat(centres.Select(x => mStage.Screen[x, 64 - y].R > 0 ? '#' : '.')));
        Assert.Equal(seen, string.Join(' ', rows));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MasksNestAndClipAnyMaterial(bool throughCamera)
    {
        mCanvas.WorldCamera = throughCamera ? mStage.Camera : null;
        // The clip starts at x 8, and the -8 of the panel inside it brings that panel back to the
        // canvas's left edge. The rectangle mask therefore cuts off 8 pixels that the panel would
        // otherwise fill.
        var clip = mCanvas.Box(8, 0, 56, 64).With<RectMask>();
        var outer = clip.Panel(-8, 0, 64, 64, Red);
        // The sprite is transparent from y 40 up, so the mask built on it cuts by the picture's
        // alpha and not just by its rectangle.
        outer.Sprite = new Sprite(mStage.Picture(64, (_, y) => y < 40 ? White : default));
        var mask = outer.With<Mask>();
        var inner = outer.Panel(0, 20, 32, 44).With<Mask>(inner => inner.ShowMaskGraphic = false);
        var content = inner.Panel(0, -20, 64, 64);
        content.Material = mStage.MaterialOf(GreenShader);
        outer.Panel(50, 0, 14, 64, Blue);
        mCanvas.Panel(40, 30, 4, 30);
        // Green needs all three clips: x from 8 by the rectangle, y below 40 by the outer mask, x
        // below 32 and y from 20 by the inner one. Red shows next to it because only the inner
        // mask hides its own graphic. The white panel is outside the masks and follows them in
        // drawing order, so it must come out uncut at y 50.
        mStage.Expect(
            (8, 20, Green), (31, 39, Green), (7, 30, Black), (20, 40, Black), (32, 30, Red), (20, 19, Red),
            (55, 30, Blue), (55, 50, Black), (41, 35, White), (41, 50, White));

        clip.RectTransform.OffsetMax = new Vector2(20, 64);
        mask.Enabled = false;
        // With the outer mask off, green reaches y 50 but ends at x 20, the clip's new right edge.
        // The blue panel lies wholly beyond that edge.
        mStage.Expect((19, 50, Green), (20, 50, Black), (55, 30, Black));
        // This exempts the content from the rectangle and from the inner mask alike, so it fills
        // the screen.
        content.Maskable = false;
        mStage.Expect((2, 2, Green), (60, 60, Green));
    }

    [Fact]
    public void WhatIsTransparentOrClippedAwayIsNotDrawn()
    {
        var group = mCanvas.With<CanvasGroup>(group => group.Alpha = 0.5f);
        mCanvas.Panel(0, 0, 64, 64, Color.Clear);
        var row = mCanvas.Box(0, 0, 32, 32).With<RectMask>().Panel(0, 0, 16, 16, Red);
        mStage.Expect((8, 8, new Color32(128, 0, 0)));
        // The clear panel covers the whole screen and yet adds no call; the one call is the red
        // image at half alpha, 255 / 2 rounded to 128.
        Assert.Equal(1, Graphics.DrawCalls);

        // The image now spans x 40 to 56, wholly outside the 32-pixel clip. Moving it back by 20
        // below leaves it across the edge, from 20 to 36, so that it is drawn but cut.
        row.Transform.LocalPosition += new Vector3(40, 0, 0);
        Assert.Equal(0, DrawCallsOfAFrame());
        row.Transform.LocalPosition -= new Vector3(20, 0, 0);
        mStage.Expect((31, 8, new Color32(128, 0, 0)), (32, 8, Black));
        group.Alpha = 0;
        Assert.Equal(0, DrawCallsOfAFrame());
    }

    [Fact]
    public void AScreenfulOfImagesInOneCallLosesNoneOfThemNorTheirOrder()
    {
        // Far more triangles than the device sends to the driver at once.
        for (var i = 0; i < 64 * 64; i++)
            mCanvas.Panel(i % 64, i / 64, 1, 1, i % 3 == 0 ? Red : Blue);
        mCanvas.Panel(0, 0, 2, 1);
        // Image i sits at (i % 64, i / 64) and is red when i divides by 3. For example (63, 15) is
        // i = 1023 and red, and the next two, at (0, 16) and (1, 16), are blue. The white panel
        // was added last and must cover the first two images.
        mStage.Expect((0, 0, White), (1, 0, White), (63, 15, Red), (0, 16, Blue), (1, 16, Blue), (2, 16, Red),
            (63, 63, Red), (62, 63, Blue));
        Assert.Equal(1, Graphics.DrawCalls);
    }

    [Fact]
    public void ARawImageShowsAPartOfItsTexture()
    {
        var image = mCanvas.Box(0, 0, 64, 64).With<RawImage>();
        image.Texture = mStage.Picture(64, (x, _) => x < 32 ? Red : Blue);
        mStage.Expect((8, 8, Red), (56, 8, Blue));
        // Half the texture's width starting at its middle is the blue half, now stretched over the
        // whole image.
        image.UvRect = new Rect(0.5f, 0, 0.5f, 1);
        mStage.Expect((8, 8, Blue));
    }

    [Fact]
    public void AClippableHearsOfTheRectangleThatItsMasksLeave()
    {
        var outer = mCanvas.Box(0, 0, 40, 40).With<RectMask>();
        var clippable = outer.Box(30, 30, 20, 20).With<RectMask>().Box(0, 0, 1, 1).With<Clippable>();
        // Registers with the mask by hand before the first step. The test does not repeat this
        // after disabling the outer mask, yet expects the new rectangle to be reported.
        clippable.RecalculateClipping();
        mStage.Engine.Step();
        // The inner mask spans 30 to 50 and the outer one ends at 40, which leaves 10 pixels. The
        // origin is the canvas centre at 32, hence -2.
        Assert.Equal(new Rect(-2, -2, 10, 10), clippable.Heard);

        outer.Enabled = false;
        mStage.Engine.Step();
        Assert.Equal(new Rect(-2, -2, 20, 20), clippable.Heard);
    }

    [Fact]
    public void LabelledPicturesShareTwoCallsYetKeepTheirOrderWhenTheyMeet()
    {
        var label = mStage.MaterialOf(GreenShader);
        var buttons = Enumerable.Range(0, 16).Select(i => mCanvas.Panel(i % 4 * 16, i / 4 * 16, 14, 14)).ToArray();
        foreach (var button in buttons)
        {
            button.Sprite = new Sprite(mStage.Picture(8, (_, _) => Red));
            button.Panel(0, 0, 6, 6).Material = label;
        }

        // Although the buttons have a picture each, the sixteen pictures go into one call and
        // their labels into a second. That keeps the right order only because no picture overlaps
        // another button's label.
        Assert.Equal(2, DrawCallsOfAFrame());
        // The last button now covers 8 to 22 and so the label of the button at (16, 16). Drawing
        // all pictures before all labels would show green at (18, 18) instead of red.
        buttons[^1].RectTransform.AnchoredPosition = new Vector2(15, 15);
        mStage.Expect((18, 18, Red), (10, 10, Green), (2, 2, Green), (34, 34, Green));
    }

    [Fact]
    public void ThePartsOfAMeshKeepTheirTexturesThroughAnEffect()
    {
        var graphic = mCanvas.Box(0, 0, 0, 0).With<TwoParts>();
        graphic.Textures = [mStage.Picture(300, (_, _) => Red), mStage.Picture(4, (_, _) => Blue)];
        mStage.Expect((5, 5, Red), (15, 5, Blue), (5, 25, Black));

        // The effect lifts the finished mesh by 20, so the same two colours must turn up at y 25,
        // each still with its own texture.
        var effect = graphic.With<Raise>();
        mStage.Expect((5, 5, Black), (5, 25, Red), (15, 25, Blue));
        EngineObject.Destroy(effect);
        mStage.Expect((5, 5, Red));
    }

    [Fact]
    public void ARestingUIAndARecyclingListAllocateNothing()
    {
        var list = mCanvas.Panel(0, 0, 64, 64).With<ScrollRect>();
        list.With<RectMask>();
        list.Content = list.Box(0, 0, 64, 64);
        var rows = Enumerable.Range(0, 8).Select(i => list.Content.Panel(0, i * 10, 64, 8).With<Button>()).ToArray();
        foreach (var row in rows)
            row.With<HorizontalLayoutGroup>().Panel(0, 0, 8, 8).With<Mask>().Panel(0, 0, 8, 8);
        // The pointer rests on the list, so hovering is part of the frames that must not allocate.
        mStage.Engine.MovePointer(new Vector2(20));
        Assert.Equal(0, mStage.Engine.BytesAllocatedOver(10));

        FrameLoop.Add(EFramePhase.Update, () =>
        {
            for (var i = 0; i < rows.Length; i++)
            {
                // A row is inactive one frame in four and climbs a pixel per frame, wrapping after
                // 80. The 160 measured frames therefore take the rows through two full rounds of
                // showing, hiding and moving.
                rows[i].SceneObject.SetActive((i + Time.FrameCount) % 4 != 0);
                rows[i].Transform.SetLocalPosition(0, (i * 10 + Time.FrameCount) % 80 - 40);
            }
        });
        Assert.Equal(0, mStage.Engine.BytesAllocatedOver(160));
    }

    private int DrawCallsOfAFrame()
    {
        mStage.Engine.Step();
        return Graphics.DrawCalls;
    }

    private sealed class Clippable : Component, IClippable
    {
        public Rect Heard { get; private set; }

        /// <summary>
        /// Does nothing when there is no mask above, in which case Heard keeps its last value.
        /// </summary>
        public void RecalculateClipping() => RectMask.Above(Transform)?.AddClippable(this);

        public void SetClipRect(Rect clipRect, bool isValid) => Heard = clipRect;
    }

    private sealed class TwoParts : Graphic
    {
        public Texture[] Textures { get; set; } = [];

        protected override void OnPopulateMesh(VertexStream mesh)
        {
            for (var i = 0; i < Textures.Length; i++)
            {
                // Quads added after BeginPart belong to that texture, so this call has to come
                // before AddQuad.
                mesh.BeginPart(Textures[i]);
                mesh.AddQuad(new Rect(i * 10, 0, 10, 10), Color, new Rect(0, 0, 1, 1));
            }
        }
    }

    private sealed class Raise : MeshEffect
    {
        public override void ModifyMesh(VertexStream mesh) => mesh.RewriteTriangles(static (triangles, result) =>
        {
            foreach (var vertex in triangles)
                result.Add(vertex with { Position = vertex.Position + new Vector3(0, 20, 0) });
        });
    }
}
