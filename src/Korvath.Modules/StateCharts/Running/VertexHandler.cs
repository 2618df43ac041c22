using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Running;

/// <summary>How one kind of vertex behaves. Handlers only move phases and fill work lists; actions run later.</summary>
internal abstract class VertexHandler
{
    /// <summary>Takes the first transition that matches the event and whose guards hold.</summary>
    public virtual bool ExecuteTrigger(IStateChartEvent chartEvent, StateChartVertexContext context)
    {
        if (!CanTrigger(chartEvent, context))
            return false;

        foreach (var transition in context.Config.ForEachTransition(context.Subject))
        {
            if (TransitionHandler.ExecuteTrigger(chartEvent, transition, context))
                return true;
        }
        return false;
    }

    /// <summary>The source's part of a taken transition. Tells whether the source let go.</summary>
    public virtual bool ExecuteTransition(
        VertexId target,
        bool completion,
        bool local,
        StateChartVertexContext context
    ) => false;

    public virtual void ExecuteInnerEventPrepareEntry(bool allowToEnterInitialSubState, StateChartVertexContext context)
    {
        if (!context.IsActive)
            context.Become(InnerStates.Entering);
    }

    public virtual void ExecuteInnerEventEnter(StateChartVertexContext context) { }

    /// <summary>Leaves a vertex that encloses a transition's source, or lies inside it.</summary>
    public virtual void ExecuteInnerEventLeave(bool isSubState, StateChartVertexContext context) { }

    /// <summary>Tells whether the vertex became done.</summary>
    public virtual bool ExecuteInnerEventDone(StateChartVertexContext context) => false;

    public virtual bool CanSynchronize(StateChartVertexContext context) => false;

    /// <summary>Lets a fork or join see whether all its sources have arrived.</summary>
    public virtual void ExecuteInnerEventSynchronize(StateChartVertexContext context) { }

    /// <summary>Releases a source of a fork or join that has fired.</summary>
    public virtual void ExecuteInnerEventSynchronized(StateChartVertexContext context) { }

    /// <summary>Ends the vertex with its chart, without exit actions.</summary>
    public virtual void Stop(StateChartVertexContext context) => context.Become(InnerStates.Inactive);

    protected virtual bool CanTrigger(IStateChartEvent chartEvent, StateChartVertexContext context) => false;
}
