using System.Text.Json;
using Korvath.Server.Storage;

namespace Korvath.Server.Accounts;

/// <summary>
/// Accounts, and the hashes of the tokens that stand for them. A token that has gone unused for longer than the
/// options' <see cref="ServerOptions.TokenLifetime"/> stands for nothing any more.
/// </summary>
internal sealed class AccountStore(Database database, ServerOptions options)
{
    public const string GuestPrefix = "guest-";

    public const string BotPrefix = "bot-";

    public Account Create() => Create(GuestPrefix);

    /// <summary>One of a world's own people: an account with neither password nor token, so nobody logs in to it.</summary>
    public Account CreateBot()
    {
        var account = Create(BotPrefix);
        account.Guest = false;
        Save(account);
        return account;
    }

    /// <summary>
    /// Names the account by its prefix and its id. Players cannot take such names, but a database from before they were
    /// refused may hold one, and the founding of a world must not stop at it: a taken name gets a further number.
    /// </summary>
    private Account Create(string prefix)
    {
        var id = database.Query($"SELECT IFNULL(MAX(id), 0) + 1 FROM accounts", row => row.GetInt32(0))[0];
        var name = prefix + id;
        for (var further = 2; FindByName(name) is not null; further++)
            name = $"{prefix}{id}-{further}";
        var account = new Account { Id = id, Name = name };
        Save(account);
        return account;
    }

    /// <summary>Whether a player may not take the name, as it is one that the server gives its own accounts.</summary>
    public static bool IsGivenName(string name) =>
        name.StartsWith(GuestPrefix, StringComparison.OrdinalIgnoreCase)
        || name.StartsWith(BotPrefix, StringComparison.OrdinalIgnoreCase);

    public void Save(Account account) =>
        database.Execute(
            $"""
            INSERT INTO accounts VALUES ({account.Id}, {account.Name}, {account.Email}, {JsonSerializer.Serialize(
                account
            )})
            ON CONFLICT (id) DO UPDATE SET name = excluded.name, email = excluded.email, body = excluded.body
            """
        );

    public Account Get(int id) => Find(id) ?? throw new ArgumentException($"There is no account {id}.");

    public Account? Find(int id) => Read($"SELECT body FROM accounts WHERE id = {id}");

    public Account? FindByName(string name) => Read($"SELECT body FROM accounts WHERE name = {name}");

    public Account? FindByEmail(string email) => Read($"SELECT body FROM accounts WHERE email = {email}");

    /// <summary>The account that the token stands for, which counts as a use of the token.</summary>
    public Account? FindByToken(string kind, string token)
    {
        var (now, hash) = (options.Clock.GetUtcNow(), Secrets.Hash(token));
        var unusedSince = (now - options.TokenLifetime).ToUnixTimeSeconds();
        database.Execute($"DELETE FROM tokens WHERE used <> 0 AND used < {unusedSince}");
        database.Execute($"UPDATE tokens SET used = {now.ToUnixTimeSeconds()} WHERE kind = {kind} AND hash = {hash}");
        return Read($"SELECT body FROM accounts JOIN tokens ON account = id WHERE kind = {kind} AND hash = {hash}");
    }

    public string IssueToken(Account account, string kind)
    {
        var token = Secrets.NewToken();
        Link(account, kind, token);
        return token;
    }

    /// <summary>
    /// The most tokens of one kind that an account holds: a device, an invitation link or a login, each of which may ask
    /// for one of its own. A client that looped over them would otherwise fill the disk for a year; the oldest go.
    /// </summary>
    public const int MostTokensOfAKind = 100;

    /// <summary>Lets the token stand for this account, and no longer for any other.</summary>
    public void Link(Account account, string kind, string token)
    {
        database.Execute(
            $"""
            INSERT OR REPLACE INTO tokens (kind, hash, account, used)
                VALUES ({kind}, {Secrets.Hash(token)}, {account.Id}, {options.Clock.GetUtcNow().ToUnixTimeSeconds()})
            """
        );
        database.Execute(
            $"""
            DELETE FROM tokens WHERE account = {account.Id} AND kind = {kind} AND rowid NOT IN (
                SELECT rowid FROM tokens WHERE account = {account.Id} AND kind = {kind}
                ORDER BY rowid DESC LIMIT {MostTokensOfAKind})
            """
        );
    }

    public void Revoke(Account account, string kind, string except = "") =>
        database.Execute(
            $"DELETE FROM tokens WHERE account = {account.Id} AND kind = {kind} AND hash <> {Secrets.Hash(except)}"
        );

    public List<string> TokenKinds(Account account) =>
        database.Query($"SELECT DISTINCT kind FROM tokens WHERE account = {account.Id}", row => row.GetString(0));

    /// <summary>The account's player in a world where it has played.</summary>
    public PlayerDTO? FindPlayer(Account account, int worldId) =>
        new PlayerState(database, new(account.Id, worldId)).Find<PlayerDTO>();

    private Account? Read(FormattableString sql) =>
        database.Query(sql, row => JsonSerializer.Deserialize<Account>(row.GetString(0))).SingleOrDefault();
}
