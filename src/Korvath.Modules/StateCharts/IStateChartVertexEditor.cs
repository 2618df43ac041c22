namespace Korvath.Modules.StateCharts;

/// <summary>Any vertex of a chart under construction.</summary>
public interface IStateChartVertexEditor
{
    /// <summary>Adds a transition that is taken as soon as the vertex has completed.</summary>
    IStateChartTransitionEditor Transition();
}
