using Korvath.Server.Storage;

namespace Korvath.Server.Accounts;

/// <summary>
/// An account has one session at a time: a login ends the one before. A session that has gone unused for longer than
/// the options' <see cref="ServerOptions.SessionLifetime"/> has lapsed; a call, or a push socket that stays open,
/// uses it. A session that ends takes the push sockets opened under it along, and the tickets of its pages. A session knows the login token that its
/// game signs account calls with, so that an account call can tell its own session from another device's.
/// </summary>
internal sealed class SessionStore(Database database, ServerOptions options)
{
    /// <summary>Whether the player's push socket is open now; a listening game keeps its session.</summary>
    public Func<PlayerKey, bool> IsListening { get; set; } = _ => false;

    /// <summary>
    /// Closes the push sockets of an account whose session ends, and spends the tickets of its pages; null for every
    /// account's.
    /// </summary>
    public Action<int?> HangUp { get; set; } = _ => { };

    /// <param name="signer">The login token that the game was given or kept, and signs its account calls with.</param>
    /// <returns>The session's token.</returns>
    public string Begin(PlayerKey player, string signer)
    {
        // A socket of the session before would go on hearing the player's pushes and speaking in his chat.
        HangUp(player.AccountId);
        var token = Secrets.NewToken();
        database.Execute(
            $"""
            INSERT OR REPLACE INTO sessions (account, world, hash, socket_hash, used, signer)
                VALUES ({player.AccountId}, {player.WorldId}, {Secrets.Hash(token)}, NULL, {Now}, {Secrets.Hash(
                signer
            )})
            """
        );
        return token;
    }

    public string IssueSocketToken(PlayerKey player)
    {
        var token = Secrets.NewToken();
        database.Execute($"UPDATE sessions SET socket_hash = {Secrets.Hash(token)} WHERE account = {player.AccountId}");
        return token;
    }

    /// <summary>The player of the live session that the token names, which counts as a use of it.</summary>
    public PlayerKey? Find(string token) =>
        Use(Read($"SELECT account, world, used FROM sessions WHERE hash = {Secrets.Hash(token)}"));

    /// <inheritdoc cref="Find"/>
    public PlayerKey? FindBySocketToken(string token) =>
        Use(Read($"SELECT account, world, used FROM sessions WHERE socket_hash = {Secrets.Hash(token)}"));

    /// <summary>Notes a use of the player's session, as a push socket does when it closes.</summary>
    public void Touch(PlayerKey player) =>
        database.Execute($"UPDATE sessions SET used = {Now} WHERE account = {player.AccountId}");

    public void End(int accountId)
    {
        database.Execute($"DELETE FROM sessions WHERE account = {accountId}");
        HangUp(accountId);
    }

    /// <summary>
    /// Ends the account's session, and closes its push sockets, unless it is the one whose game signs with this login
    /// token: another device's, which a thief may hold, ends, while the game that asks plays on.
    /// </summary>
    public void EndOthers(int accountId, string signer)
    {
        var others = database.Query(
            $"SELECT 1 FROM sessions WHERE account = {accountId} AND signer IS NOT {Secrets.Hash(signer)}",
            _ => true
        );
        if (others.Count > 0)
            End(accountId);
    }

    public void EndAll()
    {
        database.Execute($"DELETE FROM sessions");
        HangUp(null);
    }

    private long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    private (PlayerKey Player, long Used)? Read(FormattableString sql) =>
        database
            .Query(sql, row => ((PlayerKey Player, long Used)?)(new(row.GetInt32(0), row.GetInt32(1)), row.GetInt64(2)))
            .SingleOrDefault();

    private PlayerKey? Use((PlayerKey Player, long Used)? session)
    {
        if (session is not var (player, used))
            return null;
        // 0 is a session from before their use was kept: it counts from now.
        var lapsed = used != 0 && used < Now - (long)options.SessionLifetime.TotalSeconds;
        if (lapsed && !IsListening(player))
            return null;
        Touch(player);
        return player;
    }
}
