/*
 * Offers static entry points to the current runtime's AsyncLoadHandleManager, which does the
 * loading and counting. Each LoadAssetAsync creates a handle, gives it an owner, starts it and
 * returns it; the caller keeps the handle and releases it through ReleaseHandle. Loads by key and
 * by reference take the same path once the input is found usable.
 */
using System.Collections;
using Korvath.Engine.Assets;

namespace Korvath.Modules.AssetManagement;

/// <summary>
/// Loads assets through reference-counted handles. An asset that is already there calls back before the load returns.
/// Nothing is thrown: failures arrive through <c>onFailed</c>.
/// </summary>
public static class AssetLoader
{
    /// <summary>
    /// Looked up on each access, not cached, so the hooks below are set on the manager of the
    /// runtime that is current at that moment.
    /// </summary>
    public static AsyncLoadHandleManager AsyncLoadHandleManager => Runtime.Current.System<AsyncLoadHandleManager>();

    /// <summary>Told of every failed load. Without one, a warning is logged.</summary>
    public static Action<AssetLoadException>? ExceptionHandler
    {
        get => AsyncLoadHandleManager.ExceptionHandler;
        set => AsyncLoadHandleManager.ExceptionHandler = value;
    }

    public static Action<string>? OnAssetRequested
    {
        get => AsyncLoadHandleManager.OnAssetRequested;
        set => AsyncLoadHandleManager.OnAssetRequested = value;
    }

    public static Action<string>? OnAssetLoaded
    {
        get => AsyncLoadHandleManager.OnAssetLoaded;
        set => AsyncLoadHandleManager.OnAssetLoaded = value;
    }

    public static Action<string>? OnAssetUnloaded
    {
        get => AsyncLoadHandleManager.OnAssetUnloaded;
        set => AsyncLoadHandleManager.OnAssetUnloaded = value;
    }

    public static AsyncLoadHandle<T> LoadAssetAsync<T>(
        string? key,
        Action<AsyncLoadHandle<T>>? onLoaded = null,
        Action<Exception>? onFailed = null
    )
        where T : class => LoadAssetAsync(key, owner: null, onLoaded, onFailed);

    /// <summary>
    /// The owner may be null. The handle holds it by weak reference, so a load does not keep its
    /// owner alive, and the handle can later tell whether a scene object or component was
    /// destroyed.
    /// </summary>
    public static AsyncLoadHandle<T> LoadAssetAsync<T>(
        string? key,
        object? owner,
        Action<AsyncLoadHandle<T>>? onLoaded = null,
        Action<Exception>? onFailed = null
    )
        where T : class
    {
        // The owner is set before the load starts, because the load can finish and call back
        // within LoadAsync.
        var handle = new AsyncLoadHandle<T>(AsyncLoadHandleManager, onLoaded, onFailed).WithOwner(owner);
        // A null or empty key does not reach the manager. onFailed runs before this method
        // returns, and the returned handle holds no asset and counts as done, so waiting on it
        // ends at once.
        if (string.IsNullOrEmpty(key))
            onFailed?.Invoke(new ArgumentException("Key is null or empty."));
        else
            handle.LoadAsync(new(key));
        return handle;
    }

    public static AsyncLoadHandle<T> LoadAssetAsync<T>(
        AssetReference<T>? reference,
        Action<AsyncLoadHandle<T>>? onLoaded = null,
        Action<Exception>? onFailed = null
    )
        where T : class => LoadAssetAsync(reference, owner: null, onLoaded, onFailed);

    /// <summary>
    /// Returns a handle even for a null or unset reference, so callers can store, await and release
    /// it without a special case.
    /// </summary>
    public static AsyncLoadHandle<T> LoadAssetAsync<T>(
        AssetReference<T>? reference,
        object? owner,
        Action<AsyncLoadHandle<T>>? onLoaded = null,
        Action<Exception>? onFailed = null
    )
        where T : class
    {
        var handle = new AsyncLoadHandle<T>(AsyncLoadHandleManager, onLoaded, onFailed).WithOwner(owner);
        if (reference.IsSet())
        {
            handle.LoadAsync(reference);
        }
        else
        {
            CoreLogger.Log(
                AsyncLoadHandleLoggerCategory.AsyncLoadHandle,
                "Asset reference is not set. Nothing to load."
            );
            // Records the failure in the handle and calls onFailed before the return. Status then
            // reads Failed, and IsDone is true.
            handle.Fail("Asset reference is not set.");
        }
        return handle;
    }

    /// <summary>Scenes are not counted: one is gone when it unloads.</summary>
    public static LoadOperation<Scene> LoadSceneAsync(object key, SceneLoadMode loadSceneMode) =>
        AsyncLoadHandleManager.Observe($"{key}", catalogue => catalogue.LoadScene(key, loadSceneMode));

    /// <summary>
    /// Null is ignored. A second release of the same handle does nothing, because the first one
    /// clears its started flag.
    /// </summary>
    public static void ReleaseHandle(AsyncLoadHandle? handle) => handle?.TryRelease();

    /// <summary>
    /// Null entries are skipped, so a partly filled array of handles can be passed as it is.
    /// </summary>
    public static void ReleaseHandles(IEnumerable<AsyncLoadHandle?> handles)
    {
        foreach (var handle in handles)
            ReleaseHandle(handle);
    }

    /// <summary>Gives back every asset without a handle, without waiting out its grace time.</summary>
    public static void ForceReleaseUnusedAssets() => AsyncLoadHandleManager.ReleaseUnusedAssets(float.NegativeInfinity);

    /// <summary>
    /// A failed handle counts as done, so check Status afterwards. The sequence is walked again on
    /// each frame: pass a list, not a lazy query that starts loads, or it would start new ones each
    /// time.
    /// </summary>
    public static IEnumerator WaitForHandles(IEnumerable<AsyncLoadHandle> handles)
    {
        while (handles.Any(handle => !handle.IsDone))
            yield return null;
    }

    /// <summary>The first answer for a key and type holds for the whole run.</summary>
    public static bool KeyedResourceExists<T>(string key) => AsyncLoadHandleManager.KeyedResourceExists<T>(key);
}
