/*
 * Turns a type into the ordered list of fields and properties that hold its content state, and
 * reads or writes them on an instance. A lookup goes through a cache per type; on a miss, Collect
 * takes the base type's cached list and appends what the type itself declares. Find searches that
 * list by name, while Get and Set go through the reflected member.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantir.Engine.Scenes;

/// <summary>A field or property that files set and copies take over.</summary>
public sealed class SerializedMember
{
    /// <summary>
    /// DeclaredOnly keeps each level to its own members; base levels come by recursion, which also
    /// reaches private base fields that reflection on the derived type would not return.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, SerializedMember[]> sByType = new();
    private static readonly ConcurrentDictionary<Type, SerializedAttribute?> sRecordMarks = new();

    private readonly MemberInfo mMember;

    private SerializedMember(MemberInfo member, Type type)
    {
        (mMember, Type) = (member, type);
        IsLeftOutWhenDamaged = member.IsDefined(typeof(LeftOutWhenDamagedAttribute));
    }

    public string Name => mMember.Name;
    public Type Type { get; }

    /// <summary>See <see cref="LeftOutWhenDamagedAttribute"/>.</summary>
    public bool IsLeftOutWhenDamaged { get; }

    /// <summary>Those of the base classes first.</summary>
    public static SerializedMember[] Of(Type type) => sByType.GetOrAdd(type, Collect);

    /// <summary>The member of exactly that name, or else the one that differs only in case.</summary>
    public static SerializedMember? Find(Type type, string name) =>
        Array.FindLast(Of(type), member => member.Name == name) ??
        Array.FindLast(Of(type), member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The mark of a record type; null for any other type.</summary>
    public static SerializedAttribute? RecordMarkOf(Type type) =>
        sRecordMarks.GetOrAdd(type, static type => type.GetCustomAttribute<SerializedAttribute>());

    public object? Get(object owner) =>
        mMember is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)mMember).GetValue(owner);

    public void Set(object owner, object? value)
    {
        // Without DoNotWrapExceptions, an exception from a property setter would arrive inside a
        // TargetInvocationException.
        if (mMember is FieldInfo field)
            field.SetValue(owner, value);
        else
            ((PropertyInfo)mMember).SetValue(owner, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static SerializedMember[] Collect(Type type)
    {
        // Base members stay in front, so the FindLast calls in Find prefer a derived member that
        // hides a base one of the same name.
        var members = new List<SerializedMember>(type.BaseType is { } parent ? Of(parent) : []);
        foreach (var field in type.GetFields(Declared))
        {
            if (field.IsPublic ? !field.IsDefined(typeof(NotSerializedAttribute)) : IsMarked(field))
                members.Add(new SerializedMember(field, field.FieldType));
        }

        foreach (var property in type.GetProperties(Declared))
        {
            if (IsMarked(property))
                members.Add(new SerializedMember(property, property.PropertyType));
        }

        return [.. members];
    }

    /// <summary>
    /// An override without its own mark is not listed again; the base entry still reaches it
    /// through the virtual accessor.
    /// </summary>
    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(SerializedAttribute), inherit: false);
}
