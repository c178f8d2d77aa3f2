/*
 * Converts DataNode trees into objects of the types that serialized members declare. Read tries
 * the kinds of type in a fixed order and recurses through ReadList, ReadMap and ReadRecord, while
 * references end in the asset library or in ReadInnerReference, which a subclass can override.
 * Records are filled through ReadMember, member by member, and then handed to OnRecordRead.
 * Failures are tied to the node at fault, so the message leads to a place in the file.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Vantir.Engine.Assets;

/// <summary>Reads JSON values as the types of serialized members, loading the assets that they name.</summary>
public class DataReader(AssetLibrary library)
{
    public T Read<T>(DataNode node) => (T)(Read(node, typeof(T)) ?? throw node.Error("expected a value"));

    /// <summary>
    /// The fallback stands in for a missing node only. An explicit null still goes to Read, which
    /// refuses a null result.
    /// </summary>
    public T Optional<T>(DataNode? node, T fallback) => node is null ? fallback : Read<T>(node);

    /// <summary>
    /// A record is read over <paramref name="current"/>, so that what the file leaves out keeps its default.
    /// </summary>
    public object? Read(DataNode node, Type type, object? current = null)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // Comes before the null check, so a member of type DataNode receives the node itself even
        // where the file says null.
        if (type == typeof(DataNode))
            return node;
        if (node.Kind == JsonValueKind.Null && (underlying is not null || !type.IsValueType))
            return null;

        type = underlying ?? type;
        if (PlainValues.Read(node, type) is { } plain)
            return plain;
        if (type == typeof(object))
            return ReadUntyped(node);
        // Interfaces are taken as references before lists and maps are considered, so a collection
        // member must be declared as an array or a concrete class.
        if (type.IsInterface || typeof(EngineObject).IsAssignableFrom(type))
            return ReadReference(node, type);
        if (typeof(IList).IsAssignableFrom(type))
            return ReadList(node, type);
        if (typeof(IDictionary).IsAssignableFrom(type))
            return ReadMap(node, type);
        // A struct record is filled in its box, so the caller must store the returned object;
        // ReadMember does so through Set.
        if (SerializedMember.RecordMarkOf(type) is { } mark)
            return ReadRecord(node, current ?? Activator.CreateInstance(type, nonPublic: true)!, mark);

        throw node.Error($"a {type.Name} cannot be set in a file");
    }

    public void ReadMember(DataNode node, object owner, string name)
    {
        var member = SerializedMember.Find(owner.GetType(), name) ??
            throw node.Error($"{owner.GetType().Name} has no member '{name}'");
        // Only a record needs its present value, as the base that the file's members are laid
        // over.
        var current = SerializedMember.RecordMarkOf(member.Type) is null ? null : member.Get(owner);
        var value = member.IsLeftOutWhenDamaged && IsDamagedAsset(node) ? null : Read(node, member.Type, current);
        try
        {
            // A setter may refuse a value with an ArgumentException, which becomes an error at the
            // value's place.
            member.Set(owner, value);
        }
        catch (ArgumentException failure)
        {
            throw node.Error(failure.Message);
        }
    }

    /// <summary>Resolves <c>{ "ref": "path" }</c>, which only scenes and templates can.</summary>
    protected virtual EngineObject ReadInnerReference(DataNode node, Type type) =>
        throw node.Error("only a scene or a template can refer to objects");

    protected virtual void OnRecordRead(DataNode node, object record)
    {
    }

    // A damaged file is a fault of its own, which the log names; a missing one is still the reference's.
    private bool IsDamagedAsset(DataNode node)
    {
        // The file must exist and name no other asset, so a failure to load is its own and not
        // that of something it refers to.
        if (node.Children is not [{ Key: "asset" } location] || !library.ContainsStandalone(location.AsString()))
            return false;

        try
        {
            // Loaded without a type, so an asset of the wrong kind is not called damaged; the Read
            // that follows reports it. That Read gets the asset already kept by the library.
            library.Load(location.AsString());
            return false;
        }
        catch (ContentException failure)
        {
            Log.Error($"{location.Error("left out a damaged asset").Message}: {failure.Message}");
            return true;
        }
    }

    /// <summary>
    /// 5 becomes a long, while 5.0, 1e3 and whole numbers too large for a long become doubles. Null
    /// never gets here, as Read has already answered it.
    /// </summary>
    private object? ReadUntyped(DataNode node) => node.Kind switch
    {
        JsonValueKind.String => node.Text,
        JsonValueKind.Number when long.TryParse(node.Text, CultureInfo.InvariantCulture, out var whole) => whole,
        JsonValueKind.Number => Read<double>(node),
        JsonValueKind.Array => Read<object?[]>(node),
        JsonValueKind.Object => ReadReference(node, typeof(EngineObject)),
        _ => Read<bool>(node),
    };

    private EngineObject ReadReference(DataNode node, Type type)
    {
        if (node["ref"] is not null)
            return ReadInnerReference(node.WithKeys("ref", "component"), type);
        if (node.Children is not [{ Key: "asset" } location])
            throw node.Error("expected { \"asset\": location } or { \"ref\": path }");

        var name = location.AsString();
        try
        {
            return library.Load(name, type);
        }
        catch (ContentException failure)
        {
            // The error is raised again at the place that names the asset, with the asset's own
            // failure after it.
            throw location.Error($"broken reference: {failure.Message}");
        }
    }

    private IList ReadList(DataNode node, Type type)
    {
        var items = node.AsArray();
        // A type that is not an array must have its element type as first generic argument and a
        // constructor that takes the filled array.
        var itemType = type.GetElementType() ?? type.GetGenericArguments()[0];
        var array = Array.CreateInstance(itemType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(Read(items[i], itemType), i);
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, [array])!;
    }

    private IDictionary ReadMap(DataNode node, Type type)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        // Keys are stored as the strings they are, so the map's key type must accept a string.
        foreach (var entry in node.AsObject())
            map[entry.Key] = Read(entry, type.GetGenericArguments()[1]);
        return map;
    }

    private object ReadRecord(DataNode node, object record, SerializedAttribute mark)
    {
        // With a shorthand of Size, a bare 5 reads as { "Size": 5 } would. An object is always
        // taken as the record's own members, and without a shorthand AsObject refuses anything
        // else.
        if (node.Kind != JsonValueKind.Object && mark.Shorthand is { } shorthand)
        {
            ReadMember(node, record, shorthand);
        }
        else
        {
            foreach (var member in node.AsObject())
                ReadMember(member, record, member.Key);
        }

        OnRecordRead(node, record);
        return record;
    }
}
