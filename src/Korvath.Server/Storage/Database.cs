using Microsoft.Data.Sqlite;

namespace Korvath.Server.Storage;

/// <summary>The server's one SQLite connection. All use happens inside <see cref="Transact{T}"/>, one at a time.</summary>
internal sealed class Database : IDisposable
{
    private const string FileName = "server.db";
    private const int SchemaVersion = 1;

    private const string Schema = """
        CREATE TABLE accounts (
            id INTEGER PRIMARY KEY, name TEXT UNIQUE COLLATE NOCASE, email TEXT UNIQUE COLLATE NOCASE, body TEXT NOT NULL);
        CREATE TABLE tokens (
            kind TEXT NOT NULL, hash TEXT NOT NULL, account INTEGER NOT NULL, PRIMARY KEY (kind, hash));
        CREATE TABLE sessions (
            account INTEGER PRIMARY KEY, world INTEGER NOT NULL, hash TEXT NOT NULL UNIQUE, socket_hash TEXT UNIQUE);
        CREATE TABLE records (
            id INTEGER PRIMARY KEY, account INTEGER NOT NULL, world INTEGER NOT NULL,
            type TEXT NOT NULL, key TEXT NOT NULL, body BLOB NOT NULL, UNIQUE (account, world, type, key));
        CREATE TABLE replies (
            id INTEGER PRIMARY KEY, account INTEGER NOT NULL, request TEXT NOT NULL, body BLOB NOT NULL,
            UNIQUE (account, request));
        """;

    private readonly Lock gate = new();
    private readonly SqliteConnection connection;

    /// <summary>What the committed records hold; it follows every save.</summary>
    public RecordCache Cache { get; } = new();

    private Database(string source) =>
        connection = new(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false }.ToString());

    /// <param name="folder">Null for a database in memory.</param>
    public static Database Open(string? folder)
    {
        var database = new Database(folder is null ? ":memory:" : Path.Combine(folder, FileName));
        try
        {
            if (folder is not null)
                Directory.CreateDirectory(folder);
            database.Prepare();
            return database;
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            database.Dispose();
            throw new ServerStartException($"The saved games in {folder} cannot be opened: {failure.Message}", failure);
        }
    }

    /// <summary>Commits what the work wrote, or nothing if it throws.</summary>
    public T Transact<T>(Func<T> work)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            try
            {
                var result = work();
                transaction.Commit();
                return result;
            }
            catch
            {
                Cache.ForgetAll();
                throw;
            }
        }
    }

    /// <inheritdoc cref="Transact{T}"/>
    public void Transact(Action work) =>
        Transact(() =>
        {
            work();
            return true;
        });

    /// <summary>Each interpolated value is bound as a parameter.</summary>
    public void Execute(FormattableString sql)
    {
        using var command = CreateCommand(sql);
        command.ExecuteNonQuery();
    }

    /// <inheritdoc cref="Execute"/>
    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> read)
    {
        using var command = CreateCommand(sql);
        using var reader = command.ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }

    private void Prepare()
    {
        connection.Open();
        Execute($"PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");

        var version = Query($"PRAGMA user_version", row => row.GetInt32(0))[0];
        if (version > SchemaVersion)
            throw new IOException("a newer version of the game has written them.");
        if (version > 0)
            return;

        Transact(() =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"{Schema} PRAGMA user_version = {SchemaVersion}";
            command.ExecuteNonQuery();
        });
    }

    private SqliteCommand CreateCommand(FormattableString sql)
    {
        var command = connection.CreateCommand();
        foreach (var (index, value) in sql.GetArguments().Index())
            command.Parameters.AddWithValue($"$p{index}", value ?? DBNull.Value);
        command.CommandText = string.Format(
            sql.Format,
            [.. command.Parameters.Cast<SqliteParameter>().Select(parameter => parameter.ParameterName)]
        );
        return command;
    }
}
