/*
 * Supplies the overloads through which scripts read and change a host collection in place. Of
 * picks them by interface: an IDictionary gets access by key, an IList gets access by position
 * with Add and Clear, and other counted collections can only be read. The bodies take arguments
 * from stack index 2 on, after the collection itself, and convert them to its own element, key or
 * value type. Entries alone hands out a copy.
 */
using System.Collections;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>
/// Makes host collections read like Lua tables, live: a list or array as a sequence from 1, a dictionary by its keys,
/// and a set as the sequence of its elements.
/// </summary>
internal static unsafe class CollectionMembers
{
    public static Overload[] Of(Type type)
    {
        Type[] one = [typeof(object)], two = [typeof(object), typeof(object)];
        // HashSet<T> does not implement ICollection, so the generic interface is what lets sets
        // in.
        if (!typeof(ICollection).IsAssignableFrom(type) && ArgumentsOf(type, typeof(IReadOnlyCollection<>)) is null)
            return [];

        // Lua passes the operand of '#' twice.
        Overload[] common =
            [new("__len", &Count, one, 0), new("get_Count", &Count, [], 0), new("__entries", &Entries, [], 0)];
        if (typeof(IDictionary).IsAssignableFrom(type))
        {
            // Number and text keys arrive under separate names but share the same bodies, since
            // the map's key type decides how either is read.
            return
            [
                .. common, new("__get", &GetEntry, one, 0), new("__set", &SetEntry, two, 0),
                new("__getNamed", &GetEntry, one, 0), new("__setNamed", &SetEntry, two, 0),
            ];
        }

        if (!typeof(IList).IsAssignableFrom(type))
            return [.. common, new("__get", &GetElement, one, 0)];

        return
        [
            .. common, new("__get", &GetElement, one, 0), new("__set", &SetElement, two, 0),
            new("Add", &Add, one, 0), new("Clear", &Clear, [], 0),
        ];
    }

    /// <summary>
    /// For List&lt;int&gt; and IList&lt;&gt; this gives [int]. It is null for an untyped collection
    /// such as ArrayList, whose items are then read as object.
    /// </summary>
    private static Type[]? ArgumentsOf(Type type, Type definition) => Array.Find(
        type.GetInterfaces(), each => each.IsGenericType && each.GetGenericTypeDefinition() == definition)
        ?.GenericTypeArguments;

    private static object? ReadItem(LuaStack stack, int index, IList list) =>
        ReadAs(stack, index, ArgumentsOf(list.GetType(), typeof(IList<>))?[0]);

    private static object? ReadKey(LuaStack stack, int index, IDictionary map) =>
        ReadAs(stack, index, ArgumentsOf(map.GetType(), typeof(IDictionary<,>))?[0]);

    private static object? ReadValue(LuaStack stack, int index, IDictionary map) =>
        ReadAs(stack, index, ArgumentsOf(map.GetType(), typeof(IDictionary<,>))?[1]);

    private static object? ReadAs(LuaStack stack, int index, Type? type) =>
        ValueReader.ReadElement(stack, index, ValueShape.Of(type ?? typeof(object)));

    /// <summary>
    /// A HashSet&lt;int&gt; is no ICollection, so taking its length walks all its elements.
    /// </summary>
    private static int Count(LuaStack stack) => stack.Push(stack.ReadSelf<IEnumerable>() switch
    {
        ICollection counted => counted.Count,
        var other => other.Cast<object>().Count(),
    });

    private static int GetElement(LuaStack stack)
    {
        // A position outside the collection reads as nil, as in a table: position 0 becomes index
        // -1 and yields null. Without IList, each read walks from the start.
        var collection = stack.ReadSelf<IEnumerable>();
        var index = stack.ReadInt32(2) - 1;
        return stack.PushAny(collection is IList list
            ? index >= 0 && index < list.Count ? list[index] : null
            : collection.Cast<object>().ElementAtOrDefault(index));
    }

    // As for a table: the place after the last appends, and nil at the last place removes it.
    private static int SetElement(LuaStack stack)
    {
        var list = stack.ReadSelf<IList>();
        // For a list of three the limits are 1 and 4, the fourth place being the one that appends;
        // for an array of three they are 1 and 3.
        var index = (int)stack.ReadInteger(2, 1, list.Count + (list.IsFixedSize ? 0 : 1)) - 1;
        if (stack.IsNil(3) && !list.IsFixedSize && index >= list.Count - 1)
        {
            // With three elements, nil at position 3 gives index 2 and removes it, while nil at
            // position 4 gives index 3, where there is nothing to remove.
            if (index < list.Count)
                list.RemoveAt(index);
        }
        else if (index == list.Count)
        {
            list.Add(ReadItem(stack, 3, list));
        }
        else
        {
            // Nil before the last place also comes here and goes through ReadItem like any value,
            // so later elements do not move.
            list[index] = ReadItem(stack, 3, list);
        }

        return 0;
    }

    private static int Add(LuaStack stack)
    {
        var list = stack.ReadSelf<IList>();
        list.Add(ReadItem(stack, 2, list));
        return 0;
    }

    private static int Clear(LuaStack stack)
    {
        stack.ReadSelf<IList>().Clear();
        return 0;
    }

    private static int GetEntry(LuaStack stack)
    {
        var map = stack.ReadSelf<IDictionary>();
        // IDictionary's indexer gives null for a missing key instead of throwing, so an absent
        // entry reads as nil.
        return stack.PushAny(ReadKey(stack, 2, map) is { } key ? map[key] : null);
    }

    private static int SetEntry(LuaStack stack)
    {
        var map = stack.ReadSelf<IDictionary>();
        var key = ReadKey(stack, 2, map)!;
        // Nil deletes the entry, as in a table, so a script cannot store a null value this way.
        if (stack.IsNil(3))
            map.Remove(key);
        else
            map[key] = ReadValue(stack, 3, map);
        return 0;
    }

    /// <summary>A copy for <c>pairs</c> to walk: keys and values in turn, in the collection's order.</summary>
    private static int Entries(LuaStack stack)
    {
        var collection = stack.ReadSelf<IEnumerable>();
        // A map of a to 1 and b to 2 becomes a, 1, b, 2; a list of x and y becomes 1, x, 2, y.
        // Being a copy, it lets the script change the collection during the walk without upsetting
        // an enumerator.
        var flat = collection is IDictionary map
            ? map.Keys.Cast<object>().SelectMany(key => new[] { key, map[key] }).ToList()
            : collection.Cast<object?>().SelectMany((element, i) => new[] { i + 1, element }).ToList();
        lua_createtable(stack.State, flat.Count, 0);
        for (var i = 0; i < flat.Count; i++)
        {
            stack.PushAny(flat[i]);
            lua_rawseti(stack.State, -2, i + 1);
        }

        return 1;
    }
}
