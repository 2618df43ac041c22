using System.Security.Cryptography;

namespace Korvath.Server.Storage;

/// <summary>
/// Each account's latest replies of the last day, so that a request that is sent again is answered and not applied
/// again. A request id stands for one call: its path and its body.
/// </summary>
internal sealed class ReplyLog(Database database, TimeProvider clock)
{
    /// <summary>A client retries a call for minutes at most; a day covers a game left open overnight, too.</summary>
    public static readonly TimeSpan Kept = TimeSpan.FromDays(1);

    /// <summary>
    /// The replies kept for each account, its latest: the game sends one call at a time and sends the first of its
    /// queue again, so a retry is of one of its last few calls. However fast a client loops, it keeps no more.
    /// </summary>
    public const int Window = 200;

    /// <summary>The reply that the id was given, if the id is known; refuses a known id that came with another call.</summary>
    public byte[]? Find(int account, string requestId, string call)
    {
        if (requestId.Length == 0)
            return null;
        var (kept, reply) = database
            .Query(
                $"SELECT call, body FROM replies WHERE account = {account} AND request = {requestId}",
                row => (row.GetString(0), (byte[])row[1])
            )
            .SingleOrDefault();
        if (reply is null)
            return null;
        Refusal.Unless(
            kept == call || kept.Length == 0,
            $"The request id {requestId} was already used for another call; each call needs an id of its own."
        );
        return reply;
    }

    /// <param name="replacesEarlier">
    /// For a reply that holds the whole state: the account's earlier replies to the same path go, since they are large
    /// and such a call is repeated at every start.
    /// </param>
    public void Add(int account, string requestId, string call, byte[] reply, bool replacesEarlier = false)
    {
        if (requestId.Length == 0)
            return;

        if (replacesEarlier)
        {
            var samePath = call[..(call.LastIndexOf(' ') + 1)] + "%";
            database.Execute($"DELETE FROM replies WHERE account = {account} AND call LIKE {samePath}");
        }
        var now = clock.GetUtcNow();
        database.Execute(
            $"""
            INSERT OR IGNORE INTO replies (account, request, body, call, at)
                VALUES ({account}, {requestId}, {reply}, {call}, {now.ToUnixTimeSeconds()});
            DELETE FROM replies WHERE account = {account} AND id NOT IN (
                SELECT id FROM replies WHERE account = {account} ORDER BY id DESC LIMIT {Window});
            DELETE FROM replies WHERE at < {(now - Kept).ToUnixTimeSeconds()}
            """
        );
    }

    /// <summary>What a request id stands for: the call's path and a digest of its body.</summary>
    public static string Identify(GameRequest request) =>
        $"{request.Call.Path} {Convert.ToHexString(SHA256.HashData(request.Message?.ToByteArray() ?? []))}";
}
