using Korvath.Rules.Economy;
using Korvath.Server.Accounts;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Texts;
using Korvath.Server.Socket;
using Korvath.Server.Storage;
using Korvath.Server.Worlds;

namespace Korvath.Server.Calls;

/// <summary>Runs each game call as one transaction that is committed before the reply leaves.</summary>
internal sealed class CallPipeline(
    ServerOptions options,
    Database database,
    SessionStore sessions,
    PushSocket socket,
    WorldRunner worlds
)
{
    private readonly ReplyLog replies = new(database, options.Clock);

    /// <summary>
    /// The longest request id taken. The game names each call by a GUID; a longer id would have every reply kept for a
    /// retry carry as much as a header holds.
    /// </summary>
    public const int LongestRequestId = 64;

    // The client needs these only after it has logged in, so they are built while it does.
    private readonly Task<GameDesign> design = Task.Run(() => GameDesign.With(options.ExtraDesign));
    private readonly Task warmUp = Task.Run(() => (TextTable.English, CallInfo.All, FeatureRegistry.All));

    public GameDesign Design => design.GetAwaiter().GetResult();

    /// <returns>An encoded <see cref="WrappedResponse"/>.</returns>
    public byte[] Answer(GameRequest request)
    {
        warmUp.GetAwaiter().GetResult();
        var (found, ended) = database.Transact(() =>
            sessions.Find(request.Token) is { } live
                ? (live, null)
                : ((PlayerKey?)null, sessions.WhyEnded(request.Token))
        );
        if (found is not { } player)
            return Encode(Ended(ended));
        if (request.Id.Length > LongestRequestId)
            return Encode(
                new Refusal($"A request id has at most {LongestRequestId} characters, not {request.Id.Length}.")
            );
        // Refused before anything reads it, and not kept: the same request is refused the same way again.
        if (request.Message is not null && RequestLimits.Breach(request.Message) is { } breach)
        {
            options.Log($"{request} was refused: {breach}");
            return Encode(new Refusal(breach));
        }

        var identity = ReplyLog.Identify(request);
        try
        {
            var call = Begin(player, request);
            worlds.CatchUp(player.WorldId, call.Now);
            Prepare(call, request);
            var reply = database.Transact(() => Replay(call, request, identity) ?? Handle(call, request, identity));
            Deliver(call);
            worlds.CatchUp(player.WorldId, call.Now);
            return reply;
        }
        catch (Refusal refusal)
        {
            options.Log($"{request} was refused: {refusal.Message}");
            var reply = Encode(refusal);
            database.Transact(() => replies.Add(player.AccountId, request.Id, identity, reply));
            return PremiumRefusals.Family.ContainsKey(refusal.Type) ? WithWholeState(player, request, reply) : reply;
        }
        catch (Exception fault)
        {
            options.Log($"{request} failed: {fault}");
            return new WrappedResponse
            {
                ErrorType = SoftErrorType.GeneralUnknown,
                ErrorMessage = options.DebugTools ? $"The server failed: {fault.Message}" : "The server failed.",
                StackTrace = options.DebugTools ? fault.ToString() : "",
            }.ToByteArray();
        }
    }

    /// <summary>
    /// A lapsed session the game renews by itself; one that a login elsewhere ended is told in words, since its game
    /// shows what the other may have changed since, and logging in again unasked would end the other's.
    /// </summary>
    private static Refusal Ended(EndedBy? why) =>
        new("The session has ended.", SoftErrorType.RequestSessionExpired)
        {
            ClientMessage = why switch
            {
                EndedBy.Login => TextTable.English.Format("Base.SessionExpiredPopup.Replaced"),
                EndedBy.PasswordChange => TextTable.English.Format("Base.SessionExpiredPopup.PasswordChanged"),
                _ => "",
            },
        };

    public T Act<T>(PlayerKey player, Func<GameCall, T> action)
    {
        var call = Begin(player, request: null);
        var result = database.Transact(() => WithState(call, action));
        Deliver(call);
        return result;
    }

    /// <summary>
    /// Reads what a player or his world holds, as one transaction that passes no time: nothing is sent, saved or
    /// started, so that whatever falls due is left whole for the next call that reports it.
    /// </summary>
    public T Read<T>(PlayerKey player, Func<GameCall, T> read)
    {
        var call = Begin(player, request: null);
        return database.Transact(() => read(call));
    }

    /// <summary>
    /// Runs an action for a caller of the core services beside the game calls. No game reply carries what the call
    /// would send, so that goes over the socket too.
    /// </summary>
    /// <param name="whenNew">The answer for an account that has no game yet, which this does not start.</param>
    public T ActPushingAll<T>(PlayerKey player, Func<GameCall, T> action, T whenNew)
    {
        var call = Begin(player, request: null);
        var result = database.Transact(() =>
            call.State.Find<PlayerDTO>() is null ? whenNew : WithState(call, action, isBeside: true)
        );
        socket.Push(player, [.. call.Sent, .. call.Pushed]);
        foreach (var (other, messages) in call.Deliveries().Skip(1))
            socket.Push(other, messages);
        socket.Write(call.Letters());
        return result;
    }

    /// <summary>
    /// Does beforehand, outside any transaction, the work that the call's feature can do on a read of the player's
    /// state, so that the call's own transaction, which holds every other call of the world, stays short.
    /// </summary>
    private void Prepare(GameCall call, GameRequest request)
    {
        if (call.Features.FindPreparation(request.Call.Path) is not { } prepare)
            return;
        var read = Begin(call.Key, request, call.BattleRuns);
        Action? work;
        try
        {
            work = database.Transact(() =>
                read.State.Find<PlayerDTO>() is null ? null : prepare(read, request.Message)
            );
        }
        // The call's own transaction refuses it again, with the reply that it keeps.
        catch (Refusal)
        {
            return;
        }
        work?.Invoke();
    }

    private void Deliver(GameCall call)
    {
        foreach (var (player, messages) in call.Deliveries())
            socket.Push(player, messages);
        socket.Write(call.Letters());
    }

    /// <param name="runs">The battle runs of a call that this one reads for; new ones otherwise.</param>
    private GameCall Begin(PlayerKey player, GameRequest? request, BattleRuns? runs = null)
    {
        var scope = new CallScope(database, worlds.Link);
        var (now, isClaimed) = RequestTime.Of(request?.Message, options.Clock.GetUtcNow());
        return new()
        {
            Key = player,
            State = scope.StateOf(player),
            Design = Design,
            Now = now,
            CalledAt = now,
            IsTimeClaimed = isClaimed,
            DebugTools = options.DebugTools,
            ClientHasDebugTools = request?.ClientHasDebugTools ?? false,
            BattleSigningKey = options.BattleSigningKey,
            DeploymentAt = options.DeploymentAt,
            HiddenSeedSetting = options.HiddenSeed,
            Scope = scope,
            BattleRuns = runs ?? new(),
            Site = request is null ? null : $"http://{request.Authority}",
            IssueSocketLogin = request is null
                ? null
                : () =>
                    new()
                    {
                        Url = $"ws://{request.Authority}{PushSocket.Path}",
                        Token = sessions.IssueSocketToken(player),
                    },
        };
    }

    /// <summary>The stored reply to the request's id, with a new socket token where it had one.</summary>
    private byte[]? Replay(GameCall call, GameRequest request, string identity)
    {
        if (replies.Find(call.Key.AccountId, request.Id, identity) is not { } stored)
            return null;
        var reply = WrappedResponse.Parser.ParseFrom(stored);
        // Refused the same way again, with the state as it is now.
        if (PremiumRefusals.Family.ContainsKey(reply.ErrorType))
            throw new Refusal(reply.ErrorMessage, reply.ErrorType) { ClientMessage = reply.ClientMessage };
        var login = reply.Content.ToList().FindIndex(any => any.Is(SocketLoginResponse.Descriptor));
        if (login < 0)
            return stored;
        reply.Content[login] = Any.Pack(call.IssueSocketLogin!());
        return reply.ToByteArray();
    }

    /// <summary>
    /// A refused purchase of premium bought nothing, but the game has shown it done: a skip finished, a slot open, an
    /// attempt added. Its refusal carries the player's whole state, as a start sends it, which the game takes in place
    /// of all that it foresaw. The state is read in a transaction that is then undone, so that the refusal changes
    /// nothing; the log keeps the refusal alone, and a retry hears the state as it is then.
    /// </summary>
    private byte[] WithWholeState(PlayerKey player, GameRequest request, byte[] refusal)
    {
        var call = Begin(player, request);
        var state = new List<IMessage>();
        try
        {
            database.Transact(() =>
            {
                WithState(
                    call,
                    read =>
                    {
                        read.SendWholeState();
                        return read;
                    }
                );
                state.AddRange(call.Sent);
                throw new ReadOnly();
            });
        }
        catch (ReadOnly) { }

        var reply = WrappedResponse.Parser.ParseFrom(refusal);
        reply.Content.Add(state.Select(Any.Pack));
        return reply.ToByteArray();
    }

    /// <summary>Undoes a transaction that only read.</summary>
    private sealed class ReadOnly : Exception;

    private byte[] Handle(GameCall call, GameRequest request, string identity)
    {
        var handler =
            call.Features.FindHandler(request.Call.Path)
            ?? throw new Refusal($"This server does not answer {request} yet.");
        if (!handler.UsesState)
            return Encode([handler.Handle(call, request.Message)]);

        // The call's own reply goes first: after a predicted call the client skips the first message, whatever it is.
        IMessage[] content = [WithState(call, _ => HandleWithPurse(call, handler, request.Message)), .. call.Sent];
        var reply = Encode(content);

        // A token must not reach the disk: a retry gets a new one.
        IMessage[] kept =
        [
            .. content.Select(message =>
                message is SocketLoginResponse login ? new SocketLoginResponse { Url = login.Url } : message
            ),
        ];
        var isWholeState = !kept.SequenceEqual(content);
        replies.Add(call.Key.AccountId, request.Id, identity, isWholeState ? Encode(kept) : reply, isWholeState);
        return reply;
    }

    /// <summary>A request that names premium hears the player's premium back, whatever the call charged.</summary>
    private static IMessage HandleWithPurse(GameCall call, CallHandler handler, IMessage? message)
    {
        if (message is not null && Wallet.NamesPremium(message))
            call.ReportPremium();
        return handler.Handle(call, message);
    }

    /// <param name="isBeside">For a call beside the game's own: see <see cref="GameCall.JobsDueBy"/>.</param>
    private static T WithState<T>(GameCall call, Func<GameCall, T> action, bool isBeside = false)
    {
        if (call.State.Find<PlayerDTO>() is null)
            call.StartAfresh(Preset.NewGame);

        CallTime.Follow(call);
        if (isBeside)
            call.JobsHeldAt = call.State.Get<CallTime>().Latest;
        call.Run(call.Features.TimePassed);
        var result = action(call);
        call.Run(call.Features.Report);
        call.SaveAll();
        return result;
    }

    private static byte[] Encode(IMessage[] content) =>
        new WrappedResponse { Content = { content.Select(Any.Pack) } }.ToByteArray();

    private static byte[] Encode(Refusal refusal) =>
        new WrappedResponse
        {
            ErrorType = refusal.Type,
            ErrorMessage = refusal.Message,
            ClientMessage = refusal.ClientMessage,
        }.ToByteArray();
}
