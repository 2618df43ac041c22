/*
 * Shares loaded assets among handles, one entry per pair of key and type, and gives them back some
 * time after the last handle has let go. LoadAsync joins a handle to a known entry or starts a
 * load through Observe, and InvokeOnLoadedCallbacks answers the handles that queued up meanwhile.
 * ReleaseHandle only takes a handle off its entry and stamps the time; ReleaseUnusedAssets, which
 * Tick calls at intervals, drops the entries whose stamp is old enough. An asset asked for again
 * before that is reused without a new load.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Storage;

namespace Korvath.Modules.AssetManagement;

/// <summary>Shares one load per key and type among its handles, and keeps an unused asset for a while in case it is wanted again.</summary>
public sealed class AsyncLoadHandleManager(Runtime runtime)
{
    private const string CheckOrphansPreference = "CHECK_ORPHANED_HANDLES";
    private const AsyncLoadHandleLoggerCategory Tag = AsyncLoadHandleLoggerCategory.AsyncLoadHandle;

    private readonly Catalogue catalogue = runtime.System<Catalogue>();
    private readonly Dictionary<(string Key, Type Type), AssetEntry> assetEntriesLookup = [];
    private readonly Dictionary<(string Key, Type Type), bool> resourceExistsLookup = [];
    private readonly HashSet<string> loggedOrphanedHandles = [];
    private double lastReleaseTime;

    public event Action? OnEntriesChanged;

    public bool IsAutoTickEnabled { get; set; } = true;

    internal Action<AssetLoadException>? ExceptionHandler { get; set; }
    internal Action<string>? OnAssetRequested { get; set; }
    internal Action<string>? OnAssetLoaded { get; set; }
    internal Action<string>? OnAssetUnloaded { get; set; }

    private double Now => runtime.Time.UnscaledElapsed;

    public void Tick(float releaseLoopInterval, float unusedAssetReleaseTime)
    {
        if (!IsAutoTickEnabled)
            return;

        // The interval is strict: with a last look at 10.0 and an interval of 1, the next one
        // comes on the first tick after 11.0. The check for orphans below does not wait for it and
        // runs on every tick while its preference is 1.
        if (Now > lastReleaseTime + releaseLoopInterval)
        {
            ReleaseUnusedAssets(unusedAssetReleaseTime);
            lastReleaseTime = Now;
        }
        if (runtime.System<Preferences>().GetInt(CheckOrphansPreference) == 1)
            CheckForOrphanedHandles();
    }

    /// <summary>Gives back every asset that has had no handle for more than <paramref name="lruTime"/> seconds.</summary>
    public void ReleaseUnusedAssets(float lruTime)
    {
        // The list is a snapshot, because the loop removes entries from the dictionary that the
        // query reads, and observers run in between. An entry stamped at 100 with a time of 30 is
        // still kept at 130 and goes after it.
        var unused = assetEntriesLookup
            .Where(pair => pair.Value.Handles.Count == 0 && Now > pair.Value.LastUnloadTime + lruTime)
            .ToList();
        foreach (var (identifier, entry) in unused)
        {
            // The entry leaves the lookup before anyone is told and before the operation is
            // released, so that an observer who asks for the same asset starts a new load instead
            // of joining one that is about to go.
            assetEntriesLookup.Remove(identifier);
            OnAssetUnloaded?.Invoke(entry.Key);
            entry.OperationHandle.Release();
        }
        if (unused.Count > 0)
            OnEntriesChanged?.Invoke();
    }

    internal bool ReleaseHandle(AsyncLoadHandle handle)
    {
        if (handle.AssetEntry is not { } entry)
        {
            CoreLogger.Warning(
                Tag,
                $"Trying to release handle \"{handle.RuntimeKey}{handle.ObjectType.Name}\" which never got added or is already released!"
            );
            return false;
        }

        entry.Handles.Remove(handle);
        // Leaving the queue as well means that a handle released before its load completes is not
        // called back.
        entry.LoadQueue.Remove(handle);
        // Stamped on every release, but it counts only once no handle is left. With releases at 40
        // and 55 and a wait of 30 seconds, the asset may go after 85.
        entry.LastUnloadTime = Now;
        OnEntriesChanged?.Invoke();
        return true;
    }

    /// <summary>
    /// The first answer is kept, yes and no alike, so the catalogue is asked once for each key and
    /// type.
    /// </summary>
    internal bool KeyedResourceExists<T>(string key) =>
        resourceExistsLookup.TryGetValue((key, typeof(T)), out var exists)
            ? exists
            : resourceExistsLookup[(key, typeof(T))] = catalogue.Contains<T>(key);

    /// <summary>
    /// A known entry spares the look in the catalogue. That look asks for object and not for the
    /// handle's own type, so only the key decides here; an unknown key fails the handle at once and
    /// leaves no entry behind.
    /// </summary>
    internal void LoadAsync(AsyncLoadHandle handle)
    {
        if (assetEntriesLookup.TryGetValue(handle.GetIdentifierKey(), out var entry))
        {
            AddEntryForHandle(entry, handle);
        }
        else if (KeyedResourceExists<object>(handle.Key))
        {
            AddEntryForHandle(CreateAndLoadNewEntryForHandle(handle), handle);
        }
        else
        {
            var message = $"Asset with key \"{handle.Key}\" does not exist!";
            CoreLogger.Warning(Tag, message);
            handle.Fail(message);
        }
    }

    /// <summary>Starts a load and sees to it that the observers, or the log, hear how it went.</summary>
    internal TOperation Observe<TOperation>(string key, Func<Catalogue, TOperation> start)
        where TOperation : LoadOperation
    {
        // Raised before the start, so that observers hear of the request ahead of its outcome.
        OnAssetRequested?.Invoke(key);
        var operation = start(catalogue);
        operation.Completed += _ => OnLoadOperationCompleted(key, operation);
        return operation;
    }

    private void OnLoadOperationCompleted(string key, LoadOperation operation)
    {
        // An operation that is no longer valid when it completes is reported neither as loaded nor
        // as failed.
        if (!operation.IsValid)
            return;

        if (operation.Error is not { } error)
            OnAssetLoaded?.Invoke(key);
        else if (ExceptionHandler is { } handler)
            handler(new([key], [], error));
        else
            CoreLogger.Warning(Tag, $"Loading {key} failed with {error} and the ExceptionHandler is null");
    }

    private AssetEntry CreateAndLoadNewEntryForHandle(AsyncLoadHandle handle)
    {
        var entry = new AssetEntry(
            handle.Key,
            runtime.Time.FrameCount,
            Observe(handle.Key, handle.LoadWithOperationTicket)
        );
        assetEntriesLookup[handle.GetIdentifierKey()] = entry;
        entry.OperationHandle.Completed += _ => InvokeOnLoadedCallbacks(entry);
        return entry;
    }

    /// <summary>
    /// The handle is linked to its entry before any callback runs, because ReleaseHandle needs that
    /// link and a callback may release the handle. If the load is already done, the handle is
    /// answered at once and never enters the queue.
    /// </summary>
    private void AddEntryForHandle(AssetEntry entry, AsyncLoadHandle handle)
    {
        entry.Handles.Add(handle);
        handle.AssetEntry = entry;
        OnEntriesChanged?.Invoke();
        if (entry.OperationHandle.IsDone)
            handle.InvokeOnFinishedLoadingCallback();
        else
            entry.LoadQueue.Add(handle);
    }

    private void InvokeOnLoadedCallbacks(AssetEntry entry)
    {
        entry.IsLoadedForEnumerator = true;

        // A copy, because callbacks may release handles.
        foreach (var handle in entry.LoadQueue.ToArray())
        {
            // Counted from the start of the load, not from when this handle joined: a load begun
            // in frame 100 and done in frame 112 gives 12 to each waiting handle.
            handle.LoadFrameCount = runtime.Time.FrameCount - entry.StartFrame;
            runtime.Log.Guard(handle.InvokeOnFinishedLoadingCallback);
        }
        entry.LoadQueue.Clear();
    }

    private void CheckForOrphanedHandles()
    {
        foreach (var handle in assetEntriesLookup.Values.SelectMany(entry => entry.Handles))
        {
            // Add returns false for a key it already holds, so a key is logged once even though
            // the check runs on every tick.
            if (handle.IsOwnerOrphaned && loggedOrphanedHandles.Add(handle.Key))
                CoreLogger.Error(Tag, $"Orphaned handle found: {handle.Key}");
        }
    }

    /// <summary>
    /// One load and those who use it. Handles holds all current users, LoadQueue only those still
    /// waiting for the load, and an entry with no Handles stays in the lookup until its time runs
    /// out.
    /// </summary>
    internal sealed class AssetEntry(string key, int startFrame, LoadOperation operation)
    {
        public string Key => key;
        public int StartFrame => startFrame;
        public LoadOperation OperationHandle => operation;
        public HashSet<AsyncLoadHandle> Handles { get; } = [];

        /// <summary>The handles that wait for their callbacks, in the order in which they asked.</summary>
        public List<AsyncLoadHandle> LoadQueue { get; } = [];

        public bool IsLoadedForEnumerator { get; set; }
        public double LastUnloadTime { get; set; }
    }
}

[LoggerTag]
public enum AsyncLoadHandleLoggerCategory
{
    AsyncLoadHandle,
}
