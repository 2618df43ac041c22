namespace Korvath.Server.Storage;

/// <summary>Each account's latest replies, so that a request that is sent again is answered and not applied again.</summary>
internal sealed class ReplyLog(Database database)
{
    /// <summary>A client has one call in flight, so only the very latest are ever repeated.</summary>
    private const int Kept = 100;

    public byte[]? Find(int account, string requestId) =>
        database
            .Query(
                $"SELECT body FROM replies WHERE account = {account} AND request = {requestId}",
                row => (byte[])row[0]
            )
            .SingleOrDefault();

    public void Add(int account, string requestId, byte[] reply)
    {
        if (requestId.Length == 0)
            return;

        database.Execute(
            $"""
            INSERT OR IGNORE INTO replies (account, request, body) VALUES ({account}, {requestId}, {reply});
            DELETE FROM replies WHERE id IN (
                SELECT id FROM replies WHERE account = {account} ORDER BY id DESC LIMIT -1 OFFSET {Kept})
            """
        );
    }
}
