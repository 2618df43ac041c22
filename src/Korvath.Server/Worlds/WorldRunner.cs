using System.Collections.Concurrent;
using Korvath.Server.Accounts;
using Korvath.Server.Socket;
using Korvath.Server.Storage;

namespace Korvath.Server.Worlds;

/// <summary>
/// Keeps the worlds going: begins a world when it is first used, and runs its agenda as events fall due, before and
/// after each call in that world and, for whoever is online, on the server's clock. Each event is a transaction of
/// its own, and its pushes leave when it commits.
/// </summary>
internal sealed class WorldRunner : IDisposable
{
    /// <summary>A bound on one catch-up, in case a feature keeps scheduling events that are due at once.</summary>
    private const int MaxEventsAtOnce = 10_000;

    private static readonly TimeSpan TickPeriod = TimeSpan.FromSeconds(1);

    private readonly ServerOptions options;
    private readonly Database database;
    private readonly PushSocket socket;
    private readonly Func<GameDesign> design;
    private readonly ITimer timer;
    private readonly Lock ticking = new();
    private readonly ConcurrentDictionary<int, bool> begun = [];

    /// <summary>No event of the world is due before this; a world that is missing has not been looked at yet.</summary>
    private readonly ConcurrentDictionary<int, DateTime> nextDue = [];

    public WorldRunner(
        ServerOptions options,
        Database database,
        AccountStore accounts,
        PushSocket socket,
        Func<GameDesign> design
    )
    {
        this.options = options;
        this.database = database;
        this.socket = socket;
        this.design = design;
        Link = new(socket.ListeningSince, () => accounts.CreateBot().Id, Noted, new());
        timer = options.Clock.CreateTimer(_ => Tick(), null, TickPeriod, TickPeriod);
    }

    public WorldLink Link { get; }

    /// <summary>Begins the world if it has not begun, then runs, in order, every event that is due by then.</summary>
    public void CatchUp(int worldId, DateTime now)
    {
        Begin(worldId, now);
        for (var count = 0; count < MaxEventsAtOnce && nextDue.GetValueOrDefault(worldId) <= now; count++)
            if (!RunNext(worldId, now))
                return;
        if (nextDue.GetValueOrDefault(worldId) <= now)
            options.Log($"World {worldId} has more than {MaxEventsAtOnce} events due at once; the rest wait.");
    }

    public void Dispose() => timer.Dispose();

    /// <param name="caughtUpAt">For an agenda's event, when the world runs it: later than its time after a pause.</param>
    internal GameCall NewCall(PlayerKey player, DateTime now, CallScope scope, DateTime? caughtUpAt = null) =>
        new()
        {
            Key = player,
            State = scope.StateOf(player),
            Design = design(),
            Now = now,
            CalledAt = now,
            CaughtUpAt = caughtUpAt ?? now,
            DebugTools = options.DebugTools,
            BattleSigningKey = options.BattleSigningKey,
            HiddenSeedSetting = options.HiddenSeed,
            Scope = scope,
        };

    private void Begin(int worldId, DateTime now)
    {
        if (begun.ContainsKey(worldId))
            return;

        var call = database.Transact(() =>
        {
            var call = NewCall(PlayerKey.WorldOf(worldId), now, new(database, Link));
            if (call.State.Find<WorldSeed>() is not null)
                return call;

            call.State.Put("", new WorldSeed { Seed = SeedOf(worldId) });
            call.Run(call.Features.WorldBegins);
            call.SaveAll();
            return call;
        });
        begun[worldId] = true;
        Deliver(call);
    }

    /// <returns>False when nothing was due.</returns>
    private bool RunNext(int worldId, DateTime now)
    {
        DueEvent? taken = null;
        try
        {
            var call = database.Transact(() =>
            {
                var scope = new CallScope(database, Link);
                var agenda = scope.StateOf(PlayerKey.WorldOf(worldId)).Get<Agenda>();
                if (agenda.Events is not [var due, ..] || due.At > now)
                {
                    nextDue[worldId] = agenda.NextAt;
                    return null;
                }

                taken = due;
                agenda.Events.RemoveAt(0);
                var call = NewCall(new(due.Actor, worldId), due.At, scope, caughtUpAt: now);
                var handle =
                    call.Features.FindAgendaHandler(due.Kind)
                    ?? throw new InvalidOperationException($"No feature runs the agenda's {due.Kind} events.");
                handle(call, due.Payload);
                call.SaveAll();
                nextDue[worldId] = agenda.NextAt;
                return call;
            });
            if (call is null)
                return false;

            Deliver(call);
            return true;
        }
        catch (Exception failure) when (taken is not null)
        {
            options.Log(
                failure is Refusal
                    ? $"The agenda's {taken.Kind} at {taken.At:u} came to nothing: {failure.Message}"
                    : $"The agenda's {taken.Kind} at {taken.At:u} failed: {failure}"
            );
            Drop(worldId, taken);
            return true;
        }
    }

    private void Drop(int worldId, DueEvent failed) =>
        database.Transact(() =>
        {
            var world = new PlayerState(database, PlayerKey.WorldOf(worldId));
            var agenda = world.Get<Agenda>();
            agenda.Events.RemoveAll(due => due.Number == failed.Number);
            world.Save();
            nextDue[worldId] = agenda.NextAt;
        });

    private void Deliver(GameCall call)
    {
        foreach (var (player, messages) in call.Deliveries())
            socket.Push(player, messages);
        socket.Write(call.Letters());
    }

    private void Noted(int worldId, DateTime at) =>
        nextDue.AddOrUpdate(worldId, at, (_, known) => at < known ? at : known);

    private void Tick()
    {
        if (!ticking.TryEnter())
            return;
        try
        {
            // Most seconds nothing is due, and a skip of days on a test's clock is all seconds.
            var now = options.Clock.GetUtcNow().UtcDateTime;
            List<int> due = [.. nextDue.Where(entry => entry.Value <= now).Select(entry => entry.Key)];
            if (due.Count == 0)
                return;
            foreach (var worldId in socket.OnlineWorlds().Intersect(due))
                CatchUp(worldId, now);
        }
        catch (Exception failure)
        {
            options.Log($"The world's clock failed: {failure}");
        }
        finally
        {
            ticking.Exit();
        }
    }

    /// <summary>Each world has its own people, the same on every machine.</summary>
    private static long SeedOf(int worldId) => 0x5EED_B21D_0000L + worldId;
}
