/*
 * Maps a vertex type to one shared handler, which the vertex context looks up whenever it forwards
 * a call; Choice and Junction use the same one, and so do Fork and Join.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Running;

/// <summary>The handler of each kind of vertex. They keep no state, so all charts share them.</summary>
internal static class VertexProcessor
{
    /// <summary>
    /// Because charts share these instances, whatever a handler must remember about a vertex
    /// belongs in the context's data.
    /// </summary>
    private static readonly StateHandler State = new();
    private static readonly PseudoStateHandler Initial = new();
    private static readonly FinalHandler Final = new();
    private static readonly ShallowHistoryHandler ShallowHistory = new();
    private static readonly ChoiceHandler Choice = new();
    private static readonly ForkJoinHandler ForkJoin = new();

    public static VertexHandler GetVertexHandler(VertexType type) =>
        type switch
        {
            VertexType.State => State,
            VertexType.Initial => Initial,
            VertexType.Final => Final,
            VertexType.ShallowHistory => ShallowHistory,
            VertexType.Choice or VertexType.Junction => Choice,
            VertexType.Fork or VertexType.Join => ForkJoin,
            _ => throw new NotSupportedException($"A {type} vertex cannot become active."),
        };
}
