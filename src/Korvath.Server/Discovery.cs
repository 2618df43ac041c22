namespace Korvath.Server;

/// <summary>Finds the features, design tables and lint rules, so that no list of them has to be kept.</summary>
internal static class Discovery
{
    /// <summary>One instance of each class of this assembly that is a <typeparamref name="T"/>, by name.</summary>
    public static IEnumerable<T> All<T>() =>
        typeof(Discovery)
            .Assembly.GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!);
}
