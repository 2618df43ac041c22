namespace Korvath.Modules.StateCharts;

/// <summary>A transition of a chart under construction.</summary>
public interface IStateChartTransitionEditor
{
    /// <summary>Adds a guard. All guards must hold.</summary>
    IStateChartTransitionEditor Condition(StateChartConditionDelegate condition);

    IStateChartTransitionEditor Effect(StateChartEffectDelegate effect);

    /// <summary>The vertex may belong to any level of the chart.</summary>
    IStateChartTransitionEditor Target(IStateChartVertexEditor vertex);
}
