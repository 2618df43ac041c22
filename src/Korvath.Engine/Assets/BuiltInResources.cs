namespace Korvath.Engine.Assets;

/// <summary>Assets that are there before the catalogue is: found by path, made on first use and kept for the run.</summary>
public sealed class BuiltInResources(Runtime runtime)
{
    private readonly Dictionary<string, Lazy<object>> resources = [];

    public static BuiltInResources Current => Runtime.Current.System<BuiltInResources>();

    public void Register<T>(string path, Func<T> create)
        where T : class => resources[path] = new(create);

    /// <summary>The resource, or none when the path holds nothing of that type.</summary>
    public T? Load<T>(string path)
        where T : class => resources.GetValueOrDefault(path)?.Value as T;

    public LoadOperation<T> LoadAsync<T>(string path)
        where T : class =>
        runtime
            .System<LoadQueue>()
            .Start<T>(_ =>
                Load<T>(path) ?? throw new KeyNotFoundException($"No built-in {typeof(T).Name} lies at \"{path}\".")
            );
}
