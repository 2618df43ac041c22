/*
 * Runs forks and joins in one handler. The first arriving source makes the vertex Synchronizing;
 * each synchronize event then either passes control on to the targets, drops the wait, or leaves
 * it standing.
 */
namespace Korvath.Modules.StateCharts.Running;

/// <summary>Waits for all sources, then enters all targets. Its own transitions' guards and effects play no part.</summary>
internal sealed class ForkJoinHandler : VertexHandler
{
    public override void ExecuteInnerEventPrepareEntry(
        bool allowToEnterInitialSubState,
        StateChartVertexContext context
    )
    {
        // Further sources arrive while the vertex is already active and must not restart it.
        if (!context.IsActive)
            context.Become(InnerStates.Synchronizing);
    }

    public override void ExecuteInnerEventLeave(bool isSubState, StateChartVertexContext context) =>
        context.Become(InnerStates.Inactive);

    /// <summary>
    /// With fewer than two sources, as in a typical fork, there is nothing to wait for.
    /// </summary>
    public override bool CanSynchronize(StateChartVertexContext context)
    {
        if (context.Config.SyncStateCount(context.Subject) < 2)
            return true;

        foreach (var source in context.Config.ForEachSyncState(context.Subject))
        {
            if (!context.For(source).CanSynchronize())
                return false;
        }
        return true;
    }

    /// <summary>
    /// If A waits here and B is still busy elsewhere, neither branch applies and the vertex stays
    /// Synchronizing.
    /// </summary>
    public override void ExecuteInnerEventSynchronize(StateChartVertexContext context)
    {
        if (CanSynchronize(context))
            ExecuteSynchronize(context);
        else if (IsAbandoned(context))
            context.Become(InnerStates.Inactive);
    }

    /// <summary>
    /// Prepares every target, then tells each source that its wait is over, and only then goes
    /// inactive.
    /// </summary>
    private static void ExecuteSynchronize(StateChartVertexContext context)
    {
        var config = context.Config;
        foreach (var transition in config.ForEachTransition(context.Subject))
            context.For(config.GetTargetVertex(transition)).PrepareEntry(allowToEnterInitialSubState: true);

        foreach (var source in config.ForEachSyncState(context.Subject))
            context.For(source).Synchronized();
        context.Become(InnerStates.Inactive);
    }

    /// <summary>
    /// True once no source is active any more, for instance after all of them were left by other
    /// transitions. Nothing could then complete the wait.
    /// </summary>
    private static bool IsAbandoned(StateChartVertexContext context)
    {
        foreach (var source in context.Config.ForEachSyncState(context.Subject))
        {
            if (context.For(source).IsActive)
                return false;
        }
        return true;
    }
}
