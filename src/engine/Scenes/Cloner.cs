/*
 * Duplicates object trees in two passes, both run by the constructor. CopyStructure first builds
 * each object with its placement and newly made components, and records every pair in mCopies.
 * CopyMembers then fills in the serialized members, with CopyValue looking references up in that
 * map. The map must be complete by then, since a member may refer to an object that is copied
 * later.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Vantir.Engine.Scenes;

/// <summary>
/// Copies trees of objects, outside the scene. References among them lead to the copies; others are shared.
/// </summary>
internal sealed class Cloner
{
    private readonly Dictionary<EngineObject, EngineObject> mCopies = [];

    public Cloner(IEnumerable<SceneObject> roots)
    {
        foreach (var root in roots)
            CopyStructure(root, null);

        foreach (var (original, copy) in mCopies)
        {
            // Transforms are left out because CopyFrom has already placed them; scene objects got
            // their name, state and layer on creation.
            if (original is Component and not Transform)
                CopyMembers(original, copy);
        }
    }

    /// <summary>
    /// Throws KeyNotFoundException for a member that was not in one of the copied trees.
    /// </summary>
    public T CopyOf<T>(T original) where T : SceneMember => (T)mCopies[original];

    private void CopyStructure(SceneObject original, Transform? parent)
    {
        var copy = new SceneObject(original.Name, original.ActiveSelf) { Layer = original.Layer };
        copy.Transform.SetParent(parent, keepWorldPose: false);
        copy.RectTransform.CopyFrom(original.RectTransform);
        mCopies[original] = copy;
        mCopies[original.Transform] = copy.Transform;

        // Skips the first component: the transform came with the new object, and
        // ComponentTypes.Create refuses a RectTransform.
        foreach (var component in original.Components[1..])
            mCopies[component] = copy.Attach(ComponentTypes.Create(component.GetType()));
        foreach (var child in original.Transform.Children)
            CopyStructure(child.SceneObject, copy.Transform);
    }

    private object CopyMembers(object original, object copy)
    {
        foreach (var member in SerializedMember.Of(original.GetType()))
            member.Set(copy, CopyValue(member.Get(original)));
        return copy;
    }

    /// <summary>
    /// Only engine objects are mapped, so a list held by two members becomes two lists.
    /// </summary>
    private object? CopyValue(object? value)
    {
        // A list or a record may hold itself.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        switch (value)
        {
            case null or string:
                return value;
            case EngineObject target:
                return mCopies.GetValueOrDefault(target, target);
            // Must precede IList, which arrays also implement: their size is fixed, so Add would
            // throw.
            case Array array:
                var elements = (Array)array.Clone();
                for (var i = 0; i < array.Length; i++)
                    elements.SetValue(CopyValue(array.GetValue(i)), i);
                return elements;
            case IList list:
                var items = (IList)NewOf(list);
                foreach (var item in list)
                    items.Add(CopyValue(item));
                return items;
            case IDictionary map:
                var entries = (IDictionary)NewOf(map);
                // Keys are kept as they are; only the values are copied.
                foreach (DictionaryEntry entry in map)
                    entries.Add(entry.Key, CopyValue(entry.Value));
                return entries;
            default:
                // A struct arrives here in a box of its own, which keeps what is not serialized.
                return SerializedMember.RecordMarkOf(value.GetType()) is null
                    ? value
                    : CopyMembers(value, value is ValueType ? value : NewOf(value));
        }
    }

    private static object NewOf(object model) => Activator.CreateInstance(model.GetType(), nonPublic: true)!;
}
