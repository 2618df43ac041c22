using Korvath.Server.Storage;

namespace Korvath.Server.Accounts;

/// <summary>An account has one session at a time: a login ends the one before.</summary>
internal sealed class SessionStore(Database database)
{
    /// <returns>The session's token.</returns>
    public string Begin(PlayerKey player)
    {
        var token = Secrets.NewToken();
        database.Execute(
            $"INSERT OR REPLACE INTO sessions VALUES ({player.AccountId}, {player.WorldId}, {Secrets.Hash(token)}, NULL)"
        );
        return token;
    }

    public string IssueSocketToken(PlayerKey player)
    {
        var token = Secrets.NewToken();
        database.Execute($"UPDATE sessions SET socket_hash = {Secrets.Hash(token)} WHERE account = {player.AccountId}");
        return token;
    }

    public PlayerKey? Find(string token) =>
        Read($"SELECT account, world FROM sessions WHERE hash = {Secrets.Hash(token)}");

    public PlayerKey? FindBySocketToken(string token) =>
        Read($"SELECT account, world FROM sessions WHERE socket_hash = {Secrets.Hash(token)}");

    public void End(int accountId) => database.Execute($"DELETE FROM sessions WHERE account = {accountId}");

    public void EndAll() => database.Execute($"DELETE FROM sessions");

    private PlayerKey? Read(FormattableString sql) =>
        database.Query(sql, row => new PlayerKey(row.GetInt32(0), row.GetInt32(1))).SingleOrDefault();
}
