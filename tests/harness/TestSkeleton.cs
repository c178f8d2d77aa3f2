using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Vantir.TestHarness;

/// <summary>
/// A skeleton's file, written and validated by the glTF library. A skinned "arm", 40 long and 10 high, runs from the
/// origin along X; its far end hangs on the joint "hand". A rigid "badge", 10 square, covers its first quarter.
/// </summary>
public static class TestSkeleton
{
    /// <summary>
    /// Every animation lasts a second. "linear", "step" and "cubic" raise the hand by 40, "turn" turns the whole a
    /// quarter round to the left, and "grow" doubles the badge.
    /// </summary>
    public static byte[] File { get; } = Build();

    private static byte[] Build()
    {
        var (low, high) = (new Vector3(40, 0, 0), new Vector3(40, 40, 0));
        var model = ModelRoot.CreateModel();
        var scene = model.DefaultScene = model.UseScene(0);
        var root = scene.CreateNode("root");
        var (hand, pin, body) = (root.CreateNode("hand"), root.CreateNode("pin"), scene.CreateNode("body"));
        hand.LocalMatrix = Matrix4x4.CreateTranslation(low);
        hand.LocalTransform = hand.LocalTransform.GetDecomposed();
        pin.LocalTransform = pin.LocalTransform.GetDecomposed().WithTranslation(Vector3.UnitZ);
        pin.Mesh = Strip(model, "badge", 10).LogicalParent;

        var arm = Strip(model, "arm", 40);
        Attach<uint>(arm, "JOINTS_0", new(DimensionType.VEC4, EncodingType.UNSIGNED_BYTE), [0, 1, 1, 0]);
        Attach(arm, "WEIGHTS_0", AttributeFormat.Float4, [.. Enumerable.Repeat(Vector4.UnitX, 4)]);
        (body.Mesh, body.Skin) = (arm.LogicalParent, model.CreateSkin());
        body.Skin.BindJoints(Matrix4x4.Identity, root, hand);

        model.CreateAnimation("linear").CreateTranslationChannel(hand, Keys(low, high));
        model.CreateAnimation("step").CreateTranslationChannel(hand, Keys(low, high), linear: false);
        model.CreateAnimation("cubic").CreateTranslationChannel(
            hand, Keys((Vector3.Zero, low, new Vector3(0, 80, 0)), (Vector3.Zero, high, Vector3.Zero)));
        model.CreateAnimation("turn")
            .CreateRotationChannel(root, Keys(Quaternion.Identity, Maths.FromEuler(new Vector3(0, 0, 90))));
        model.CreateAnimation("grow").CreateScaleChannel(pin, Keys(Vector3.One, new Vector3(2)));
        return [.. model.WriteGLB()];
    }

    private static Dictionary<float, T> Keys<T>(T first, T last) => new() { [0] = first, [1] = last };

    private static MeshPrimitive Strip(ModelRoot model, string region, float length)
    {
        var strip = model.CreateMesh(region).CreatePrimitive();
        (strip.Material, strip.DrawPrimitiveType) = (model.CreateMaterial(region), PrimitiveType.TRIANGLE_FAN);
        Vector3[] corners = [new(0, 0, 0), new(length, 0, 0), new(length, 10, 0), new(0, 10, 0)];
        Attach(strip, "POSITION", AttributeFormat.Float3, corners);
        Attach<Vector2>(strip, "TEXCOORD_0", AttributeFormat.Float2, [new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
        return strip;
    }

    private static void Attach<T>(MeshPrimitive primitive, string name, AttributeFormat format, T[] values)
        where T : struct
    {
        var model = primitive.LogicalParent.LogicalParent;
        var bytes = MemoryMarshal.AsBytes(values.AsSpan()).ToArray();
        var view = model.UseBufferView(bytes, target: BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, format);
        primitive.SetVertexAccessor(name, accessor);
    }
}
