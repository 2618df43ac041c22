using System.Runtime.CompilerServices;
using Korvath.Server.Accounts;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Announcements;
using Korvath.Server.Features.Crm;
using Korvath.Server.Features.Guides;
using Korvath.Server.Features.Offerwall;
using Korvath.Server.Features.Referrals;
using Korvath.Server.Features.Shop;
using Korvath.Server.Features.Store;
using Korvath.Server.Features.Support;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Http;
using Korvath.Server.Socket;
using Korvath.Server.Storage;
using Korvath.Server.Worlds;
using Microsoft.AspNetCore.Http;

namespace Korvath.Server;

/// <summary>The master server, the game server and the push socket, on one loopback port.</summary>
public sealed class LocalServer : IDisposable
{
    private readonly Database database;
    private readonly AccountStore accounts;
    private readonly SessionStore sessions;
    private readonly CallPipeline pipeline;
    private readonly AccountEndpoint accountEndpoint;
    private readonly GameEndpoint gameEndpoint;
    private readonly CrmEndpoint crmEndpoint;
    private readonly PaymentEndpoint paymentEndpoint;
    private readonly SupportEndpoint supportEndpoint;
    private readonly OfferwallEndpoint offerwallEndpoint;
    private readonly StoreEndpoint storeEndpoint;
    private readonly PushSocket socket;
    private readonly WorldRunner worlds;
    private readonly LoopbackHost host;

    private LocalServer(ServerOptions options, Database database, LoopbackHost host)
    {
        this.database = database;
        this.host = host;
        accounts = new(database, options);
        sessions = new(database, options);
        socket = new(database, sessions, options.Clock);
        sessions.IsListening = socket.IsOnline;
        var tickets = new PageTickets(options.Clock);
        sessions.HangUp = account =>
        {
            socket.HangUp(account);
            tickets.Forget(account);
        };
        worlds = new(options, database, accounts, socket, () => Design);
        pipeline = new(options, database, sessions, socket, worlds);
        socket.Desk = new ChatDesk(pipeline);
        accountEndpoint = new(
            database,
            accounts,
            sessions,
            (inviter, invitee) =>
                pipeline.Act(
                    inviter,
                    call =>
                    {
                        ReferralFeature.Expect(call, invitee);
                        return true;
                    }
                ),
            new(options.Clock)
        );
        gameEndpoint = new(pipeline);
        crmEndpoint = new(options, database, sessions, pipeline);
        paymentEndpoint = new(database, accounts, sessions, pipeline);
        supportEndpoint = new(database, sessions, tickets);
        offerwallEndpoint = new(database, sessions, pipeline, tickets);
        storeEndpoint = new(database, options.Clock);
    }

    /// <summary>The master server's address, without a closing slash.</summary>
    public string Url => host.Url;

    public int Port => host.Port;

    public GameDesign Design => pipeline.Design;

    /// <summary>Returns once the port is open.</summary>
    /// <exception cref="ServerStartException">The port is busy, or the database cannot be opened.</exception>
    public static LocalServer Start(ServerOptions options)
    {
        // The protocol's descriptors are built on one thread as their assembly is first used, the longest part of a
        // start; the database and the port need none of them, and open meanwhile. A request that comes before the rest
        // of the server is there waits for it.
        _ = Task.Run(() => RuntimeHelpers.RunModuleConstructor(typeof(RequestMapping).Module.ModuleHandle));
        var whole = new TaskCompletionSource<LocalServer>(TaskCreationOptions.RunContinuationsAsynchronously);
        var port = Task.Run(() =>
            new LoopbackHost(options.Port, async http => await (await whole.Task).Route(http), options.Log)
        );
        Database? database = null;
        try
        {
            database = Database.Open(options.DataFolder);
            var server = new LocalServer(options, database, port.GetAwaiter().GetResult());
            whole.SetResult(server);
            return server;
        }
        catch (Exception failure)
        {
            whole.SetException(failure);
            // The port may still be opening, or may be what failed.
            ((IAsyncResult)port).AsyncWaitHandle.WaitOne();
            if (port.IsCompletedSuccessfully)
                port.Result.Dispose();
            database?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads or changes a player's state outside any request, as one transaction. The client hears only of what is
    /// pushed. A player's id is that of the account.
    /// </summary>
    public T Act<T>(int playerId, Func<GameCall, T> action) =>
        pipeline.Act(new(playerId, Market.RecommendedWorld), action);

    /// <inheritdoc cref="Act{T}"/>
    public void Act(int playerId, Action<GameCall> action) =>
        Act(
            playerId,
            call =>
            {
                action(call);
                return true;
            }
        );

    /// <summary>
    /// The messages that the socket has handed to its connections so far: a client that has received as many has every
    /// push that was sent before.
    /// </summary>
    public long SocketMessagesSent => socket.MessagesQueued;

    /// <summary>Sends messages over the player's socket, if it is open.</summary>
    public void Push(int playerId, params IMessage[] messages) =>
        socket.Push(new(playerId, Market.RecommendedWorld), messages);

    /// <summary>Sends whatever bytes as a push's content, as a damaged line might deliver them.</summary>
    public void PushBytes(int playerId, byte[] content) =>
        socket.PushBytes(new(playerId, Market.RecommendedWorld), content);

    /// <summary>Logs the account in as another computer does, with a login token of its own, which ends its session.</summary>
    public void LogInElsewhere(int accountId) =>
        database.Transact(() => sessions.Begin(new(accountId, Market.RecommendedWorld), Secrets.NewToken()));

    /// <summary>Ends every session: each client's next call is told to log in again.</summary>
    public void ExpireSessions() => database.Transact(sessions.EndAll);

    /// <summary>Ends the account's session and refuses its logins, or lifts that.</summary>
    public void SetBanned(int accountId, bool banned) =>
        database.Transact(() =>
        {
            var account = accounts.Get(accountId);
            account.Banned = banned;
            accounts.Save(account);
            if (banned)
                sessions.End(accountId);
        });

    public void Dispose()
    {
        worlds.Dispose();
        socket.Dispose();
        host.Dispose();
        database.Dispose();
    }

    private Task Route(HttpContext http)
    {
        if (SupportEndpoint.Serves(http.Request.Path))
            return supportEndpoint.Answer(http);
        if (OfferwallEndpoint.Serves(http.Request.Path))
            return offerwallEndpoint.Answer(http);
        if (http.Request.Path.StartsWithSegments(AccountEndpoint.Prefix, out var operation))
            return accountEndpoint.Answer(http, operation);
        if (CrmEndpoint.Serves(http.Request.Path))
            return crmEndpoint.Answer(http);
        if (PaymentEndpoint.Serves(http.Request.Path))
            return paymentEndpoint.Answer(http);
        if (CommunityPages.Serves(http.Request.Path))
            return CommunityPages.Answer(http);
        if (GuideEndpoint.Serves(http.Request.Path))
            return GuideEndpoint.Answer(http);
        if (StoreEndpoint.Serves(http.Request.Path))
            return storeEndpoint.Answer(http);
        return http.Request.Path == PushSocket.Path ? socket.Accept(http) : gameEndpoint.Answer(http);
    }
}
