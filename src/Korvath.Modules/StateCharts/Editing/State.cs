/*
 * Edits a state by writing its actions straight into the draft's tables under its id.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Editing;

internal sealed class State(StateChartDraft draft, VertexId id) : Vertex(draft, id), IStateChartStateEditor
{
    private StateChartEditor? nestedEditor;

    public IStateChartTransitionEditor Event(IStateChartEvent chartEvent) => NewTransition().OnEvent(chartEvent);

    public void Entry(StateChartAction action) => Draft.Data.AddOnEntryAction(Id, action);

    public void Do(StateChartDoActivityDelegate action) => Draft.Data.AddDoActivityAction(Id, action);

    public void Exit(StateChartAction action) => Draft.Data.AddOnExitAction(Id, action);

    /// <summary>
    /// Later calls return the first editor and ignore their name. A path is cut to its bare file
    /// name, so "Charts/Door.cs" becomes "Door".
    /// </summary>
    public IStateChartEditor Nest(string nestingName) =>
        nestedEditor ??= new StateChartEditor(Draft, Id, Path.GetFileNameWithoutExtension(nestingName));
}
