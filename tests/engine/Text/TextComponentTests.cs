/*
 * Checks text components as parts of a running scene: the meshes they build, the sub-meshes they
 * spawn, their layout and when they rebuild. xUnit makes a new instance of the class for each
 * test, so each has its own engine and canvas. Most tests add a label under the canvas through
 * Add, let the engine step so that layout and meshes are brought up to date, then read the
 * results. Two of them call BuildMesh directly and need no step.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir.Engine.Tests.Texts;

public sealed class TextComponentTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    /// <summary>
    /// Field initialisers run in the order they are written, so the engine exists before the canvas
    /// is made. Keep it above this line.
    /// </summary>
    private readonly Canvas mCanvas = new SceneObject("Canvas").AddComponent<Canvas>();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void APlainTextHasAQuadForEveryCharacter()
    {
        // The ffi in "office" is a sequence that fonts may draw as one ligature, and the blanks
        // and line breaks draw nothing, yet each must keep its own quad.
        const string Value = "office a\n\n中 b ";
        var mesh = new VertexStream();
        Add<Text>(Value).BuildMesh(mesh);

        // Corners 0 and 2 lie opposite each other, so a quad where they coincide has no area and
        // shows nothing.
        var shows = mesh.Vertices.ToArray().Chunk(4).Select(quad => quad[0].Position != quad[2].Position);
        Assert.Equal(Value.Select(character => !char.IsWhiteSpace(character)), shows);
        Assert.Single(mesh.Parts.ToArray());
    }

    [Fact]
    public void AFitterFollowsTheText()
    {
        var text = Add<Text>("جار تحميل اللعبة");
        text.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = EFitMode.PreferredSize;
        mEngine.Step();
        var line = text.RectTransform.Rect.Height;

        text.Text += " " + text.Text;
        // The doubled text is measured after the change. At 0.6 of that width one half fits but
        // both do not, so it takes two lines, and the fitter must replace the height of 0.
        text.RectTransform.SetSize(text.PreferredWidth * 0.6f, 0);
        mEngine.Step();
        Assert.Equal(2 * line, text.RectTransform.Rect.Height, 0.01f);
    }

    [Fact]
    public void SettingWhatATextAlreadyHasRebuildsAndAllocatesNothing()
    {
        var text = Add<SdfText>("مرحبا 中");
        var counter = text.SceneObject.AddComponent<RebuildCounter>();
        // A new string with equal content shows that values are compared, not references.
        var same = new string(text.Text);
        FrameLoop.Add(EFramePhase.Update, () => (text.Text, text.FontSize, text.Color) = (same, 14, Color.White));

        Assert.Equal(0, mEngine.BytesAllocatedOver(10));
        // The one rebuild is the first build; the assignments made in each Update add none.
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void FallbackGlyphsAndSpritesGoToSubMeshesThatACopyReuses()
    {
        var sheet = new Texture2D(20, 10);
        var text = Add<RtlText>("ع a中<sprite name=\"1\"/><sprite name=\"2\"/>");
        text.Sprites =
        [
            new() { Name = "1", Sprite = new Sprite(sheet, new Rect(0, 0, 5, 10), default) },
            new() { Name = "2", Sprite = new Sprite(sheet, new Rect(5, 0, 15, 10), default) },
        ];
        mEngine.Step();

        var subMeshes = text.GetComponentsInChildren<TextSubMesh>();
        var sprites = subMeshes.Single(subMesh => subMesh.ShowsSprites);
        // The three visible letters take 12 vertices, 8 here and 4 in the fallback sub-mesh, so
        // the space adds none.
        Assert.Equal(8, text.Mesh.VertexCount);
        Assert.Equal(4, subMeshes.Single(subMesh => !subMesh.ShowsSprites).Mesh.VertexCount);
        Assert.Same(sheet, sprites.SharedMaterial!.MainTexture);
        // The sprites are 5 and 15 wide and 10 high, and are drawn at 1.4 times that. The second
        // therefore starts 7 after the first, and the two add 7 + 21 = 28 to the preferred width.
        Assert.Equal(7, sprites.Mesh.Vertices[4].Position.X - sprites.Mesh.Vertices[0].Position.X, 0.05f);
        Assert.Equal(28, text.PreferredWidth - Add<RtlText>("ع a中").PreferredWidth, 0.05f);

        // The copy is taken while both sub-meshes are filled. Shortening the source then empties
        // its own two without touching the copy, which must have exactly two as well, not a second
        // pair beside the cloned ones.
        var copy = SceneMember.Instantiate(text, mCanvas.Transform);
        text.Text = "a";
        mEngine.Step();
        Assert.Equal([0, 0], subMeshes.Select(subMesh => subMesh.Mesh.VertexCount));
        var copied = copy.GetComponentsInChildren<TextSubMesh>();
        Assert.Equal([4, 8], copied.Select(subMesh => subMesh.Mesh.VertexCount).Order());
    }

    [Fact]
    public void AFullAtlasLosesNoGlyphAndSpoilsNoMesh()
    {
        var old = Add<SdfText>("قديم");
        var oldPage = (Texture2D)old.SharedMaterial.MainTexture!;
        // Copied before the crowd arrives, as the page's pixels may change afterwards.
        var texels = oldPage.RawPixels.ToArray();

        // More large glyphs than the largest page holds.
        var crowd = Add<Text>(string.Concat(Enumerable.Range(0x4E00, 450).Select(code => (char)code)));
        crowd.FontSize = 100;
        var mesh = new VertexStream();
        crowd.BuildMesh(mesh);

        Assert.NotSame(oldPage, mesh.Parts[0].Texture);
        // Two glyphs given the same place in the atlas would share a first Uv0 and lower the
        // count.
        Assert.Equal(450, mesh.Vertices.ToArray().Chunk(4).Select(quad => quad[0].Uv0).Distinct().Count());
        var pairs = texels.Zip(oldPage.RawPixels.ToArray());
        // Blank texels may be filled by later glyphs, so the comparison covers just those that
        // already held ink.
        Assert.DoesNotContain(pairs, pair => pair.First > 0 && pair.First != pair.Second);
    }

    [Fact]
    public void AWorldTextIsBuiltInUnitsAndFollowsItsSettings()
    {
        var text = new SceneObject("Sign").AddComponent<WorldText>();
        text.Text = "فوز 中";
        mEngine.Step();
        Assert.NotNull(text.GetComponentInChildren<TextSubMesh>());
        Assert.InRange(text.LocalBounds.Size.Y, 0.2f, 0.6f);

        text.Color = new Color(1, 1, 1, 0.4f);
        // 0.4 × 255 = 102. No step runs in between, so reading the mesh must already give the new
        // colour.
        Assert.Equal(102, text.Mesh.Vertices[0].Color.A);
    }

    private T Add<T>(string value) where T : TextGraphic, new()
    {
        var text = new SceneObject("Label", mCanvas.Transform).AddComponent<T>();
        text.RectTransform.SetSize(400, 100);
        text.Text = value;
        return text;
    }

    private sealed class RebuildCounter : MeshEffect
    {
        public int Count { get; private set; }

        /// <summary>
        /// Counts the builds and leaves the mesh as it is.
        /// </summary>
        public override void ModifyMesh(VertexStream mesh) => Count++;
    }
}
