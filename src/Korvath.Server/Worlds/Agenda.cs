using System.Text.Json;
using Korvath.Server.Storage;

namespace Korvath.Server.Worlds;

/// <summary>
/// A world's list of due events, kept as one of its records. An event is a plain record of the feature's, saved as
/// JSON under the name that <see cref="StoredKinds"/> gives its type, which is part of the saved game. Events run by time, and in the order in which they
/// were scheduled when they fall due together.
/// </summary>
public sealed class Agenda
{
    /// <summary>How many events were ever scheduled: each gets the next number.</summary>
    public long Count { get; set; }

    public List<DueEvent> Events { get; init; } = [];

    internal static void Add<TEvent>(PlayerState world, DateTime at, TEvent gameEvent, int actor)
        where TEvent : notnull
    {
        var agenda = world.Get<Agenda>();
        var due = new DueEvent(++agenda.Count, at, KindOf(typeof(TEvent)), JsonSerializer.Serialize(gameEvent), actor);
        var place = agenda.Events.FindIndex(other => other.At > at);
        agenda.Events.Insert(place < 0 ? agenda.Events.Count : place, due);
    }

    internal static List<(DateTime, TEvent, int)> Find<TEvent>(PlayerState world) =>
        [
            .. world
                .Get<Agenda>()
                .Events.Where(due => due.Kind == KindOf(typeof(TEvent)))
                .Select(due => (due.At, JsonSerializer.Deserialize<TEvent>(due.Payload)!, due.Actor)),
        ];

    internal static void Remove<TEvent>(PlayerState world, Func<TEvent, int, bool> matches) =>
        world
            .Get<Agenda>()
            .Events.RemoveAll(due =>
                due.Kind == KindOf(typeof(TEvent))
                && matches(JsonSerializer.Deserialize<TEvent>(due.Payload)!, due.Actor)
            );

    /// <summary>When the first event is due; never, for an empty agenda.</summary>
    internal DateTime NextAt => Events.Count == 0 ? DateTime.MaxValue : Events[0].At;

    internal static string KindOf(Type type) => StoredKinds.NameOf(type);
}

/// <param name="Actor">The account for whom it runs, or 0 for the world.</param>
public sealed record DueEvent(long Number, DateTime At, string Kind, string Payload, int Actor);
