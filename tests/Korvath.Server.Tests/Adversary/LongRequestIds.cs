namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A client that loops under request ids as long as a header holds would have each kept reply carry tens of kilobytes
/// of id. The game names a call by a short id of its own; the server keeps no longer one.
/// </summary>
public sealed class LongRequestIds : IDisposable
{
    private readonly Adversary liar = new("BronzeAge", debugTools: false);

    public void Dispose() => liar.Dispose();

    [Fact]
    public void A_request_id_longer_than_the_game_writes_is_refused_and_kept_nowhere()
    {
        var call = RequestMapping.CommanderSaveDeck(new() { SaveAt = liar.Game.Now });
        var (rows, replies) = (liar.SavedRows(), liar.StoredReplies(call.Destination));

        var reply = liar.Game.Try(call, requestId: new string('x', 30_000));

        Assert.NotEqual(SoftErrorType.None, reply.ErrorType);
        Assert.Contains("request id", reply.ErrorMessage);
        Assert.Equal(rows, liar.SavedRows());
        Assert.Equal(replies, liar.StoredReplies(call.Destination));
        liar.Game.Call(call, requestId: new string('x', CallPipeline.LongestRequestId));
    }
}
