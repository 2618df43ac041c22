/*
 * Reacts to one kind of production behaviour. The hooks have default bodies that do nothing, so a
 * handler implements only the turns it needs.
 */
namespace Korvath.Game.Features.Productions.Behaviours;

public interface IProductionBehaviourHandler
{
    bool Handles(IProductionBehaviour behaviour);
    void OnStart(IProducingEntity entity, ProductionVO production, DateTime at) { }
    void OnFinish(IProducingEntity entity, ProductionVO production, DateTime at) { }
    List<IReward> OnCollect(IProducingEntity entity, ProductionVO production) => [];
}
