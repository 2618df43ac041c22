using System.Text.Json;

namespace Korvath.Server.Storage;

internal interface IRecordSet
{
    void Save();
}

/// <summary>
/// A player's records of one type, beside what they were last saved as: the bytes and, for a protocol message, a
/// decoded copy, which is cheaper to compare with than to encode the record anew.
/// </summary>
internal sealed class RecordSet<T> : IRecordSet
    where T : class, new()
{
    private static readonly string TypeName = typeof(T).Name;

    private readonly Database database;
    private readonly PlayerKey player;
    private readonly OrderedDictionary<string, SavedRecord<T>> saved;

    public RecordSet(Database database, PlayerKey player)
    {
        this.database = database;
        this.player = player;
        if (database.Cache.Find<T>(player, TypeName) is not { } known)
        {
            known = Read();
            database.Cache.Keep(player, TypeName, [], known.Select(entry => (entry.Key, entry.Value)));
        }

        saved = known;
        Records = new(saved.Count);
        foreach (var (key, record) in saved)
            Records[key] = record.Copy is IDeepCloneable<T> copy ? copy.Clone() : Decode(record.Body);
    }

    public OrderedDictionary<string, T> Records { get; }

    public IEnumerable<KeyValuePair<string, T>> Changed() => Records.Where(entry => !IsSaved(entry.Key, entry.Value));

    public void Save()
    {
        var (account, world) = player;
        List<string> removed = [];
        foreach (var key in saved.Keys)
            if (!Records.ContainsKey(key))
                removed.Add(key);
        foreach (var key in removed)
        {
            saved.Remove(key);
            database.Execute(
                $"DELETE FROM records WHERE account = {account} AND world = {world} AND type = {TypeName} AND key = {key}"
            );
        }

        List<(string, SavedRecord<T>)> written = [];
        foreach (var (key, record) in Changed().ToList())
        {
            var body = Encode(record);
            written.Add((key, saved[key] = new(body, record is IDeepCloneable<T> message ? message.Clone() : null)));
            database.Execute(
                $"""
                INSERT INTO records (account, world, type, key, body) VALUES ({account}, {world}, {TypeName}, {key}, {body})
                ON CONFLICT DO UPDATE SET body = excluded.body
                """
            );
        }

        if (removed.Count > 0 || written.Count > 0)
            database.Cache.Keep(player, TypeName, removed, written);
    }

    private OrderedDictionary<string, SavedRecord<T>> Read()
    {
        OrderedDictionary<string, SavedRecord<T>> rows = [];
        var bodies = database.Query(
            $"SELECT key, body FROM records WHERE account = {player.AccountId} AND world = {player.WorldId} AND type = {TypeName} ORDER BY id",
            row => (row.GetString(0), (byte[])row[1])
        );
        foreach (var (key, body) in bodies)
        {
            var record = Decode(body);
            rows[key] = new(body, record is IMessage ? record : null);
        }

        return rows;
    }

    private bool IsSaved(string key, T record)
    {
        if (!saved.TryGetValue(key, out var last))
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
