using Korvath.Server.Storage;

namespace Korvath.Server.Accounts;

/// <summary>
/// An account has one session at a time: a login ends the one before. A session that has gone unused for longer than
/// the options' <see cref="ServerOptions.SessionLifetime"/> has lapsed; a call, or a push socket that stays open,
/// uses it. A session that ends takes the push sockets opened under it along, and the tickets of its pages. A session knows the login token that its
/// game signs account calls with, so that an account call can tell its own session from another device's. A session
/// that a login elsewhere or a change of password ended is remembered for as long as a token lives, so that its game
/// is told why rather than logging in again over the other one.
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
        Remember(player.AccountId, EndedBy.Login);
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

    /// <summary>Why the session that the token named has ended, if a login elsewhere or a change of password did it.</summary>
    public EndedBy? WhyEnded(string token) =>
        database
            .Query(
                $"SELECT why FROM ended_sessions WHERE hash = {Secrets.Hash(token)}",
                row => Enum.TryParse<EndedBy>(row.GetString(0), out var why) ? why : (EndedBy?)null
            )
            .SingleOrDefault();

    /// <param name="why">Null where the game learns why at its next login, as a banned one does.</param>
    public void End(int accountId, EndedBy? why = null)
    {
        if (why is { } reason)
            Remember(accountId, reason);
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
            End(accountId, EndedBy.PasswordChange);
    }

    public void EndAll()
    {
        database.Execute($"DELETE FROM sessions");
        HangUp(null);
    }

    private long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    private void Remember(int accountId, EndedBy why)
    {
        database.Execute($"DELETE FROM ended_sessions WHERE at < {Now - (long)options.TokenLifetime.TotalSeconds}");
        database.Execute(
            $"""
            INSERT OR REPLACE INTO ended_sessions (hash, account, at, why)
                SELECT hash, account, {Now}, {why.ToString()} FROM sessions WHERE account = {accountId}
            """
        );
    }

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

/// <summary>What ended a session before it lapsed.</summary>
internal enum EndedBy
{
    /// <summary>The account logged in again, most likely on another computer.</summary>
    Login,

    /// <summary>The password was changed on another device, which logged out the rest.</summary>
    PasswordChange,
}
