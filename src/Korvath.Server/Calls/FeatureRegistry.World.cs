using System.Collections.Concurrent;
using System.Text.Json;
using Korvath.Server.Worlds;

namespace Korvath.Server.Calls;

public sealed partial class FeatureRegistry
{
    // Concurrent, because a test may add a kind of its own while calls run.
    private readonly ConcurrentDictionary<string, Action<GameCall, string>> agenda = [];

    /// <summary>
    /// Once, when a world is first used, in a call of the world's own whose <see cref="GameCall.State"/> is the world:
    /// its people, and what its agenda begins with.
    /// </summary>
    public Hooks<Action<GameCall>> WorldBegins { get; } = new();

    /// <summary>
    /// Runs the events of this type on the world's agenda as they fall due, each as a call of its own, at its own time.
    /// A <see cref="Refusal"/> drops the event and keeps nothing that it did.
    /// </summary>
    public void Agenda<TEvent>(Action<GameCall, TEvent> handle)
    {
        var kind = Worlds.Agenda.KindOf(typeof(TEvent));
        if (!agenda.TryAdd(kind, (call, payload) => handle(call, JsonSerializer.Deserialize<TEvent>(payload)!)))
            throw new InvalidOperationException($"Two features run the agenda's {kind} events.");
    }

    internal Action<GameCall, string>? FindAgendaHandler(string kind) => agenda.GetValueOrDefault(kind);
}
