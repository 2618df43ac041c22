/*
 * Binds one vertex to the run's data and the compiled config, and forwards each operation to the
 * shared handler for the vertex's type, passing itself along. It holds no phase of its own: reads
 * and changes go to the shared data, so two contexts for the same vertex agree.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Running;

/// <summary>One vertex in one run: what a stateless vertex handler acts on.</summary>
internal readonly record struct StateChartVertexContext(VertexId Subject, StateChartData Data, StateChartConfig Config)
{
    public InnerStates Phase => Data.GetInnerState(Subject);
    public bool IsActive => Phase != InnerStates.Inactive;
    public VertexId Parent => Config.GetParent(Subject);

    /// <summary>
    /// Looked up on each use; a type that cannot become active, such as Terminate, throws here.
    /// </summary>
    private VertexHandler Handler => VertexProcessor.GetVertexHandler(Config.GetVertexType(Subject));

    /// <summary>
    /// Handlers reach parents and children this way; the subject changes, while data and config
    /// stay shared.
    /// </summary>
    public StateChartVertexContext For(VertexId vertex) => this with { Subject = vertex };

    public void Become(InnerStates phase) => Data.SetInnerState(Subject, phase);

    public bool Offer(IStateChartEvent chartEvent) => Handler.ExecuteTrigger(chartEvent, this);

    public bool LetGo(VertexId target, bool completion, bool local) =>
        Handler.ExecuteTransition(target, completion, local, this);

    public void PrepareEntry(bool allowToEnterInitialSubState) =>
        Handler.ExecuteInnerEventPrepareEntry(allowToEnterInitialSubState, this);

    public void Enter() => Handler.ExecuteInnerEventEnter(this);

    public void Leave(bool isSubState) => Handler.ExecuteInnerEventLeave(isSubState, this);

    public bool MarkDone() => Handler.ExecuteInnerEventDone(this);

    public bool CanSynchronize() => Handler.CanSynchronize(this);

    public void Synchronize() => Handler.ExecuteInnerEventSynchronize(this);

    public void Synchronized() => Handler.ExecuteInnerEventSynchronized(this);

    public void Stop() => Handler.Stop(this);
}
