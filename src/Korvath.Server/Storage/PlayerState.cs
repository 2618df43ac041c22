namespace Korvath.Server.Storage;

/// <summary>
/// One player's records, by type and key, for the length of one call. Change them in place: what differs at the end of
/// the call is saved. A record is a protocol message or, for what only the server knows, a plain class kept as JSON.
/// Each kind is kept under the name that <see cref="StoredKinds"/> gives it, which is part of the saved game.
/// </summary>
public sealed class PlayerState
{
    private readonly Database database;
    private readonly PlayerKey player;
    private readonly Dictionary<Type, IRecordSet> sets = [];

    internal PlayerState(Database database, PlayerKey player)
    {
        this.database = database;
        this.player = player;
    }

    /// <summary>The record under the key, made empty if there is none. Leave the key out for a type's only record.</summary>
    public T Get<T>(string key = "")
        where T : class, new() => Find<T>(key) ?? Put(key, new T());

    public T? Find<T>(string key = "")
        where T : class, new() => SetOf<T>().Find(key);

    /// <summary>Adds or replaces a record, and returns it.</summary>
    public T Put<T>(string key, T record)
        where T : class, new() => SetOf<T>().Put(key, record);

    public bool Remove<T>(string key = "")
        where T : class, new() => SetOf<T>().Remove(key);

    public void RemoveAll<T>(Func<T, bool> matches)
        where T : class, new()
    {
        var set = SetOf<T>();
        foreach (var (key, record) in set.All())
            if (matches(record))
                set.Remove(key);
    }

    /// <summary>How many records of the type there are, counted without a snapshot of them.</summary>
    public int Count<T>()
        where T : class, new() => SetOf<T>().Count;

    /// <summary>A snapshot of the type's records, oldest first.</summary>
    public IReadOnlyList<T> All<T>()
        where T : class, new() => [.. SetOf<T>().All().Select(entry => entry.Value)];

    /// <summary>
    /// The first record, oldest first, that the index files under the value: what a search of <see cref="All{T}"/>
    /// would find, without decoding the records that do not hold it.
    /// </summary>
    public T? FirstWith<T>(RecordIndex<T> index, long value)
        where T : class, new() => SetOf<T>().FirstWith(index, value);

    /// <summary>The records that this call has added or altered.</summary>
    public IReadOnlyList<T> Changed<T>()
        where T : class, new() =>
        sets.ContainsKey(typeof(T)) ? [.. SetOf<T>().Changed().Select(entry => entry.Value)] : [];

    /// <summary>Writes the changes, which then no longer count as <see cref="Changed{T}"/>.</summary>
    internal void Save()
    {
        foreach (var set in sets.Values)
            set.Save();
    }

    internal void Erase()
    {
        sets.Clear();
        database.Cache.Forget(player);
        database.Execute($"DELETE FROM records WHERE account = {player.AccountId} AND world = {player.WorldId}");
    }

    /// <summary>The same account's records in another world, to read.</summary>
    internal PlayerState InWorld(int worldId) =>
        worldId == player.WorldId ? this : new(database, player with { WorldId = worldId });

    private RecordSet<T> SetOf<T>()
        where T : class, new()
    {
        if (!sets.TryGetValue(typeof(T), out var set))
            sets[typeof(T)] = set = new RecordSet<T>(database, player);
        return (RecordSet<T>)set;
    }
}
