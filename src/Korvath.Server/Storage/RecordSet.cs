using System.Text.Json;

namespace Korvath.Server.Storage;

internal interface IRecordSet
{
    void Save();
}

/// <summary>A player's records of one type, beside the bytes that they were last saved as.</summary>
internal sealed class RecordSet<T> : IRecordSet
    where T : class, new()
{
    private static readonly string TypeName = typeof(T).Name;

    private readonly Database database;
    private readonly PlayerKey player;
    private readonly Dictionary<string, byte[]> saved = [];

    public RecordSet(Database database, PlayerKey player)
    {
        this.database = database;
        this.player = player;
        var rows = database.Query(
            $"SELECT key, body FROM records WHERE account = {player.AccountId} AND world = {player.WorldId} AND type = {TypeName} ORDER BY id",
            row => (row.GetString(0), (byte[])row[1])
        );
        foreach (var (key, body) in rows)
        {
            saved[key] = body;
            Records[key] = Decode(body);
        }
    }

    public OrderedDictionary<string, T> Records { get; } = [];

    public IEnumerable<KeyValuePair<string, T>> Changed() =>
        Records.Where(entry => !saved.TryGetValue(entry.Key, out var body) || !body.SequenceEqual(Encode(entry.Value)));

    public void Save()
    {
        var (account, world) = player;
        foreach (var key in saved.Keys.Except(Records.Keys).ToList())
        {
            saved.Remove(key);
            database.Execute(
                $"DELETE FROM records WHERE account = {account} AND world = {world} AND type = {TypeName} AND key = {key}"
            );
        }

        foreach (var (key, record) in Changed())
        {
            var body = saved[key] = Encode(record);
            database.Execute(
                $"""
                INSERT INTO records (account, world, type, key, body) VALUES ({account}, {world}, {TypeName}, {key}, {body})
                ON CONFLICT DO UPDATE SET body = excluded.body
                """
            );
        }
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
