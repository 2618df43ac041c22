using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Tells the battle over for every side that has no unit left; the first telling decides.</summary>
public sealed class BattleOverByUnitCountSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery counters = new EntityQuery(manager).With<UnitCount>();
    private IBattleSimulationChannel? channel;

    public void Init(IBattleSimulationChannel simulationChannel) => channel = simulationChannel;

    public void Update()
    {
        foreach (var counter in counters)
        {
            if (manager.Get<UnitCount>(counter).Value < 1)
                channel?.Publish(new BattleSimulationMessages.GameOver(GameOverType.ByTeamDeath));
        }
    }
}
