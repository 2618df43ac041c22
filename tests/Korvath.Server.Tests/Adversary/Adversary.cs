using Microsoft.Data.Sqlite;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A client that lies: it speaks the real protocol to a real server on a data folder of its own, and checks that each
/// call the server refuses leaves every saved row as it was.
/// </summary>
public sealed class Adversary : IDisposable
{
    /// <param name="design">Definitions that only this test needs.</param>
    public Adversary(string? preset = null, bool debugTools = true, IEnumerable<IMessage>? design = null)
    {
        Game = new(
            preset,
            design,
            dataFolder: Folder.FullName,
            debugTools: debugTools,
            sessionLifetime: new ServerOptions().SessionLifetime
        );
    }

    public DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory();

    public ServerFixture Game { get; }

    /// <summary>Sends a call that must be refused and must change nothing. Returns the reason.</summary>
    public string Refused(NetworkCall call)
    {
        var before = SavedRows();
        var reason = Game.Refused(call);
        Assert.Equal(before, SavedRows());
        return reason;
    }

    /// <summary>Sends a call of another player of the server that must be refused and must change nothing.</summary>
    public string Refused(ServerFixture player, NetworkCall call)
    {
        var before = SavedRows();
        var reason = player.Refused(call);
        Assert.Equal(before, SavedRows());
        return reason;
    }

    /// <summary>
    /// The player's records, the accounts and their tokens, byte for byte. Stored replies are left out: a refusal is
    /// kept as the answer to its request id.
    /// </summary>
    public List<string> SavedRows()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT 'record', account, world, type, key, hex(body) FROM records
            UNION ALL SELECT 'account', id, name, email, body, '' FROM accounts
            UNION ALL SELECT 'token', account, kind, hash, '', '' FROM tokens
            UNION ALL SELECT 'session', account, world, hash, socket_hash, '' FROM sessions
            ORDER BY 1, 2, 3, 4, 5
            """;
        using var reader = command.ExecuteReader();
        List<string> rows = [];
        while (reader.Read())
            rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(reader.GetValue)));
        return rows;
    }

    /// <summary>How many replies to calls of that path, or of any, the server keeps for a retry.</summary>
    public long StoredReplies(string? path = null)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM replies WHERE call LIKE $path";
        command.Parameters.AddWithValue("$path", path is null ? "%" : path + " %");
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>How many bytes the replies that the server keeps for a retry take.</summary>
    public long StoredReplyBytes()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COALESCE(SUM(length(body) + length(call) + length(request)), 0) FROM replies";
        return (long)command.ExecuteScalar()!;
    }

    public void Dispose()
    {
        Game.Dispose();
        Folder.Delete(recursive: true);
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(Folder.FullName, "server.db"),
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString()
        );
        connection.Open();
        return connection;
    }
}
