using System.Text.Json;

namespace Korvath.Server.Storage;

/// <summary>
/// A player's records of one type, beside what they were last saved as: the bytes and, for a protobuf message, a
/// decoded copy, which is cheaper to compare with than to encode the record anew. A saved record is decoded only once
/// the call asks for it; one that it never asks for is as it was saved, and is neither compared nor written.
/// </summary>
internal sealed class RecordSet<T> : IRecordSet
    where T : class, new()
{
    /// <summary>The kind's stored name: a type without one fails here, before anything of it is read or kept.</summary>
    private readonly string kind = StoredKinds.NameOf(typeof(T));
    private readonly Database database;
    private readonly PlayerKey player;
    private readonly SavedRecords<T> saved;

    /// <summary>The call's records by key, in order; null stands for one as saved that nobody has asked for yet.</summary>
    private readonly OrderedDictionary<string, T?> records;

    public RecordSet(Database database, PlayerKey player)
    {
        this.database = database;
        this.player = player;
        if (database.Cache.Find<T>(player, kind) is not { } known)
            database.Cache.Keep(player, kind, known = Read());

        saved = known;
        records = new(saved.Records.Count);
        foreach (var key in saved.Records.Keys)
            records.Add(key, null);
    }

    public T? Find(string key) => records.TryGetValue(key, out var record) ? record ?? Open(key) : null;

    /// <summary>Adds or replaces a record, and returns it. A key that was there keeps its place.</summary>
    public T Put(string key, T record) => records[key] = record;

    public bool Remove(string key) => records.Remove(key);

    /// <summary>How many records there are, none of them decoded.</summary>
    public int Count => records.Count;

    /// <summary>Every record, oldest first.</summary>
    public List<KeyValuePair<string, T>> All()
    {
        List<KeyValuePair<string, T>> all = new(records.Count);
        for (var i = 0; i < records.Count; i++)
        {
            var (key, record) = records.GetAt(i);
            all.Add(new(key, record ?? Open(key)));
        }

        return all;
    }

    /// <summary>The first record, oldest first, that the index files under the value.</summary>
    public T? FirstWith(RecordIndex<T> index, long value)
    {
        foreach (var (key, record) in records)
            if (record is null ? saved.Holds(index, key, value) : index.Holds(record, value))
                return record ?? Open(key);
        return null;
    }

    public IEnumerable<KeyValuePair<string, T>> Changed()
    {
        foreach (var (key, record) in records)
            if (record is not null && !IsSaved(key, record))
                yield return new(key, record);
    }

    public void Save()
    {
        var (account, world) = player;
        List<string> removed = [];
        foreach (var key in saved.Records.Keys)
            if (!records.ContainsKey(key))
                removed.Add(key);
        foreach (var key in removed)
        {
            saved.Remove(key);
            database.Execute(
                $"DELETE FROM records WHERE account = {account} AND world = {world} AND type = {kind} AND key = {key}"
            );
        }

        foreach (var (key, record) in Changed().ToList())
        {
            var body = Encode(record);
            saved.Write(key, new(body, record is IDeepCloneable<T> message ? message.Clone() : null), record);
            database.Execute(
                $"""
                INSERT INTO records (account, world, type, key, body) VALUES ({account}, {world}, {kind}, {key}, {body})
                ON CONFLICT DO UPDATE SET body = excluded.body
                """
            );
        }
    }

    /// <summary>Hands the call its own record, decoded from what is saved under the key.</summary>
    private T Open(string key)
    {
        var last = saved.Records[key];
        return records[key] = last.Copy is IDeepCloneable<T> copy ? copy.Clone() : Decode(last.Body);
    }

    private SavedRecords<T> Read()
    {
        OrderedDictionary<string, SavedRecord<T>> rows = [];
        var bodies = database.Query(
            $"SELECT key, body FROM records WHERE account = {player.AccountId} AND world = {player.WorldId} AND type = {kind} ORDER BY id",
            row => (row.GetString(0), (byte[])row[1])
        );
        var isMessage = new T() is IMessage;
        foreach (var (key, body) in bodies)
            rows[key] = new(body, isMessage ? Decode(body) : null);

        return new(rows, Decode);
    }

    private bool IsSaved(string key, T record)
    {
        if (!saved.Records.TryGetValue(key, out var last))
            return false;

        return last.Copy is { } copy ? copy.Equals(record) : last.Body.AsSpan().SequenceEqual(Encode(record));
    }

    private static byte[] Encode(T record) =>
        record is IMessage message ? message.ToByteArray() : JsonSerializer.SerializeToUtf8Bytes(record);

    private static T Decode(byte[] body)
    {
        var record = new T();
        if (record is not IMessage message)
            return JsonSerializer.Deserialize<T>(body)!;

        message.MergeFrom(body);
        return record;
    }
}
