/*
 * Keeps the latest message of each class in a data file named after the class, and lists checksum,
 * time and hash of them all in one metadata file. An entry counts only while both its file and its
 * place in the list exist. Initialize reads the list without taking the gate, so it has to come
 * before other calls. Storing only chains a task under the gate; the other public calls hold the
 * gate and wait for that chain before they touch the entries or files. A class needs its handler
 * registered before it is stored or read.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Korvath.Engine.Injection;
using Korvath.Engine.Storage;
using Korvath.Modules.Device;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Cache;

/// <summary>
/// Stores run on a worker, one after another in the order asked. Every other call first waits for them, so it sees
/// what was stored before it and has the files to itself.
/// </summary>
public sealed class CacheDataProvider : ICacheDataProvider, IInitializable, IDisposable
{
    private const string MissingChecksum = "invalid";
    private const string MetaDataFileName = "metadata.json";

    private readonly string folder = Runtime.Current.DataFolder;
    private readonly TimeProvider clock = Runtime.Current.Clock;
    private readonly Dictionary<string, ICacheDataHandler> handlers = [];
    /// <summary>
    /// Guards the chain of stores. Store takes no gate itself, so a caller can wait for it while
    /// holding this one.
    /// </summary>
    private readonly Lock gate = new();
    private Dictionary<string, CacheEntry> entries = [];
    private string? version;
    private Task pendingStores = Task.CompletedTask;

    private string MetaDataPath => Path.Combine(folder, MetaDataFileName);

    public void Initialize()
    {
        LogFailureOf(LoadMetaData);
        foreach (var (key, entry) in entries)
            CoreLogger.Log(CacheLogger.Cache_Log, $"cached entry: {key} from {entry.Time} with {entry.Checksum}");

        // On a first start, or when the list could not be read, version is still null, so the
        // cleanup runs then too and writes a list with the current version.
        if (version != ApplicationHelper.Version)
            LogFailureOf(CleanUpAfterVersionChange);
    }

    public void Dispose() => AfterStores().Dispose();

    public void AddCacheDataHandler(Type type, ICacheDataHandler handler)
    {
        using var access = AfterStores();
        // The key is the class name without its namespace, so a second handler for the same name
        // replaces the first.
        handlers[type.Name] = handler;
    }

    public void AddDataToCache(ProtoMessage protoMessage, string checksum)
    {
        // The gate keeps two callers from chaining to the same tail, which would let their stores
        // overlap. LogFailureOf catches what a store throws, so a later wait does not rethrow it.
        lock (gate)
            pendingStores = pendingStores.ContinueWith(
                _ => LogFailureOf(() => Store(protoMessage, checksum)),
                TaskScheduler.Default
            );
    }

    public bool HasCachedData<T>()
        where T : ProtoMessage
    {
        using var access = AfterStores();
        // Looks only for the entry and its file; the bytes are not checked here.
        return FindEntry(typeof(T).Name) is not null;
    }

    public string GetCacheDataChecksum<T>()
        where T : ProtoMessage
    {
        // A checksum without its file, or beside damaged bytes, would make the server answer "unchanged" on every
        // start from then on, and leave the game nothing to read.
        using var access = AfterStores();
        var key = typeof(T).Name;
        if (FindEntry(key) is not { } entry)
            return MissingChecksum;
        // An entry without a hash has nothing to compare with, so its checksum is accepted as it
        // is.
        if (entry.Hash is null || entry.Hash == HashOf(key))
            return entry.Checksum;

        CoreLogger.Warning(CacheLogger.Cache_Log, $"cached entry for key: {key} is damaged, and is fetched afresh");
        // A failed deletion is only logged, so the caller still gets the missing checksum and
        // fetches the message again.
        LogFailureOf(() => Delete(key));
        return MissingChecksum;
    }

    public T GetCachedData<T>()
        where T : ProtoMessage
    {
        using var access = AfterStores();
        var key = typeof(T).Name;
        if (FindEntry(key) is null)
            throw new KeyNotFoundException($"CacheKey '{key}' doesn't exist");

        try
        {
            // A missing handler or a message of another type also ends in the catch below, and so
            // costs the entry.
            return (T)HandlerOf(key).ToProto(File.ReadAllBytes(DataPath(key)));
        }
        catch (Exception exception)
        {
            // The caller hears of it from the exception; the entry goes, so that the next request fetches it afresh.
            CoreLogger.Warning(
                CacheLogger.Cache_Log,
                $"cached entry for key: {key} is unreadable: {exception.Message}"
            );
            Delete(key);
            throw new InvalidDataException($"Unable to parse Cached Data for '{key}'", exception);
        }
    }

    public void DeleteCachedData<T>()
        where T : ProtoMessage
    {
        using var access = AfterStores();
        try
        {
            Delete(typeof(T).Name);
        }
        catch (Exception exception)
        {
            CoreLogger.Exception(CacheLogger.Cache_Log, exception);
            throw;
        }
    }

    /// <summary>
    /// Returns with the gate still held, so no new store can be queued until the caller disposes
    /// the scope.
    /// </summary>
    private Lock.Scope AfterStores()
    {
        var access = gate.EnterScope();
        pendingStores.Wait();
        return access;
    }

    private void Store(ProtoMessage message, string checksum)
    {
        // Forget the old entry first, so that a crash cannot leave its checksum beside the new bytes.
        var key = message.GetType().Name;
        Delete(key);
        var bytes = HandlerOf(key).ToBytes(message);
        AtomicFile.Write(DataPath(key), bytes);
        // Listed only once its file is written: a crash in between leaves a file without an entry,
        // which FindEntry treats as absent.
        entries[key] = new CacheEntry(
            clock.GetUtcNow().ToUnixTimeSeconds(),
            checksum,
            Convert.ToHexString(SHA256.HashData(bytes))
        );
        SaveMetaData();
    }

    /// <summary>
    /// Read failures become a logged warning, so that GetCacheDataChecksum can still answer.
    /// </summary>
    private string HashOf(string key)
    {
        try
        {
            using var file = File.OpenRead(DataPath(key));
            return Convert.ToHexString(SHA256.HashData(file));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            CoreLogger.Warning(
                CacheLogger.Cache_Log,
                $"cached entry for key: {key} cannot be read: {exception.Message}"
            );
            return "";
        }
    }

    /// <summary>
    /// Rewrites the list only if the key was in it, so deleting an absent entry writes nothing.
    /// </summary>
    private void Delete(string key)
    {
        if (File.Exists(DataPath(key)))
            File.Delete(DataPath(key));
        if (entries.Remove(key))
            SaveMetaData();
    }

    private void CleanUpAfterVersionChange()
    {
        CoreLogger.Log(
            CacheLogger.Cache_Log,
            $"cleanup cache because of version change from {version} to {ApplicationHelper.Version}"
        );
        foreach (var (key, entry) in entries.ToArray())
        {
            // Only a handler that answers false keeps its entry. Without a handler the comparison
            // is null == false, which is false, so the entry is deleted.
            if (handlers.GetValueOrDefault(key)?.ResetOnVersionChange() == false)
                continue;

            CoreLogger.Log(CacheLogger.Cache_Log, $"delete cached entry for key: {key} from {entry.Time}");
            Delete(key);
        }

        // Set only after the loop: if a deletion throws, the saved version stays the old one, and
        // the next start tries the cleanup again.
        version = ApplicationHelper.Version;
        SaveMetaData();
    }

    private void LoadMetaData()
    {
        if (!File.Exists(MetaDataPath))
            return;

        CacheMetaData? metaData;
        try
        {
            metaData = JsonSerializer.Deserialize<CacheMetaData>(File.ReadAllBytes(MetaDataPath));
        }
        catch (JsonException exception)
        {
            // Without its list the stored entries cannot be trusted: the start cleans them up as after an update.
            CoreLogger.Warning(CacheLogger.Cache_Log, $"{MetaDataFileName} is unreadable: {exception.Message}");
            return;
        }

        version = metaData?.Version;
        // Drops null values from the JSON, since the loops over entries read their members
        // unchecked.
        entries = metaData?.CacheEntries?.Where(pair => pair.Value is not null).ToDictionary() ?? [];
    }

    private void SaveMetaData() =>
        AtomicFile.Write(MetaDataPath, JsonSerializer.Serialize(new CacheMetaData(version, entries)));

    private CacheEntry? FindEntry(string key) => File.Exists(DataPath(key)) ? entries.GetValueOrDefault(key) : null;

    private ICacheDataHandler HandlerOf(string key) =>
        handlers.GetValueOrDefault(key)
        ?? throw new InvalidOperationException($"No CacheDataHandler Registered for {key}");

    /// <summary>
    /// GetFileName strips any directory part, so the path stays directly inside the folder; key
    /// "Foo" gives "Foo.data".
    /// </summary>
    private string DataPath(string key) => Path.Combine(folder, Path.GetFileName($"{key}.data"));

    private static void LogFailureOf(Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            CoreLogger.Exception(CacheLogger.Cache_Log, exception);
        }
    }
}
