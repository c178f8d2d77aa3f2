/*
 * Builds scene objects from a parsed file in two passes. ReadObject makes the whole tree, attaches
 * components whose members are still unread and notes each with its node in mComponents. ReadRoots
 * then fills in the members, when each object that a reference may name exists. Meanwhile mHolder
 * is the transform of the component in hand, from which Resolve follows paths. Roots and
 * components gather in fields, so a reader serves one file only.
 */
using System.Text.Json;

namespace Vantir.Engine.Assets;

/// <summary>
/// Reads scene and template files: first all objects, then the members, which may refer to any of them.
/// </summary>
internal sealed class SceneReader(AssetLibrary library) : DataReader(library)
{
    private readonly List<SceneObject> mRoots = [];
    /// <summary>
    /// Filled in the first pass, an object's own components before those of its children, and read
    /// in that order in the second.
    /// </summary>
    private readonly List<(Component Component, DataNode Node)> mComponents = [];
    /// <summary>
    /// Null until the second pass, so nothing in the first may resolve a reference.
    /// </summary>
    private Transform mHolder = null!;

    public static SceneAsset ReadScene(AssetFile file)
    {
        var objects = DataNode.Parse(file.Path, file.Bytes).WithKeys("objects").Required("objects").AsArray();
        return new SceneAsset(new SceneReader(file.Library).ReadRoots(objects));
    }

    /// <summary>
    /// The file's top node is itself the one object, so it is passed as a list of one and the only
    /// root is taken.
    /// </summary>
    public static Template ReadTemplate(AssetFile file) =>
        new(new SceneReader(file.Library).ReadRoots([DataNode.Parse(file.Path, file.Bytes)])[0]);

    protected override EngineObject ReadInnerReference(DataNode node, Type type)
    {
        var path = node.Required("ref").AsString();
        var target = Resolve(path)?.SceneObject ?? throw node.Error($"broken reference: there is no object '{path}'");
        // A "component" key overrides the type that the member asks for; without it that type
        // itself is looked for, on the target or as the target.
        var wanted = node["component"] is { } name ? ComponentType(name) : type;
        var found = wanted.IsInstanceOfType(target) ? (EngineObject)target : target.GetComponent(wanted);
        if (found is null)
            throw node.Error($"broken reference: '{path}' has no {wanted.Name}");

        // The component named in the file can exist and still not fit the member, so it is checked
        // against the member's type too.
        return type.IsInstanceOfType(found) ? found : throw node.Error($"a {wanted.Name} is not a {type.Name}");
    }

    protected override void OnRecordRead(DataNode node, object record)
    {
        if (record is EventCall call && !call.Receivers.Any())
            throw node.Error($"the listener's target has no method '{call.Method}'");
    }

    private static Type ComponentType(DataNode name) =>
        ComponentTypes.Find(name.AsString()) ?? throw name.Error($"unknown component '{name.Text}'");

    private List<SceneObject> ReadRoots(IEnumerable<DataNode> nodes)
    {
        // AddRange runs the lazy Select to its end here, so mComponents is complete before the
        // loop below. Adding to it during that loop would make the enumeration throw.
        mRoots.AddRange(nodes.Select(node => ReadObject(node, null)));
        foreach (var (component, node) in mComponents)
        {
            mHolder = component.Transform;
            // The "type" key was used up when the component was created and is no member.
            foreach (var member in node.Children.Where(member => member.Key != "type"))
                ReadMember(member, component, member.Key);
        }

        return mRoots;
    }

    /// <summary>
    /// A path starts below the holder's root, or with a root's name; after "." or "..", at the holder.
    /// </summary>
    private Transform? Resolve(string path)
    {
        // At most two parts: "Door/Handle/Knob" gives "Door" and "Handle/Knob".
        var steps = path.Split('/', 2);
        if (steps[0] is "." or "..")
            return mHolder.Find(path);

        // The holder's own tree goes first, so a child named "Door" there can hide a root of that
        // name. Among roots of the same name only the first in the file is searched.
        return mHolder.Root.Find(path) ??
            mRoots.Find(root => root.Name == steps[0])?.Transform.Find(steps.ElementAtOrDefault(1) ?? "");
    }

