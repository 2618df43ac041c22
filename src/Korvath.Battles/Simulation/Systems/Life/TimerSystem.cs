using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Counts every countdown down by one step, in single precision: 1 s completes after 30 steps, 1.5 s after 46.
/// A completed countdown waits until a system takes the completion away.
/// </summary>
public sealed class TimerSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery running = new EntityQuery(manager).With<Countdown>().Without<IsCountdownCompleted>();

    public void Update()
    {
        foreach (var entity in running)
        {
            ref var countdown = ref manager.Get<Countdown>(entity);
            countdown.RemainingTime -= BattleHelpers.TickPeriod;
            if (countdown.RemainingTime <= 0)
                manager.Add<IsCountdownCompleted>(entity);
        }
    }
}
