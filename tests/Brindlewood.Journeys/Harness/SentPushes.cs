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
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    // Pushes that the server sent to a connection which went before the client had them, or the client's before this
    // start: none of them will come.
    private long gone;

    /// <summary>Starts the count afresh for a new client or server.</summary>
    public void Begin(LocalServer server) => gone = server.SocketMessagesSent;

    public void Await(LocalServer server, Runtime client)
    {
        var seam = client.System<NetworkSeam>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (server.SocketMessagesSent - gone > seam.SocketMessagesReceived)
        {
            // A push to a connection that is going is never received: after a while it is taken for lost.
            if (waited.Elapsed > Patience)
                break;
            Thread.Sleep(0);
        }
        gone = Math.Min(gone, server.SocketMessagesSent - seam.SocketMessagesReceived);
        if (waited.Elapsed > Patience)
            gone = server.SocketMessagesSent - seam.SocketMessagesReceived;
    }
}