    private SceneObject ReadObject(DataNode node, Transform? parent)
    {
        node.WithKeys("name", "active", "layer", "transform", "rect", "components", "children");
        // An object without a layer takes its parent's, which is already settled because parents
        // are made before their children.
        var made = new SceneObject(node["name"]?.AsString() ?? "Object", Optional(node["active"], true))
        {
            Layer = node["layer"] is { } layer ? ReadLayer(layer) : parent?.SceneObject.Layer ?? Layers.Default,
        };
        // The parent comes before the pose, because the values read next are local to it.
        made.Transform.SetParent(parent, keepWorldPose: false);
        if (node["transform"] is { } pose)
            ReadPose(pose.WithKeys("position", "rotation", "scale"), made.Transform);
        if (node["rect"] is { } rect)
            ReadRect(rect, made.RectTransform);

        foreach (var component in node["components"]?.AsArray() ?? [])
        {
            var name = component.Required("type");
            var type = ComponentType(name);
            if (!ComponentTypes.CanCreate(type))
                throw name.Error($"{type.Name} is not a component that can be added");
            mComponents.Add((made.Attach(ComponentTypes.Create(type)), component));
        }

        // The returned child needs no keeping, since SetParent has already hung it below this
        // object.
        foreach (var child in node["children"]?.AsArray() ?? [])
            ReadObject(child, made.Transform);
        return made;
    }

    /// <summary>
    /// Names and numbers pass the same range check, so 32 is refused like an index outside the
    /// range.
    /// </summary>
    private int ReadLayer(DataNode node) =>
        (node.Kind == JsonValueKind.String ? Layers.IndexOf(node.Text) : Read<int>(node)) is >= 0 and < 32 and var layer
            ? layer
            : throw node.Error("expected a layer's name, or a number from 0 to 31");

    private void ReadPose(DataNode node, Transform transform)
    {
        transform.LocalPosition = Optional(node["position"], transform.LocalPosition);
        transform.LocalRotation = Optional(node["rotation"], transform.LocalRotation);
        // The filler keeps a scale of two numbers from flattening the third axis: [2, 3] gives (2,
        // 3, 1).
        if (node["scale"] is { } scale)
            transform.LocalScale = new Vector3(PlainValues.Floats(scale, 2, 3, filler: 1));
    }

    private void ReadRect(DataNode node, RectTransform rect)
    {
        node.WithKeys(
            "anchorMin", "anchorMax", "pivot", "position", "size", "offsetMin", "offsetMax", "rotation", "scale");
        // This sets the whole "position" as the local position; X and Y of the same key go to
        // Place further down.
        ReadPose(node, rect);
        rect.Pivot = Optional(node["pivot"], rect.Pivot);
        var anchorMin = Optional(node["anchorMin"], rect.AnchorMin);
        var anchorMax = Optional(node["anchorMax"], rect.AnchorMax);

        // Along an axis that stretches, a rectangle without a size lies on its anchors.
        var size = new Vector2(anchorMin.X == anchorMax.X ? 100 : 0, anchorMin.Y == anchorMax.Y ? 100 : 0);
        var position = Optional(node["position"], Vector3.Zero);
        // With anchors from 0 to 1 along X and both at 0 along Y, a size left out is (0, 100).
        rect.Place(anchorMin, anchorMax, new Vector2(position.X, position.Y), Optional(node["size"], size));
        // Offsets are applied after Place, so where given they have the last word over position
        // and size.
        if (node["offsetMin"] is { } min)
            rect.OffsetMin = Read<Vector2>(min);
        if (node["offsetMax"] is { } max)
            rect.OffsetMax = Read<Vector2>(max);
    }
}
