namespace Korvath.Modules.StateCharts.Tables;

/// <summary>The kinds of vertex. The editor makes no history, terminate or junction vertices.</summary>
internal enum VertexType : byte
{
    State,
    Initial,
    Final,
    DeepHistory,
    ShallowHistory,
    Terminate,
    Choice,
    Fork,
    Join,
    Junction,
}
