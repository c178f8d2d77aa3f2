/*
 * Works out which functions a host type offers to scripts. Include registers an assembly's
 * generated catalog, BindingOf finds a type's binding through the catalogs, and MembersOf lists
 * its overloads. InstanceFunctionsOf and StaticFunctionsOf gather these along the type's ancestry,
 * and Group makes one HostFunction for each key. The caches are plain static dictionaries that all
 * interpreters share, so calls must not overlap on different threads.
 */
using System.Reflection;

namespace Vantir.Scripting;

/// <summary>
/// Finds the generated bindings, and gathers a type's members from its bases, interfaces and extensions.
/// </summary>
internal static class HostTypes
{
    /// <summary>
    /// Null marks an assembly that was searched and has no catalog.
    /// </summary>
    private static readonly Dictionary<Assembly, BindingCatalog?> sCatalogs = [];
    private static readonly Dictionary<Type, TypeBinding?> sBindings = [];
    private static readonly Dictionary<TypeBinding, Overload[]> sMembers = [];
    private static readonly Dictionary<Type, Dictionary<string, HostFunction>> sInstanceFunctions = [];
    private static readonly Dictionary<Type, Dictionary<string, HostFunction>> sStaticFunctions = [];

    private static IEnumerable<BindingCatalog> Catalogs => sCatalogs.Values.OfType<BindingCatalog>();

    public static void Include(Assembly module)
    {
        if (sCatalogs.ContainsKey(module))
            return;

        // Vantir.Engine becomes VantirEngine, so its catalog is sought as
        // ScriptBindings.VantirEngine.Catalog.
        var name = string.Concat(module.GetName().Name!.Where(char.IsLetterOrDigit));
        var catalog = module.GetType($"ScriptBindings.{name}.Catalog");
        sCatalogs[module] = catalog is null ? null : (BindingCatalog?)Activator.CreateInstance(catalog);
        // A new catalog may bind a type that was recorded as unbound, or extend one whose
        // functions are already gathered. Tables that a ClassTables has already made are not
        // rebuilt, so modules should be included before scripts use their types.
        sBindings.Clear();
        sInstanceFunctions.Clear();
        sStaticFunctions.Clear();
    }

    public static Type? Named(string name) =>
        Catalogs.Select(catalog => catalog.TypeNamed(name)).FirstOrDefault(found => found is not null) is { } found
            ? Type.GetType(found, throwOnError: true)
            : null;

    public static bool IsBound(Type type) => BindingOf(type) is not null;

    public static InterfaceProxy Implement(Type type, LuaTable table) => BindingOf(type)?.Implement(table) ??
        throw new NotSupportedException($"A table cannot stand as {type.Name}.");

    public static Dictionary<string, HostFunction> InstanceFunctionsOf(Type type)
    {
        if (sInstanceFunctions.TryGetValue(type, out var known))
            return known;

        // The order decides what wins, since Group keeps the first of equal overloads: derived
        // before base, a type's members before its extensions, classes before interfaces, and the
        // collection and task members last.
        var members = Lineage(type).Concat(type.GetInterfaces())
            .SelectMany(each => MembersOf(each).Where(member => !member.IsStatic && member.Extends is null)
                .Concat(ExtensionsOf(each)))
            .Concat(CollectionMembers.Of(type))
            .Concat(TaskMembers.Of(type));
        return sInstanceFunctions[type] = Group(type, members);
    }

    public static Dictionary<string, HostFunction> StaticFunctionsOf(Type type)
    {
        if (sStaticFunctions.TryGetValue(type, out var known))
            return known;

        // Static members are inherited but constructors are not; otherwise calling a derived class
        // could create its base.
        var members = Lineage(type).SelectMany(each => MembersOf(each)
            .Where(member => member.IsStatic && (each == type || member.Key != "__new")));
        return sStaticFunctions[type] = Group(type, members);
    }

    private static IEnumerable<Type> Lineage(Type type)
    {
        for (var each = type; each is not null; each = each.BaseType)
            yield return each;
    }

    // A derived class's member hides a base's with the same parameters.
    private static Dictionary<string, HostFunction> Group(Type owner, IEnumerable<Overload> members)
    {
        var byKey = new Dictionary<string, List<Overload>>();
        foreach (var member in members)
        {
            if (!byKey.TryGetValue(member.Key, out var overloads))
                byKey[member.Key] = overloads = [];
            // Only equal parameters hide: a base's overload that takes a string stays callable
            // beside a derived one that takes an int.
            if (!overloads.Exists(member.HasSameParameters))
                overloads.Add(member);
        }

        var name = LuaStack.NameOf(owner);
        // Each HostFunction registers itself under a lasting id, so Lua functions made before a
        // later Include still find theirs.
        return byKey.ToDictionary(entry => entry.Key, entry => new HostFunction(name, [.. entry.Value]));
    }

    private static Overload[] MembersOf(Type type)
    {
        if (BindingOf(type) is not { } binding)
            return [];

        return sMembers.TryGetValue(binding, out var known) ? known : sMembers[binding] = binding.Members();
    }

    /// <summary>
    /// Catalogs list extension classes by generic definition, so the exact comparison is needed to
    /// keep an extension of List&lt;int&gt; off List&lt;string&gt;.
    /// </summary>
    private static IEnumerable<Overload> ExtensionsOf(Type type) =>
        from catalog in Catalogs
        from name in catalog.ExtensionsOf(DefinitionName(type))
        from member in MembersOf(Type.GetType(name, throwOnError: true)!)
        where member.Extends == type
        select member;

    private static TypeBinding? BindingOf(Type type)
    {
        if (sBindings.TryGetValue(type, out var known))
            return known;

        foreach (var catalog in Catalogs)
        {
            if (catalog.BindingOf(DefinitionName(type)) is not { } name)
                continue;

            var binding = catalog.GetType().Assembly.GetType(name, throwOnError: true)!;
            // The catalog names one open binding class for a generic type; for Dictionary<string,
            // int> it is closed over string and int before it is created.
            if (type.IsConstructedGenericType)
                binding = binding.MakeGenericType(type.GenericTypeArguments);
            return sBindings[type] = (TypeBinding?)Activator.CreateInstance(binding);
        }

        // Remembering the failure spares another search, until Include clears it.
        return sBindings[type] = null;
    }

    private static string DefinitionName(Type type) =>
        (type.IsGenericType ? type.GetGenericTypeDefinition() : type).FullName ?? "";
}
