using System.Runtime.CompilerServices;
using Korvath.Engine.Assets;

namespace Korvath.Modules.KeyedAssets;

/// <summary>
/// A thin way to the catalogue for callers that hold and release the operations themselves. It counts nothing, and adds
/// one way of reporting failures.
/// </summary>
public static class AssetLoader
{
    private static readonly RuntimeLocal<State> Local = new(() => new());

    /// <summary>Told of every failed load. Without one, a warning is logged.</summary>
    public static Action<AssetLoadException>? ExceptionHandler
    {
        get => Local.Value.ExceptionHandler;
        set => Local.Value.ExceptionHandler = value;
    }

    public static bool KeyedResourceExists<T>(object key) => Catalogue.Current.Contains<T>(key);

    public static LoadOperation<T> LoadAssetAsync<T>(object key)
        where T : class => Checked(key, Catalogue.Current.Load<T>(key));

    /// <summary>Hands over the asset, or the default when there is none: at once if the key is unknown.</summary>
    /// <param name="operations">Collects the operation, for a later release.</param>
    public static LoadOperation<T> LoadAndAssign<T>(
        object key,
        Action<T?> completeAction,
        T? defaultInstance = null,
        ICollection<LoadOperation>? operations = null
    )
        where T : class
    {
        if (!KeyedResourceExists<T>(key))
        {
            completeAction(defaultInstance);
            return LoadOperation<T>.Empty();
        }

        var operation = LoadAssetAsync<T>(key);
        operations?.Add(operation);
        operation.Completed += done => completeAction(done.Result ?? defaultInstance);
        return operation;
    }

    public static LoadOperation<IReadOnlyList<T>> LoadAssetsAsync<T>(IEnumerable<object> keys)
        where T : class
    {
        var requested = keys.ToList();
        var operation = Catalogue.Current.LoadAll<T>(requested);
        operation.Completed += done =>
        {
            if (done.Error is { } error)
                ExceptionHandler?.Invoke(new(Names(requested), Names(done.Result ?? []), error));
        };
        return operation;
    }

    /// <summary>A reference holds one load: while that is not released, asking again joins it.</summary>
    public static LoadOperation<T> LoadAssetReference<T>(
        AssetReference assetReference,
        Action<LoadOperation<T>> onComplete
    )
        where T : class
    {
        var held = Local.Value.ReferenceLoads;
        if (
            !held.TryGetValue(assetReference, out var earlier)
            || earlier is not LoadOperation<T> { IsValid: true } operation
        )
        {
            operation = Catalogue.Current.Load<T>(assetReference);
            held.AddOrUpdate(assetReference, operation);
        }
        operation.Completed += onComplete;
        return operation;
    }

    public static LoadOperation<Scene> LoadSceneAsync(object key, SceneLoadMode loadSceneMode) =>
        Checked(key, Catalogue.Current.LoadScene(key, loadSceneMode));

    /// <summary>Replaces all scenes, and calls back whether or not that worked.</summary>
    public static void LoadSceneAsync(object key, Action? onComplete) =>
        Catalogue.Current.LoadScene(key, SceneLoadMode.Single).Completed += _ => onComplete?.Invoke();

    public static LoadOperation<SceneObject> InstantiateAsync(object key, SceneObject? parent = null) =>
        Checked(key, Catalogue.Current.Instantiate(key, parent));

    public static void TryToRelease(LoadOperation? operation) => operation?.Release();

    public static void TryToRelease(IEnumerable<LoadOperation?> operations)
    {
        foreach (var operation in operations)
            TryToRelease(operation);
    }

    /// <summary>Destroys the object, and gives its template back if the catalogue made it.</summary>
    public static void Release(SceneObject sceneNode)
    {
        if (!Catalogue.Current.ReleaseInstance(sceneNode))
            sceneNode.Destroy();
    }

    private static string[] Names(IEnumerable<object> items) => [.. items.Select(item => $"{item}")];

    private static LoadOperation<T> Checked<T>(object key, LoadOperation<T> operation)
    {
        operation.Completed += done => CheckStatus(key, done);
        return operation;
    }

    private static void CheckStatus(object key, LoadOperation operation)
    {
        if (operation.Error is not { } error)
            return;

        if (ExceptionHandler is { } handler)
            handler(new([$"{key}"], [], error));
        else
            Runtime.Current.Log.Warning($"Loading {key} failed with {error} and the ExceptionHandler is null");
    }

    private sealed class State
    {
        public Action<AssetLoadException>? ExceptionHandler { get; set; }
        public ConditionalWeakTable<AssetReference, LoadOperation> ReferenceLoads { get; } = [];
    }
}
