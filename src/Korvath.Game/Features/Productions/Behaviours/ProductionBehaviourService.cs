/*
 * Looks up the handlers for a production's behaviours and calls them one after another. An
 * exception from one handler keeps the later ones from being called.
 */
namespace Korvath.Game.Features.Productions.Behaviours;

public sealed class ProductionBehaviourService(IReadOnlyList<IProductionBehaviourHandler> handlers)
    : IProductionBehaviourService
{
    public void OnStart(ProductionVO production, IProducingEntity producingEntity, DateTime at) =>
        HandlersOf(production).ForEach(handler => handler.OnStart(producingEntity, production, at));

    public void OnFinish(ProductionVO production, IProducingEntity producingEntity, DateTime at) =>
        HandlersOf(production).ForEach(handler => handler.OnFinish(producingEntity, production, at));

    /// <summary>
    /// The results are gathered into a list at once, so each OnCollect, which may grant rewards,
    /// runs during this call and not again when the caller reads the list.
    /// </summary>
    public List<IReward> OnCollect(ProductionVO production, IProducingEntity producingEntity) =>
        [.. HandlersOf(production).SelectMany(handler => handler.OnCollect(producingEntity, production))];

    /// <summary>
    /// Ordered by behaviour, then by handler. A handler that matches two behaviours is listed twice
    /// and so called twice; a behaviour without a handler is passed over.
    /// </summary>
    private List<IProductionBehaviourHandler> HandlersOf(ProductionVO production) =>
        [
            .. production.Definition.Behaviours.SelectMany(behaviour =>
                handlers.Where(handler => handler.Handles(behaviour))
            ),
        ];
}
