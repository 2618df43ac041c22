using Microsoft.Data.Sqlite;

namespace Korvath.Server.Storage;

/// <summary>The server's one SQLite connection. All use happens inside <see cref="Transact{T}"/>, one at a time.</summary>
internal sealed class Database : IDisposable
{
    private const string FileName = "server.db",
        LockName = "server.lock";
    private const int SchemaVersion = 5;

    // A token's or a session's last use and a reply's time are in Unix seconds of the server's clock; 0 is from before they were kept.
    // A session's signer is the hash of the login token that its game signs account calls with; null from before it was kept.
    // An ended session is one that a login elsewhere or a change of password ended, kept so that its game can be told why.
    private const string Schema = """
        CREATE TABLE accounts (
            id INTEGER PRIMARY KEY, name TEXT UNIQUE COLLATE NOCASE, email TEXT UNIQUE COLLATE NOCASE, body TEXT NOT NULL);
        CREATE TABLE tokens (
            kind TEXT NOT NULL, hash TEXT NOT NULL, account INTEGER NOT NULL, used INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (kind, hash));
        CREATE TABLE sessions (
            account INTEGER PRIMARY KEY, world INTEGER NOT NULL, hash TEXT NOT NULL UNIQUE, socket_hash TEXT UNIQUE,
            used INTEGER NOT NULL DEFAULT 0, signer TEXT);
        CREATE TABLE records (
            id INTEGER PRIMARY KEY, account INTEGER NOT NULL, world INTEGER NOT NULL,
            type TEXT NOT NULL, key TEXT NOT NULL, body BLOB NOT NULL, UNIQUE (account, world, type, key));
        CREATE TABLE replies (
            id INTEGER PRIMARY KEY, account INTEGER NOT NULL, request TEXT NOT NULL, body BLOB NOT NULL,
            call TEXT NOT NULL DEFAULT '', at INTEGER NOT NULL DEFAULT 0, UNIQUE (account, request));
        CREATE INDEX replies_by_time ON replies (at);
        CREATE TABLE ended_sessions (
            hash TEXT PRIMARY KEY, account INTEGER NOT NULL, at INTEGER NOT NULL, why TEXT NOT NULL);
        """;

    /// <summary>What each version adds to the one before it, from version 1 on.</summary>
    private static readonly string[] Migrations =
    [
        """
            ALTER TABLE tokens ADD COLUMN used INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE replies ADD COLUMN call TEXT NOT NULL DEFAULT '';
            ALTER TABLE replies ADD COLUMN at INTEGER NOT NULL DEFAULT 0;
            CREATE INDEX replies_by_time ON replies (at);
            """,
        "ALTER TABLE sessions ADD COLUMN used INTEGER NOT NULL DEFAULT 0;",
        "ALTER TABLE sessions ADD COLUMN signer TEXT;",
        "CREATE TABLE ended_sessions (hash TEXT PRIMARY KEY, account INTEGER NOT NULL, at INTEGER NOT NULL, why TEXT NOT NULL);",
    ];

    private readonly Lock gate = new();
    private readonly SqliteConnection connection;

    /// <summary>Held while the server runs, so that no second server writes the same saved games.</summary>
    private FileStream? folderLock;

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
                database.folderLock = TakeLock(folder);
            database.Prepare();
            return database;
        }
        catch (ServerStartException)
        {
            database.Dispose();
            throw;
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            database.Dispose();
            throw new ServerStartException($"The saved games in {folder} cannot be opened: {failure.Message}", failure);
        }
    }

    /// <summary>Whether this thread is inside a transaction of any database, which holds every other call to it.</summary>
    public static bool IsHeldHere => held > 0;

    [ThreadStatic]
    private static int held;

    /// <summary>Commits what the work wrote, or nothing if it throws.</summary>
    public T Transact<T>(Func<T> work)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            held++;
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
            finally
            {
                held--;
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
        {
            connection.Dispose();
            folderLock?.Dispose();
        }
    }

    /// <summary>Makes the folder if need be, and locks it as the game's launcher locks its own.</summary>
    private static FileStream TakeLock(string folder)
    {
        Directory.CreateDirectory(folder);
        return FolderLock.TryTake(Path.Combine(folder, LockName))
            ?? throw new ServerStartException($"Another server is already running on {folder}.");
    }

    private void Prepare()
    {
        connection.Open();

        // An answered call must outlast a power cut, so each commit waits until the disk has the log.
        Execute($"PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL");

        var version = Query($"PRAGMA user_version", row => row.GetInt32(0))[0];
        if (version > SchemaVersion)
            throw new IOException("a newer version of the game has written them.");
        if (version == SchemaVersion)
            return;

        Transact(() =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = version == 0 ? Schema : string.Concat(Migrations[(version - 1)..]);
            command.CommandText += $"PRAGMA user_version = {SchemaVersion}";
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
