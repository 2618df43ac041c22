using Korvath.Engine;
using Korvath.Modules.Network.Http;
using Korvath.Server;

namespace Brindlewood.Journeys;

/// <summary>
/// Holds a client until it has received every message that its server's socket has sent so far, so that pushes, which
/// come in real time, land on set frames however busy the machine is. The count is the server's to every player, so
/// this is for a client on a server of its own.
/// </summary>
internal sealed class SentPushes
{
    // A message on a socket that stays open comes, however busy the machine: a loaded one took 1.5 s for one.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    // A push to a connection that has gone since is never received: after a while it is taken for lost.
    private static readonly TimeSpan LossPatience = TimeSpan.FromSeconds(2);

    // Pushes that the server sent to a connection which went before the client had them, or the client's before this
    // start: none of them will come.
    private long gone;

    // The client's sockets that had ended when it last had every push.
    private long socketsEnded;

    /// <summary>Starts the count afresh for a new client or server.</summary>
    public void Begin(LocalServer server) => (gone, socketsEnded) = (server.SocketMessagesSent, 0);

    public void Await(LocalServer server, Runtime client)
    {
        var seam = client.System<NetworkSeam>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var isLost = false;
        while (server.SocketMessagesSent - gone > seam.SocketMessagesReceived)
        {
            isLost = waited.Elapsed > (seam.SocketsEnded == socketsEnded ? Patience : LossPatience);
            if (isLost)
                break;
            Thread.Sleep(0);
        }
        gone = isLost
            ? server.SocketMessagesSent - seam.SocketMessagesReceived
            : Math.Min(gone, server.SocketMessagesSent - seam.SocketMessagesReceived);
        socketsEnded = seam.SocketsEnded;
    }
}
