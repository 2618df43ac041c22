using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Korvath.Server.Accounts;
using Korvath.Server.Http;
using Korvath.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Korvath.Server.Socket;

/// <summary>
/// The STOMP endpoint. A push to a player who is not listening is dropped: the next start-up or wake-up brings the
/// state itself.
/// </summary>
internal sealed class PushSocket(Database database, SessionStore sessions, TimeProvider clock) : IDisposable
{
    public const string Path = "/socket";

    private readonly ConcurrentDictionary<StompConnection, bool> connections = [];
    private long messagesQueued;

    /// <summary>Answers the chat's requests; without it the socket carries pushes only.</summary>
    public IChatDesk? Desk { get; set; }

    /// <summary>The messages handed to any connection so far, pushes and the chat's answers alike.</summary>
    public long MessagesQueued => Interlocked.Read(ref messagesQueued);

    public async Task Accept(HttpContext http)
    {
        if (!http.WebSockets.IsWebSocketRequest)
        {
            await http.Reject(StatusCodes.Status400BadRequest, "This path takes WebSocket connections only.");
            return;
        }

        using var webSocket = await http.WebSockets.AcceptWebSocketAsync();
        var connection = new StompConnection(
            webSocket,
            clock,
            Authenticate,
            () => Desk,
            () => Interlocked.Increment(ref messagesQueued)
        );
        connections[connection] = true;
        try
        {
            await connection.Run();
        }
        finally
        {
            // The session's lapse counts from when its game stopped listening. It is noted while the connection
            // still counts as listening, so that a call in between does not find a lapsed session that nobody listens
            // to; a connection that is not the player's last notes it too, which changes nothing.
            if (connection.Subscriber is { } player)
                TouchSession(player);
            connections.TryRemove(connection, out _);
        }
    }

    public void Push(PlayerKey player, IReadOnlyCollection<IMessage> messages)
    {
        if (messages.Count == 0)
            return;

        PushBytes(player, new WrappedResponse { Content = { messages.Select(Any.Pack) } }.ToByteArray());
    }

    public void PushBytes(PlayerKey player, byte[] bytes)
    {
        var body = JsonSerializer.Serialize(new { type = "SocketPush", serialized = Encoding.Latin1.GetString(bytes) });
        foreach (var connection in connections.Keys.Where(connection => connection.Subscriber == player))
            connection.Deliver("events", body);
    }

    public void Write(IEnumerable<(PlayerKey Player, ChatLetter Letter)> letters)
    {
        foreach (var (player, letter) in letters)
        foreach (var connection in connections.Keys.Where(connection => connection.Subscriber == player))
            connection.Deliver(letter);
    }

    /// <summary>Closes the connections opened under the account's session, or under any.</summary>
    public void HangUp(int? accountId)
    {
        foreach (
            var connection in connections.Keys.Where(connection => accountId is null || connection.Account == accountId)
        )
            connection.HangUp("The session has ended.");
    }

    public bool IsOnline(PlayerKey player) => connections.Keys.Any(connection => connection.Subscriber == player);

    /// <summary>Since when the player has listened without a break, on the oldest of his connections; null if he is not.</summary>
    public DateTime? ListeningSince(PlayerKey player) =>
        connections
            .Keys.Where(connection => connection.Subscriber == player)
            .Min(connection => connection.SubscribedAt);

    /// <summary>The worlds in which someone is listening.</summary>
    public IEnumerable<int> OnlineWorlds() =>
        connections.Keys.Select(connection => connection.Subscriber?.WorldId).OfType<int>().Distinct().ToList();

    public void Dispose()
    {
        foreach (var connection in connections.Keys)
            connection.Abort();
    }

    private void TouchSession(PlayerKey player)
    {
        try
        {
            database.Transact(() => sessions.Touch(player));
        }
        catch (Exception failure) when (failure is ObjectDisposedException or InvalidOperationException)
        {
            // The server is stopping, and its database with it.
        }
    }

    private SocketUser? Authenticate(string passcode) =>
        database.Transact(() =>
            sessions.FindBySocketToken(passcode) is { } player
                ? new SocketUser(player, new PlayerState(database, player).Find<PlayerDTO>()?.DisplayName ?? "")
                : null
        );
}

internal sealed record SocketUser(PlayerKey Player, string Name);
