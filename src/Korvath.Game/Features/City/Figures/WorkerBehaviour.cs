/*
 * Keeps the state objects of a figure and passes control between them. Orders come in through Do,
 * Move and Transport and reach ChangeState, which exits the current state, remembers it and enters
 * the next; Update then runs the current one. States call back into the same methods to pick what
 * follows.
 */
using static Korvath.Game.Features.City.WorkerView;

namespace Korvath.Game.Features.City;

/// <summary>A figure's state machine: it turns orders into walking, turning and clips.</summary>
public sealed class WorkerBehaviour
{
    private readonly Dictionary<WorkerAction, WorkerState> states;
    private WorkerState? lastState;
    private WorkerState currentState;

    public WorkerBehaviour(WorkerView view)
    {
        View = view;
        // Both walks share one object, so an order to go home during a stroll enters it again with
        // a new target.
        var walk = new MoveToLocationState(this);
        states = new()
        {
            [WorkerAction.Idle] = currentState = new IdleState(this),
            [WorkerAction.IdleBreak] = new IdleBreakState(this),
            [WorkerAction.Cheer] = new CheerState(this),
            [WorkerAction.WonderInteraction] = new HideState(this),
            [WorkerAction.ReturnHome] = walk,
            [WorkerAction.Stroll] = walk,
            [WorkerAction.RunToBuilding] = new RunToBuildingState(this),
            [WorkerAction.CarryToTownHall] = new CarryToTownHallState(this),
            [WorkerAction.Construct] = new ConstructState(this),
            [WorkerAction.Produce] = new ProduceState(this),
            [WorkerAction.Pray] = new PrayState(this),
            [WorkerAction.SolveIncident] = new SolveIncidentState(this),
            [WorkerAction.Recruit] = new RecruitState(this),
        };
        // Idle plays a clip on entry, so the view must have its clips before it creates the
        // behaviour.
        currentState.Enter();
    }

    internal WorkerView View { get; }

    /// <summary>Starts an action that needs no target.</summary>
    public void Do(WorkerAction action)
    {
        // An action without a state, or one that needs a place, such as Stroll, is ignored.
        if (states.GetValueOrDefault(action) is { NeedsTarget: false } state)
            ChangeState(state);
    }

    /// <summary>Starts an action at a place.</summary>
    public void Move(WorkerAction action, Vector3? target, Vector3? lookAt = null)
    {
        if (states.GetValueOrDefault(action) is not MovingWorkerState { NeedsTarget: true } state)
            return;

        // A null target is accepted; the state then falls idle on its first update.
        state.SetTarget(target, lookAt);
        ChangeState(state);
    }

    /// <summary>Shuttles between two doors. After a building has moved, a figure that is on its way only changes course.</summary>
    public void Transport(Vector3 from, Vector3 to, bool afterBuildingUpdate)
    {
        ((MovingWorkerState)states[WorkerAction.RunToBuilding]).SetTarget(from, null);
        ((MovingWorkerState)states[WorkerAction.CarryToTownHall]).SetTarget(to, null);
        // A cheering figure is left alone too: if it goes back to the shuttle, the state already
        // holds the new target.
        if (!afterBuildingUpdate || currentState is not (RunToBuildingState or CarryToTownHallState or CheerState))
            Do(WorkerAction.RunToBuilding);
    }

    public void Update() => currentState.OnUpdate();

    /// <summary>Takes up what a cheer interrupted, or goes home if that job has ended.</summary>
    public void ReturnToLastState()
    {
        if (lastState is null)
            CoreLogger.Error(
                LoggerGame.Game_WorkerBehaviour,
                "Cannot return to last worker behaviour state. Last state is null!"
            );
        if (lastState?.IsStateValid() != true)
        {
            GoHome();
            return;
        }

        // ChangeState stores the cheer as the last state, so the field is cleared after the call,
        // not before.
        ChangeState(lastState);
        lastState = null;
    }

    internal void GoHome() =>
        Move(
            WorkerAction.ReturnHome,
            View.WorkerController.GetWorkerHomePosition(View),
            View.WorkerController.GetCameraPosition()
        );

    private void ChangeState(WorkerState state)
    {
        currentState.Exit();
        // Entering the same state again keeps lastState, so a second cheer during a cheer does not
        // lose the job to go back to.
        if (state != currentState)
            lastState = currentState;
        currentState = state;
        state.Enter();
    }
}
