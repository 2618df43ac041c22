namespace Korvath.Modules.StateCharts.Running;

/// <summary>The phase of one vertex. In any phase but <see cref="Inactive"/> the vertex is active.</summary>
internal enum InnerStates : byte
{
    Inactive,

    /// <summary>Prepared in this step; its entry completes in the step's enter pass.</summary>
    Entering,

    /// <summary>An initial vertex or choice that waits for the next completion pass.</summary>
    WaitingCompletion,

    /// <summary>A state that may take its completion transition.</summary>
    Done,

    /// <summary>A state whose do-activity is running.</summary>
    Doing,

    /// <summary>A state that waits at a fork or join; its exit actions have not run yet.</summary>
    SyncExiting,

    /// <summary>A transition's target while its ancestors and its initial vertex are being prepared.</summary>
    EnteringRelated,

    /// <summary>A state whose nested chart is running.</summary>
    CompositeDoing,

    /// <summary>A fork or join that some of its sources have reached.</summary>
    Synchronizing,
}
