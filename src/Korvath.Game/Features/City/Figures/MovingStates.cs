/*
 * Drives the figure states that walk to a place and then do something there. In each update the
 * base class does one step of a fixed course: search for a path, turn along it while the agent
 * walks, then arrive once. Subclasses choose speed and gait, and decide in OnArrived what follows:
 * another action through WorkerBehaviour, or a clip played on the spot. Without a target, a state
 * gives up on its first update and the figure falls idle.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Walking;
using Korvath.Game.Features.Expansions;
using static Korvath.Game.Features.City.WorkerView;

namespace Korvath.Game.Features.City;

/// <summary>Finds the way to a target and walks it. A figure that finds none in a few frames falls idle.</summary>
internal abstract class MovingWorkerState(WorkerBehaviour behaviour, float speed) : WorkerState(behaviour)
{
    protected const float WalkSpeed = 0.7f;
    protected const float RunSpeed = 1.25f;
    /// <summary>
    /// The share of the remaining turn taken in each update, not a time in seconds: from 90 degrees
    /// off, one update leaves 76.5.
    /// </summary>
    private const float RotationalSlerpTime = 0.15f;
    private const float RotationDuration = 0.25f;
    /// <summary>
    /// Six failed searches are put up with, one in each update; the seventh ends in OnPathFailed.
    /// </summary>
    private const int MaxTryCount = 6;

    private readonly WalkPath path = new();
    private Vector3? target;
    private Vector3? lookAt;
    private int tryCount;
    private bool pathFound;

    public override bool NeedsTarget => true;

    protected bool HasArrived { get; private set; }
    protected virtual string Gait => RunAnimation;

    /// <summary>
    /// Restarts the search as well as storing the place. Transport calls this on a state that may
    /// be running, and clearing pathFound makes the next update plan a new path from where the
    /// figure is. The height comes from the figure's expansion type, whatever Y the caller passed.
    /// </summary>
    public void SetTarget(Vector3? newTarget, Vector3? newLookAt)
    {
        (target, lookAt) = (
            newTarget is { } place ? place with { Y = View.ExpansionSubType.GetHeightOffset() } : null,
            newLookAt
        );
        (tryCount, pathFound, HasArrived) = (0, false, false);
    }

    public override bool IsStateValid() => View.Working;

    public override void OnUpdate()
    {
        // The order matters: before a path is found the agent may have none, which
        // HasWorkerArrivedAtDestination would take for an arrival.
        if (!pathFound)
            FindWay();
        else if (!HasWorkerArrivedAtDestination())
            AdjustWorkerTransformFrontVector();
        else if (!HasArrived)
            Arrive();
    }

    protected override void OnEnter()
    {
        // Passing the stored values back in clears the tries and the arrival of the last run,
        // since the same object is entered again and again.
        SetTarget(target, lookAt);
        View.Agent.ResetPath();
        // A turn begun at an earlier arrival would compete with the rotation that this state sets
        // while walking.
        View.Owner.KillTweens();
        (View.Agent.Speed, View.Agent.IsStopped) = (speed, false);
    }

    protected abstract void OnArrived();

    protected virtual void OnPathSucceed() => View.PlayAnimation(Gait);

    protected virtual void OnPathFailed() => Behaviour.Do(WorkerAction.Idle);

    private void FindWay()
    {
        // The conditions stop at the first failure, so the agent is only sent off on a complete
        // path. A missing target fails at once, because waiting would not bring one.
        pathFound =
            target is { } goal
            && View.Agent.CalculatePath(goal, path)
            && path.IsComplete
            && View.Agent.SetDestination(goal, path);
        if (pathFound)
            OnPathSucceed();
        else if (target is null || ++tryCount > MaxTryCount)
            OnPathFailed();
    }

    /// <summary>The agent has walked its whole path; it stops where it can come closest to the target.</summary>
    private bool HasWorkerArrivedAtDestination() => !View.Agent.HasPath;

    private void AdjustWorkerTransformFrontVector()
    {
        // Height is dropped so that the figure stays upright. Right on the steering point the
        // heading is zero and gives no direction, so the rotation is left as it is.
        var heading = (View.Agent.SteeringTarget - View.Owner.Position) with { Y = 0 };
        if (heading.Normalized() != default)
            View.Owner.Rotation = Quaternion.Slerp(View.Owner.Rotation, Rotations.Look(heading), RotationalSlerpTime);
    }

    private void Arrive()
    {
        HasArrived = true;
        // The turn starts before OnArrived, because a moving state that follows cancels tweens on
        // entry. Started afterwards, it would disturb the next walk.
        if (lookAt is { } point)
            View.Owner.TweenRotation(Rotations.Look((point - View.Owner.Position) with { Y = 0 }), RotationDuration);
        OnArrived();
    }
}

internal sealed class MoveToLocationState(WorkerBehaviour behaviour) : MovingWorkerState(behaviour, WalkSpeed)
{
    protected override string Gait => WalkAnimation;

    /// <summary>
    /// A stroll or a walk home needs no workplace, so it can be resumed after a cheer without one.
    /// </summary>
    public override bool IsStateValid() => true;

    protected override void OnArrived() => Behaviour.Do(WorkerAction.Idle);
}

internal sealed class RunToBuildingState(WorkerBehaviour behaviour) : MovingWorkerState(behaviour, RunSpeed)
{
    /// <summary>
    /// Transport stores the target beforehand, so Do can start this state without being given one.
    /// </summary>
    public override bool NeedsTarget => false;

    protected override void OnArrived() => Behaviour.Do(WorkerAction.CarryToTownHall);
}

internal sealed class CarryToTownHallState(WorkerBehaviour behaviour) : MovingWorkerState(behaviour, WalkSpeed)
{
    public override bool NeedsTarget => false;

    protected override string Gait => View.HasAnimation(WalkCarryAnimation) ? WalkCarryAnimation : WalkAnimation;

    protected override void OnEnter()
    {
        base.OnEnter();
        View.SetTransportableGoodsActive(true);
    }

    /// <summary>
    /// Also runs when a cheer interrupts the walk; coming back enters the state again and shows the
    /// goods again.
    /// </summary>
    protected override void OnExit() => View.SetTransportableGoodsActive(false);

    /// <summary>
    /// Makes an endless shuttle with RunToBuildingState, until another order or a failed path
    /// breaks it.
    /// </summary>
    protected override void OnArrived() => Behaviour.Do(WorkerAction.RunToBuilding);
}

/// <summary>Runs to a workplace and plays a clip there.</summary>
internal abstract class InteractionWorkerState(WorkerBehaviour behaviour) : MovingWorkerState(behaviour, RunSpeed)
{
    protected abstract string InteractionAnimation { get; }

    protected override void OnArrived()
    {
        // Without a clip name, the gait started on the way stays on.
        if (InteractionAnimation is { Length: > 0 } clip)
            View.PlayAnimation(clip);
    }
}

internal sealed class ConstructState(WorkerBehaviour behaviour) : InteractionWorkerState(behaviour)
{
    protected override string InteractionAnimation => WorkAnimation;
}

internal sealed class ProduceState(WorkerBehaviour behaviour) : InteractionWorkerState(behaviour)
{
    protected override string InteractionAnimation => BusyAnimation;
}

internal sealed class PrayState(WorkerBehaviour behaviour) : InteractionWorkerState(behaviour)
{
    protected override string InteractionAnimation => PrayAnimation;
}

/// <summary>Works at an incident with the clip that the incident asks for, if any.</summary>
internal sealed class SolveIncidentState(WorkerBehaviour behaviour) : InteractionWorkerState(behaviour)
{
    protected override string InteractionAnimation =>
        View.WorkerController.GetAnimationNameForIncident(View.AssignedId);
}

/// <summary>Cheers the recruits on, with a rest in between.</summary>
internal sealed class RecruitState(WorkerBehaviour behaviour) : MovingWorkerState(behaviour, RunSpeed)
{
    private float animationSwitchDelay;
    private bool isInCheerMode;

    public override void OnUpdate()
    {
        // HasWaited adds the frame's time as it tests, so it must run no more than once in an
        // update.
        if (!HasArrived)
            base.OnUpdate();
        else if (HasWaited(animationSwitchDelay))
            Switch(!isInCheerMode);
    }

    protected override void OnArrived() => Switch(cheer: true);

    private void Switch(bool cheer)
    {
        // With a clip of 2 seconds the figure cheers for 1.7, so that the fade starts before the
        // clip runs out, and then rests for 2 to 4. Elapsed goes back to 0, or the next wait would
        // be cut short.
        var length = View.CheerAnimationLength;
        (isInCheerMode, Elapsed, animationSwitchDelay) = (
            cheer,
            0,
            cheer ? length - AnimationFadeDuration : Random.Range(length, 2 * length)
        );
        View.PlayAnimation(cheer ? CheerAnimation : IdleAnimation);
    }
}
