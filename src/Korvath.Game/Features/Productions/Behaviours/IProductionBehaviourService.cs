namespace Korvath.Game.Features.Productions.Behaviours;

/// <summary>Passes the turns in a production's life to the handlers of its behaviours.</summary>
public interface IProductionBehaviourService
{
    /// <summary>It starts in an idle queue. Those that follow it on are not announced.</summary>
    void OnStart(ProductionVO production, IProducingEntity producingEntity, DateTime at);

    /// <summary>It has ended in whatever way, and none follows it.</summary>
    void OnFinish(ProductionVO production, IProducingEntity producingEntity, DateTime at);

    /// <returns>The rewards that the behaviours have granted.</returns>
    List<IReward> OnCollect(ProductionVO production, IProducingEntity producingEntity);
}
