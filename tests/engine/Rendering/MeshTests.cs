/*
 * Draws glTF models and checks that a camera's point conversions match its picture. The first test
 * loads a scene whose parts refer to content by name, moves them and reads pixels; TwoCards builds
 * its model through SharpGLTF. The second turns a screen point into a world point, draws a box
 * there and looks for it at the same pixel.
 */
using SharpGLTF.Schema2;
using Vantir.Engine.Rendering;
using static Vantir.Engine.Tests.Rendering.Stage;

namespace Vantir.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void ASceneFileDrawsAModelInPerspectiveWithSpritesAndACustomShader()
    {
        using var screen = new TestScreen(128, 64);
        var content = screen.Engine.Content.Add("Cards.glb", TwoCards())
            .Add("Dot.png", TestScreen.Png(100, 100, (_, _) => White))
            .Add("Flat.shader", "#pragma fragment\nvoid main() { fragColor = vec4(1, 1, 0, 1); }")
            .Add("Yellow.material", """{ "shader": { "asset": "Flat" } }""");
        var root = content.Instantiate("""
            { "name": "Table", "children": [
              { "name": "Eye", "components": [{ "type": "Camera", "fieldOfView": 90 }] },
              { "name": "Cards", "components": [
                { "type": "MeshFilter", "mesh": { "asset": "Cards" } }, { "type": "MeshRenderer" }] },
              { "name": "Behind", "components": [
                { "type": "SpriteRenderer", "sprite": { "asset": "Dot" }, "material": { "asset": "Yellow" } }] }] }
            """).Transform;
        // With a 90 degree view, half the screen height, 32 pixels, spans as many units as the
        // distance. The near card at distance 4 gets 8 pixels per unit and covers rows 24 to 40;
        // the blue one at 6 is 3 units from centre to edge, which makes 16 pixels.
        root.Find("Eye")!.SetPosition(0, 0, -4);
        root.Find("Behind")!.SetPosition(0, 0, 4);
        root.Find("Behind")!.SetLocalScale(24, 2);
        screen.Engine.Step();

        // The near card is a quarter of the height; the far one, drawn after it, shows around it.
        screen.AssertPixel(60, 36, Red);
        screen.AssertPixel(60, 28, Green);
        screen.AssertPixel(76, 32, Blue);
        screen.AssertPixel(100, 32, new Color32(255, 255, 0));
        screen.AssertPixel(100, 50, Black);

        // A negative scale reverses the winding of the triangles; the front must still count as
        // the front, or the card would vanish.
        root.Find("Cards")!.SetLocalScale(-1, 1);
        screen.Engine.Step();
        screen.AssertPixel(60, 36, Red);
        root.Find("Cards")!.SetLocalEulerAngles(0, 180, 0);
        screen.Engine.Step();
        // Turned round, both cards show their backs and must not be drawn. Row 40 is read because
        // the yellow strip covers rows 28 to 36 behind them.
        screen.AssertPixel(60, 40, Black);
        Assert.Equal(2, content.Library.Load<Model>("Cards").Document.LogicalNodes.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenPointsAgreeWithWhatIsDrawn(bool isOrthographic)
    {
        using var stage = new Stage();
        var camera = stage.Camera;
        (camera.Orthographic, camera.Viewport) = (isOrthographic, new Rect(0.25f, 0, 0.75f, 1));
        camera.Transform.SetLocalEulerAngles(10, 20, 30);
        // Adding a half aims at the centre of pixel (50, 20). The third value is the distance,
        // which WorldToScreenPoint must give back below.
        var point = camera.ScreenToWorldPoint(new Vector3(50.5f, 20.5f, 50));
        // The box grows from its lower left corner, so taking off 2 on each axis centres it on the
        // point.
        Box(Red, new Rect(0, 0, 4, 4)).Transform.Position = point - new Vector3(2, 2, 0);
        stage.Expect((50, 20, Red), (44, 20, Black), (50, 26, Black));

        camera.ScreenPointToRay(new Vector2(50.5f, 20.5f), out var origin, out var direction);
        Assert.Equal(0, Vector3.Distance(camera.WorldToScreenPoint(point), new Vector3(50.5f, 20.5f, 50)), 0.01);
        // The cross product is zero when the point lies on the ray, whatever the direction's
        // length.
        Assert.Equal(0, Vector3.Cross(point - origin, direction).Length(), 0.01);
    }

    /// <summary>
    /// A small card, red above and green below, and behind it a large blue one; both face the file's +Z.
    /// </summary>
    private static byte[] TwoCards()
    {
        var model = ModelRoot.CreateModel();
        var (face, back) = (model.CreateMaterial(), model.CreateMaterial());
        face.InitializePBRMetallicRoughness();
        back.InitializePBRMetallicRoughness();
        var picture = model.UseImage(TestScreen.Png(16, 16, (_, y) => y < 8 ? Green : Red));
        face.FindChannel("BaseColor")!.Value.SetTexture(0, picture);
        var backColor = back.FindChannel("BaseColor")!.Value;
        backColor.Color = new Vector4(0, 0, 1, 1);
        AddCard(face, Matrix4x4.Identity);
        // Scaling comes first and moving second, so the card is three times as large and still
        // stands at -2, not at -6.
        AddCard(back, Matrix4x4.CreateScale(3) * Matrix4x4.CreateTranslation(0, 0, -2));
        return [.. model.WriteGLB()];

        void AddCard(SharpGLTF.Schema2.Material material, Matrix4x4 pose)
        {
            var node = model.UseScene(0).CreateNode();
            (node.Mesh, node.LocalMatrix) = (model.CreateMesh(), pose);
            // A fan turns the four corners into two triangles without indices, provided they go
            // round the card in order; from +Z they run anticlockwise.
            var primitive = node.Mesh.CreatePrimitive();
            (primitive.Material, primitive.DrawPrimitiveType) = (material, PrimitiveType.TRIANGLE_FAN);
            primitive.SetVertexAccessor("POSITION", Floats(DimensionType.VEC3, -1, -1, 0, 1, -1, 0, 1, 1, 0, -1, 1, 0));
            // In glTF, v = 0 is the top of the picture, so the lower corners have v = 1. Reversing
            // this would swap red and green.
            primitive.SetVertexAccessor("TEXCOORD_0", Floats(DimensionType.VEC2, 0, 1, 1, 1, 1, 0, 0, 0));
        }

        Accessor Floats(DimensionType dimensions, params float[] values)
        {
            var accessor = model.CreateAccessor();
            var view = model.UseBufferView(
                [.. values.SelectMany(BitConverter.GetBytes)], target: BufferMode.ARRAY_BUFFER);
            // The count is fixed at 4, so the values must describe exactly four corners.
            accessor.SetVertexData(view, 0, 4, new SharpGLTF.Memory.AttributeFormat(dimensions, EncodingType.FLOAT));
            return accessor;
        }
    }
}
