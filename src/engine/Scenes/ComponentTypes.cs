using System.Reflection;

namespace Vantir.Engine.Scenes;

/// <summary>The public component classes that content may name, by simple name.</summary>
public static class ComponentTypes
{
    private static readonly Lock sLock = new();
    private static readonly List<Assembly> sAssemblies = [typeof(Component).Assembly];
    private static readonly Dictionary<string, Type> sByName = [];
    private static int sScanned;

    /// <summary>The program's modules: the engine, and those registered since.</summary>
    public static Assembly[] Assemblies
    {
        get
        {
            lock (sLock)
                return [.. sAssemblies];
        }
    }

    public static void Register(Assembly assembly)
    {
        lock (sLock)
        {
            if (!sAssemblies.Contains(assembly))
                sAssemblies.Add(assembly);
        }
    }

    /// <summary>
    /// Where two classes share a simple name, the shorter full name has it and the other goes by its own.
    /// </summary>
    public static Type? Find(string name)
    {
        lock (sLock)
        {
            for (; sScanned < sAssemblies.Count; sScanned++)
            {
                var types = sAssemblies[sScanned].GetExportedTypes().Where(typeof(Component).IsAssignableFrom);
                foreach (var type in types.OrderBy(type => type.FullName!.Length))
                {
                    sByName.TryAdd(type.Name, type);
                    sByName.TryAdd(type.FullName!, type);
                }
            }

            return sByName.GetValueOrDefault(name);
        }
    }

    public static bool CanCreate(Type type) =>
        type.IsSubclassOf(typeof(Component)) && type is { IsAbstract: false, ContainsGenericParameters: false } &&
        type != typeof(RectTransform);

    internal static Component Create(Type type) => CanCreate(type)
        ? (Component)Activator.CreateInstance(type, nonPublic: true)!
        : throw new ArgumentException($"{type.Name} is not a component that can be added.");
}
