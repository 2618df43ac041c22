namespace Korvath.Engine.Assets;

/// <summary>
/// Every asset of the game, by key. An asset is made by its factory on the first load, shared by all loads, and
/// forgotten when the last is released. Wherever a key is asked for, a text or an <see cref="AssetReference"/> will do.
/// </summary>
public sealed class Catalogue(Runtime runtime)
{
    private readonly Dictionary<string, List<Entry>> entries = [];
    private readonly List<(Type Type, Func<string, Func<object>?> Recognise)> families = [];
    private readonly Dictionary<SceneObject, LoadOperation> instances = [];
    private readonly LoadQueue queue = runtime.System<LoadQueue>();

    public static Catalogue Current => Runtime.Current.System<Catalogue>();

    public IEnumerable<string> Keys => entries.Keys;

    /// <summary>How many assets are loaded now.</summary>
    public int LoadedCount => entries.Values.Sum(kinds => kinds.Count(entry => entry.IsLoaded));

    public void Register<T>(string key, Func<T> create)
        where T : class
    {
        if (!entries.TryGetValue(key, out var assets))
            entries[key] = assets = [];
        if (assets.Exists(entry => entry.Type == typeof(T)))
            throw new ArgumentException($"A {typeof(T).Name} is already registered as \"{key}\".", nameof(key));
        assets.Add(new(typeof(T), create));
    }

    public void Register<T>(AssetReference reference, Func<T> create)
        where T : class => Register(reference.Key, create);

    /// <summary>For assets that are too many to list: gives a key's factory, or null for a key that is not of the family.</summary>
    public void RegisterFamily<T>(Func<string, Func<T>?> recognise)
        where T : class => families.Add((typeof(T), recognise));

    /// <summary>Whether the key names an asset of that type, a part of a container, or a defined scene.</summary>
    public bool Contains<T>(object key)
    {
        var (name, part) = Parse(key);
        return Find(name, part is null ? typeof(T) : typeof(IAssetContainer)) is not null
            || (typeof(T).IsAssignableFrom(typeof(Scene)) && runtime.Scenes.IsDefined(name));
    }

    public LoadOperation<T> Load<T>(object key)
        where T : class => queue.Start<T>(operation => Acquire<T>(key, operation));

    /// <summary>Loads each distinct key. If one fails so does the whole, whose result then holds those that loaded.</summary>
    public LoadOperation<IReadOnlyList<T>> LoadAll<T>(IEnumerable<object> keys)
        where T : class
    {
        var distinctKeys = keys.DistinctBy(Parse).ToList();
        return queue.Start<IReadOnlyList<T>>(operation =>
        {
            List<T> assets = [];
            Exception? firstError = null;
            foreach (var key in distinctKeys)
            {
                try
                {
                    assets.Add(Acquire<T>(key, operation));
                }
                catch (Exception error)
                {
                    firstError ??= error;
                }
            }
            if (firstError is not null)
                operation.Complete(assets, firstError);
            return assets;
        });
    }

    /// <summary>Makes a copy of a <see cref="Template"/>. Releasing the operation destroys it.</summary>
    public LoadOperation<SceneObject> Instantiate(object key, SceneObject? parent = null) =>
        queue.Start<SceneObject>(operation =>
        {
            if (parent is { IsDestroyed: true })
                throw new InvalidOperationException($"The parent for \"{key}\" was destroyed while it loaded.");

            var instance = Acquire<Template>(key, operation).Instantiate(parent);
            ReleaseDestroyedInstances();
            instances[instance] = operation;
            operation.OnRelease(() =>
            {
                instances.Remove(instance);
                instance.Destroy();
            });
            return instance;
        });

    /// <summary>Destroys an object that <see cref="Instantiate"/> made; false for any other.</summary>
    public bool ReleaseInstance(SceneObject instance)
    {
        var operation = instances.GetValueOrDefault(instance);
        operation?.Release();
        return operation is not null;
    }

    /// <summary>Loads a scene defined with the <see cref="SceneDirector"/>. Releasing the operation unloads it, and the other way round.</summary>
    public LoadOperation<Scene> LoadScene(object key, SceneLoadMode mode)
    {
        var operation = new LoadOperation<Scene>();
        var load = runtime.Scenes.Load(Parse(key).Name, mode);
        load.Completed += _ =>
        {
            if (load.Scene is { } scene)
            {
                scene.Unloaded += operation.Release;
                operation.OnRelease(() => runtime.Scenes.Unload(scene));
            }
            operation.Complete(load.Scene, load.Error);
        };
        return operation;
    }

    /// <summary>The bytes still to fetch for the keys: none, as all content ships with the game.</summary>
    public LoadOperation<long> GetDownloadSize(params IEnumerable<object> keys) => Download(keys);

    /// <summary>Has nothing to fetch, and fails for a key that the catalogue does not know. The result is the bytes fetched.</summary>
    public LoadOperation<long> Download(params IEnumerable<object> keys)
    {
        var unknown = keys.FirstOrDefault(key => !Contains<object>(key));
        return queue.Start<long>(_ => unknown is null ? 0 : throw Missing<object>(unknown));
    }

    private static (string Name, string? Part) Parse(object key)
    {
        var text = key.ToString() ?? "";
        var bracket = text.IndexOf('[');
        return bracket > 0 && text.EndsWith(']') ? (text[..bracket], text[(bracket + 1)..^1]) : (text, null);
    }

    private static KeyNotFoundException Missing<T>(object key) =>
        new($"The catalogue has no {typeof(T).Name} under \"{key}\".");

    private Entry? Find(string name, Type type) =>
        entries.GetValueOrDefault(name)?.Find(entry => entry.Type.IsAssignableTo(type)) ?? FindInFamilies(name, type);

    private Entry? FindInFamilies(string name, Type type)
    {
        foreach (var (memberType, recognise) in families)
        {
            if (!memberType.IsAssignableTo(type) || recognise(name) is not { } create)
                continue;

            entries.TryAdd(name, []);
            entries[name].Add(new(memberType, create));
            return entries[name][^1];
        }
        return null;
    }

    private T Acquire<T>(object key, LoadOperation user)
        where T : class
    {
        var (name, part) = Parse(key);
        var entry = Find(name, part is null ? typeof(T) : typeof(IAssetContainer)) ?? throw Missing<T>(key);
        var asset = entry.Acquire();
        user.OnRelease(entry.Release);
        return (part is null ? asset : ((IAssetContainer)asset).FindSubAsset(part)) as T ?? throw Missing<T>(key);
    }

    private void ReleaseDestroyedInstances()
    {
        foreach (var (_, operation) in instances.Where(pair => pair.Key.IsDestroyed).ToList())
            operation.Release();
    }

    private sealed class Entry(Type type, Func<object> create)
    {
        private object? asset;
        private int users;

        public Type Type => type;

        public bool IsLoaded => asset is not null;

        public object Acquire()
        {
            asset ??= create();
            users++;
            return asset;
        }

        public void Release()
        {
            if (--users == 0)
                asset = null;
        }
    }
}
