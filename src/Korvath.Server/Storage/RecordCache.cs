namespace Korvath.Server.Storage;

/// <summary>
/// The records table as the last commit left it, by player and type, so that a call needs neither to query nor to decode
/// what it reads. A copy in here is never changed: a save puts a new one in its place.
/// </summary>
internal sealed class RecordCache
{
    private readonly Lock gate = new();
    private readonly Dictionary<(PlayerKey Player, string Type), object> sets = [];

    /// <summary>The saved records in the order of the table, or null when they have not been read yet.</summary>
    public OrderedDictionary<string, SavedRecord<T>>? Find<T>(PlayerKey player, string type)
        where T : class
    {
        lock (gate)
            return sets.GetValueOrDefault((player, type)) is OrderedDictionary<string, SavedRecord<T>> saved
                ? new(saved)
                : null;
    }

    /// <summary>Keeps what is now saved of one type. A key that was saved before keeps its place, as in the table.</summary>
    public void Keep<T>(
        PlayerKey player,
        string type,
        IEnumerable<string> removed,
        IEnumerable<(string Key, SavedRecord<T> Record)> written
    )
        where T : class
    {
        lock (gate)
        {
            if (sets.GetValueOrDefault((player, type)) is not OrderedDictionary<string, SavedRecord<T>> saved)
                sets[(player, type)] = saved = [];
            foreach (var key in removed)
                saved.Remove(key);
            foreach (var (key, record) in written)
                saved[key] = record;
        }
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

/// <param name="Copy">The decoded record for a protocol message, or null for one kept as JSON.</param>
internal sealed record SavedRecord<T>(byte[] Body, T? Copy)
    where T : class;
