using static Korvath.Game.Features.City.WorkerView;

namespace Korvath.Game.Features.City;

/// <summary>One thing that a figure can be doing. Each figure has one of each, and reuses it.</summary>
internal abstract class WorkerState(WorkerBehaviour behaviour)
{
    /// <summary>Whether it is started with a place to go to.</summary>
    public virtual bool NeedsTarget => false;

    protected WorkerBehaviour Behaviour => behaviour;
    protected WorkerView View => behaviour.View;
    protected RandomSource Random => View.Runtime.Random;

    /// <summary>Seconds since the state was entered, or since it last reset them.</summary>
    protected float Elapsed { get; set; }

    /// <summary>Whether a figure may come back to it after a cheer.</summary>
    public virtual bool IsStateValid() => true;

    public void Enter()
    {
        Elapsed = 0;
        OnEnter();
    }

    public void Exit()
    {
        View.Agent.IsStopped = true;
        OnExit();
    }

    public abstract void OnUpdate();

    protected abstract void OnEnter();

    protected virtual void OnExit() { }

    protected bool HasWaited(float seconds) => (Elapsed += View.Time.Delta) >= seconds;
}

internal sealed class IdleState(WorkerBehaviour behaviour) : WorkerState(behaviour)
{
    private const float MinIdleBreakTime = 5;
    private const float MaxIdleBreakTime = 15;
    private const float IdleBreakChance = 0.25f;

    private float nextIdleBreakTime;

    public override void OnUpdate()
    {
        if (!HasWaited(nextIdleBreakTime))
            return;

        Elapsed = 0;
        if (Random.Chance(IdleBreakChance))
            Behaviour.Do(WorkerAction.IdleBreak);
    }

    protected override void OnEnter()
    {
        nextIdleBreakTime = Random.Range(MinIdleBreakTime, MaxIdleBreakTime);
        View.PlayAnimation(IdleAnimation);
    }
}

/// <summary>Looks around, then strolls off or goes home. During the main tutorial the figure stays where it is.</summary>
internal sealed class IdleBreakState(WorkerBehaviour behaviour) : WorkerState(behaviour)
{
    private const float ReturnWorkerHomeChance = 0.5f;

    private bool hasLeftHome;

    public override void OnUpdate()
    {
        if (!HasWaited(View.IdleBreakerAnimationLength))
            return;
        if (!View.WorkerController.IsTutorialFinished())
        {
            Behaviour.Do(WorkerAction.Idle);
            return;
        }

        hasLeftHome = !(hasLeftHome && Random.Chance(ReturnWorkerHomeChance));
        if (hasLeftHome)
            Behaviour.Move(
                WorkerAction.Stroll,
                View.WorkerController.GetRandomPositionFromNavMesh(View.ExpansionSubType)
            );
        else
            Behaviour.GoHome();
    }

    protected override void OnEnter() => View.PlayAnimation(IdleBreakerAnimation);
}

internal sealed class CheerState(WorkerBehaviour behaviour) : WorkerState(behaviour)
{
    public override void OnUpdate()
    {
        if (HasWaited(2 * View.CheerAnimationLength))
            Behaviour.ReturnToLastState();
    }

    protected override void OnEnter() => View.PlayAnimation(CheerAnimation);
}

/// <summary>Inside a wonder.</summary>
internal sealed class HideState(WorkerBehaviour behaviour) : WorkerState(behaviour)
{
    public override void OnUpdate() { }

    protected override void OnEnter() => View.Visible = false;

    protected override void OnExit() => View.Visible = true;
}
