/*
 * Publishes GameOver for each Battle entity whose countdown has completed, then marks the entity
 * IsDestroyed so that it leaves the query and is not told again.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Tells the battle over once its timer has run out.</summary>
public sealed class BattleOverByTimeSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery expired = new EntityQuery(manager)
        .With<IsCountdownCompleted>()
        .With<Battle>()
        .Without<IsDestroyed>();
    private IBattleSimulationChannel? channel;

    public void Init(IBattleSimulationChannel simulationChannel) => channel = simulationChannel;

    public void Update()
    {
        foreach (var timer in expired)
        {
            channel?.Publish(new BattleSimulationMessages.GameOver(GameOverType.ByTime));
            // Checked after publishing, so the mark is added only if the entity still exists by
            // then.
            if (manager.Exists(timer))
                manager.Add<IsDestroyed>(timer);
        }
    }
}
