using System.Collections.Concurrent;
using System.Reflection;
using Korvath.Engine.Injection;

namespace Korvath.Modules.Injection;

/// <summary>
/// Finds every concrete class of a kind, so that a new checker or handler needs no line in an installer. The list is
/// generated from each assembly's metadata in one pass, once for the process, and so is never out of date.
/// </summary>
public static class CachedInjectorClassBinding
{
    // Lazy, so that a thread asking while another indexes waits for that instead of indexing again.
    private static readonly ConcurrentDictionary<Assembly, Lazy<ILookup<Type, Type>>> ClassesBySuperType = [];

    public static Type[] DetermineClassesOf<T>() => DetermineClassesOf(typeof(T));

    /// <summary>The classes in the type's own assembly and in the client's, ordered by name.</summary>
    public static Type[] DetermineClassesOf(Type superType) =>
        [
            .. AppDomain
                .CurrentDomain.GetAssemblies()
                .Where(assembly => assembly == superType.Assembly || IsClientAssembly(assembly))
                .SelectMany(assembly => ClassesBySuperType.GetOrAdd(assembly, Indexing).Value[superType])
                .OrderBy(type => type.FullName, StringComparer.Ordinal),
        ];

    /// <summary>Binds each class, as a single instance, to itself and to all its interfaces.</summary>
    public static void BindInterfacesAndSelfToAllOf<T>(this Container container)
    {
        foreach (var type in DetermineClassesOf<T>())
            container.BindInterfacesAndSelf(type);
    }

    private static bool IsClientAssembly(Assembly assembly) =>
        assembly.GetName().Name is "Korvath.Modules" or "Korvath.Game";

    private static Lazy<ILookup<Type, Type>> Indexing(Assembly assembly) => new(() => Index(assembly));

    private static ILookup<Type, Type> Index(Assembly assembly) =>
        assembly
            .GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false })
            .Where(type => !type.IsDefined(typeof(ExcludeFromInjectorClassCacheAttribute)))
            .SelectMany(SuperTypesOf, (type, superType) => (type, superType))
            .ToLookup(pair => pair.superType, pair => pair.type);

    private static IEnumerable<Type> SuperTypesOf(Type type)
    {
        for (var parent = type.BaseType; parent is not null; parent = parent.BaseType)
            yield return parent;
        foreach (var contract in type.GetInterfaces())
            yield return contract;
    }
}
