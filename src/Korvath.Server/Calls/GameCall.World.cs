using Korvath.Server.Storage;
using Korvath.Server.Worlds;

namespace Korvath.Server.Calls;

/// <summary>The shared world, as a call sees it: other players' records, pushes to them, and the world's agenda.</summary>
public sealed partial class GameCall
{
    internal CallScope Scope { get; init; } = null!;

    /// <summary>The records of the world itself, such as its alliances, in the same transaction as the player's.</summary>
    public PlayerState World => Scope.StateOf(PlayerKey.WorldOf(Key.WorldId));

    /// <summary>The records of the player's account that hold in every world, in the same transaction.</summary>
    public PlayerState Account => Scope.StateOf(PlayerKey.AccountOf(Key.AccountId));

    /// <summary>The draws of the world's seed, which replay with the world.</summary>
    public WorldDice WorldRandom => new(World);

    /// <summary>Another player of this world: read and change his records, in this transaction.</summary>
    public PlayerState StateOf(int playerId) => Scope.StateOf(Key with { AccountId = playerId });

    /// <summary>
    /// Whether the call acts for another player than the one who made it: what it sends reaches him over the socket,
    /// from which his game takes no stock of resources.
    /// </summary>
    public bool IsOnBehalf => Scope.Others.Contains(this);

    /// <summary>
    /// The call of another player of this world, inside this one, so that a feature's own handler can act for him: a
    /// bot applies with the same code that checks a person. What it sends reaches that player over the socket.
    /// </summary>
    public GameCall As(int playerId)
    {
        if (playerId == Key.AccountId)
            return this;

        var player = Key with { AccountId = playerId };
        if (Scope.Others.Find(other => other.Key == player) is { } known)
            return known;

        var call = new GameCall
        {
            Key = player,
            State = Scope.StateOf(player),
            Design = Design,
            Now = Now,
            CalledAt = Now,
            DebugTools = DebugTools,
            BattleSigningKey = BattleSigningKey,
            HiddenSeedSetting = HiddenSeedSetting,
            Scope = Scope,
        };
        Scope.Others.Add(call);
        return call;
    }

    /// <summary>Sends a message over another player's socket, if it is open, once this call is committed.</summary>
    public void PushTo(long playerId, IMessage message)
    {
        if (playerId != PlayerKey.WorldAccount)
            As(checked((int)playerId)).Push(message);
    }

    /// <summary>Writes a chat frame to another player's socket, if it is open, once this call is committed.</summary>
    public void Write(long playerId, ChatLetter letter)
    {
        if (playerId != PlayerKey.WorldAccount)
            Scope.Letters.Add((Key with { AccountId = checked((int)playerId) }, letter));
    }

    /// <summary>Whether the player is playing now: his game is listening on the socket, or this is his request.</summary>
    public bool IsOnline(long playerId) =>
        (playerId == Key.AccountId && IssueSocketLogin is not null)
        || Scope.World.IsOnline(Key with { AccountId = checked((int)playerId) });

    /// <summary>
    /// Whether the player was playing at the call's moment. An event of the past that the world catches up on finds
    /// away a player whose game has listened only since.
    /// </summary>
    public bool WasOnline(long playerId) =>
        (playerId == Key.AccountId && IssueSocketLogin is not null)
        || Scope.World.ListeningSince(Key with { AccountId = checked((int)playerId) }) <= Now;

    /// <summary>
    /// Puts an event on the world's agenda. It runs as its own call once it is due, for <paramref name="actor"/> or,
    /// for 0, for the world, whose records are then the call's <see cref="State"/>.
    /// </summary>
    public void Schedule<TEvent>(DateTime at, TEvent gameEvent, int actor = PlayerKey.WorldAccount)
        where TEvent : notnull
    {
        Agenda.Add(World, at, gameEvent, actor);
        Scope.World.Scheduled(Key.WorldId, at);
    }

    /// <summary>The events of this world's agenda that are of this type, soonest first.</summary>
    public IReadOnlyList<(DateTime At, TEvent Event, int Actor)> Scheduled<TEvent>() => Agenda.Find<TEvent>(World);

    /// <summary>Takes events of this type off the agenda.</summary>
    public void Unschedule<TEvent>(Func<TEvent, int, bool> matches) => Agenda.Remove(World, matches);

    /// <summary>Makes the events that match due now; they run once this call has committed.</summary>
    public void HastenAgenda(Func<DueEvent, bool> matches)
    {
        var agenda = World.Get<Agenda>();
        List<DueEvent> hastened =
        [
            .. agenda
                .Events.Select(due => due.At > Now && matches(due) ? due with { At = Now } : due)
                .OrderBy(due => due.At),
        ];
        agenda.Events.Clear();
        agenda.Events.AddRange(hastened);
        Scope.World.Scheduled(Key.WorldId, Now);
    }

    /// <summary>A new account without a login, for one of the world's own people.</summary>
    internal int NewAccount() => Scope.World.NewAccount();

    /// <summary>Writes what this transaction changed, for every player that it touched.</summary>
    internal void SaveAll()
    {
        State.Save();
        foreach (var state in Scope.States.Values)
            state.Save();
    }

    /// <summary>What this transaction pushes, player by player, once it has committed.</summary>
    internal IReadOnlyList<(PlayerKey Player, ChatLetter Letter)> Letters() => Scope.Letters;

    internal IEnumerable<(PlayerKey Player, IReadOnlyCollection<IMessage> Messages)> Deliveries()
    {
        yield return (Key, Pushed);
        foreach (var other in Scope.Others)
            yield return (other.Key, [.. other.Sent, .. other.Pushed]);
    }
}
