/*
 * Turns a field, property, indexer or event into overloads whose statements are C# text for a
 * binding's static functions. Of picks the route by the symbol's kind, the CanGet and CanSet
 * checks decide which overloads come out, and Accessor builds them. The text reads its arguments
 * from numbered stack places: the object at 1 for an instance member, then the key or value. A
 * getter returns what its push call returns, and a writer returns 0.
 */
using Microsoft.CodeAnalysis;

namespace Vantir.Scripting.Generator;

/// <summary>The overloads that read and write a field, property or indexer, or subscribe to an event.</summary>
internal static class AccessorCode
{
    /// <summary>
    /// Indexers are matched first because an indexer is an IPropertySymbol too and would otherwise
    /// be written as a plain property.
    /// </summary>
    public static IEnumerable<OverloadCode> Of(ISymbol member) => member switch
    {
        IPropertySymbol { IsIndexer: true } indexer => OfIndexer(indexer),
        IPropertySymbol property => OfValue(property, property.Type, CanGet(property), CanSet(property)),
        IFieldSymbol field => OfValue(field, field.Type, canGet: true, CanSet(field)),
        IEventSymbol subscription => OfEvent(subscription),
        _ => [],
    };

    private static bool CanGet(IPropertySymbol property) => property.GetMethod?.IsPublic() == true;

    /// <summary>
    /// An init-only setter is left out because C# forbids assigning it once the object is built.
    /// </summary>
    private static bool CanSet(IPropertySymbol property) =>
        property.SetMethod is { IsInitOnly: false } setter && setter.IsPublic() && !property.HasOption("ReadOnly");

    private static bool CanSet(IFieldSymbol field) =>
        !field.IsReadOnly && !field.IsConst && !field.HasOption("ReadOnly");

    private static IEnumerable<OverloadCode> OfValue(ISymbol member, ITypeSymbol type, bool canGet, bool canSet)
    {
        if (canGet)
            yield return Accessor(member, $"get_{member.Name}", [], $"return {ValueCode.Push(type, PlaceOf(member))};");
        if (canSet)
            yield return Assignment(member, "set", type, "=");
    }

    private static IEnumerable<OverloadCode> OfIndexer(IPropertySymbol indexer)
    {
        var (key, value) = (indexer.Parameters[0].Type, indexer.Type);
        var suffix = key.SpecialType == SpecialType.System_String ? "Named" : "";
        // The key is at 2, behind the object. For an int key of class A.Bag this gives
        // stack.ReadSelf<global::A.Bag>()[stack.ReadInt32(2)], and a new value is read from 3.
        var place = $"{ValueCode.OwnerOf(indexer)}[{ValueCode.Read(key, 2)}]";
        if (CanGet(indexer))
            yield return Accessor(indexer, $"__get{suffix}", [key], $"return {ValueCode.Push(value, place)};");
        if (CanSet(indexer))
        {
            var assignment = $"{place} = {ValueCode.Read(value, 3)};";
            yield return Accessor(indexer, $"__set{suffix}", [key, value], assignment, "return 0;");
        }
    }

    private static IEnumerable<OverloadCode> OfEvent(IEventSymbol subscription)
    {
        // An event is declared nullable for having no listeners; a listener may not be nil.
        var listener = subscription.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated);
        return [Assignment(subscription, "add", listener, "+="), Assignment(subscription, "remove", listener, "-=")];
    }

    /// <summary>
    /// The @ lets a member whose name is a C# keyword compile.
    /// </summary>
    private static string PlaceOf(ISymbol member) => $"{ValueCode.OwnerOf(member)}.@{member.Name}";

    private static OverloadCode Assignment(ISymbol member, string verb, ITypeSymbol type, string sign)
    {
        // A static member has no object at 1, so its value takes that place.
        var value = ValueCode.Read(type, member.IsStatic ? 1 : 2, member.TakesDestroyed());
        return Accessor(member, $"{verb}_{member.Name}", [type], $"{PlaceOf(member)} {sign} {value};", "return 0;");
    }

    private static OverloadCode Accessor(ISymbol member, string key, ITypeSymbol[] types, params string[] statements) =>
        new(key, types, statements) { Options = member.IsStatic ? "IsStatic = true" : "" };
}
