/*
 * Turns a state object into a vertex of the edited chart by registering its methods as the
 * vertex's actions. The AddState overloads share AddVertex for entry and exit; the activity kind
 * then adds its do-activity, and the nested kind describes its inner chart through the editor that
 * the vertex's Nest returns.
 */
namespace Korvath.Modules.StateCharts;

/// <summary>Adds state objects to a chart: <c>stateFactory.Create&lt;BootState&gt;().AddState(editor)</c>.</summary>
public static class StateChartHelper
{
    public static IStateChartStateEditor AddState(
        this AStateChartState state,
        IStateChartEditor editor,
        string? name = null
    ) => AddVertex(editor, GetStateName(state, name), state.Entry, state.Exit);

    public static IStateChartStateEditor AddState(
        this AActivityStateChartState state,
        IStateChartEditor editor,
        string? name = null
    )
    {
        var vertex = AddVertex(editor, GetStateName(state, name), state.Entry, state.Exit);
        vertex.Do(state.DoActivity);
        return vertex;
    }

    public static IStateChartStateEditor AddState(
        this ANestedStateChartState state,
        IStateChartEditor editor,
        string? name = null
    )
    {
        var vertex = AddVertex(editor, GetStateName(state, name), state.Entry, state.Exit);
        state.SetupStateChart(vertex.Nest());
        return vertex;
    }

    /// <summary>
    /// The condition is evaluated at each guard test, not when the chart is described.
    /// </summary>
    public static StateChartConditionDelegate Not(Func<bool> condition) => () => !condition();

    /// <summary>
    /// Two objects of one class get the same default name, so pass a name to tell them apart.
    /// </summary>
    private static string? GetStateName(object state, string? name) => name ?? state.GetType().FullName;

    private static IStateChartStateEditor AddVertex(
        IStateChartEditor editor,
        string? name,
        StateChartAction entry,
        StateChartAction exit
    )
    {
        var vertex = editor.State(name);
        vertex.Entry(entry);
        vertex.Exit(exit);
        return vertex;
    }
}
