namespace Korvath.Server.Storage;

/// <summary>
/// The records table as the last commit left it, by player and type, so that a call needs neither to query nor to decode
/// what it reads. Only a save changes what is in here, and only inside a transaction, one at a time.
/// </summary>
internal sealed class RecordCache
{
    private readonly Lock gate = new();
    private readonly Dictionary<(PlayerKey Player, string Type), object> sets = [];

    /// <summary>The saved records of one type, or null when they have not been read yet.</summary>
    public SavedRecords<T>? Find<T>(PlayerKey player, string type)
        where T : class
    {
        lock (gate)
            return sets.GetValueOrDefault((player, type)) as SavedRecords<T>;
    }

    /// <summary>Keeps what was read of one type; a save then changes it in place.</summary>
    public void Keep<T>(PlayerKey player, string type, SavedRecords<T> saved)
        where T : class
    {
        lock (gate)
            sets[(player, type)] = saved;
    }

    public void Forget(PlayerKey player)
    {
        lock (gate)
            foreach (var key in sets.Keys.Where(key => key.Player == player).ToList())
                sets.Remove(key);
    }

    /// <summary>After a transaction that did not commit, nothing here can be trusted.</summary>
    public void ForgetAll()
    {
        lock (gate)
            sets.Clear();
    }
}

/// <param name="Copy">The decoded record for a protobuf message, or null for one kept as JSON.</param>
internal sealed record SavedRecord<T>(byte[] Body, T? Copy)
    where T : class;

/// <summary>
/// A player's saved records of one type in the order of the table, and the look-ups that calls have asked of them,
/// which follow each save.
/// </summary>
internal sealed class SavedRecords<T>(OrderedDictionary<string, SavedRecord<T>> records, Func<byte[], T> decode)
    where T : class
{
    private readonly Dictionary<RecordIndex<T>, Dictionary<string, HashSet<long>>> indexes = [];

    public OrderedDictionary<string, SavedRecord<T>> Records => records;

    /// <summary>Whether the saved record under the key files the value under the index.</summary>
    public bool Holds(RecordIndex<T> index, string key, long value) =>
        IndexOf(index).TryGetValue(key, out var values) && values.Contains(value);

    /// <summary>A key that was saved before keeps its place, as in the table.</summary>
    /// <param name="record">What was saved, as the call holds it.</param>
    public void Write(string key, SavedRecord<T> saved, T record)
    {
        records[key] = saved;
        foreach (var (index, values) in indexes)
            values[key] = [.. index.ValuesOf(record)];
    }

    public void Remove(string key)
    {
        records.Remove(key);
        foreach (var values in indexes.Values)
            values.Remove(key);
    }

    private Dictionary<string, HashSet<long>> IndexOf(RecordIndex<T> index)
    {
        if (!indexes.TryGetValue(index, out var values))
        {
            indexes[index] = values = new(records.Count);
            foreach (var (key, saved) in records)
                values[key] = [.. index.ValuesOf(saved.Copy ?? decode(saved.Body))];
        }

        return values;
    }
}
