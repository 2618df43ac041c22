namespace Korvath.Game.Features.Productions.Queues;

public sealed class CultureProductionService(CultureProductionModel model, QueueCollaborators game)
    : ProductionService(model, game),
        ICultureProductionService
{
    public void StartProduction(Guid buildingId, string definitionId, DateTime startedAt)
    {
        QueueProduction(buildingId, definitionId, startedAt);

        // No premium is offered here, so the server would refuse an order that lacks something.
        ClearQueuedUnaffordableProductions();
        StartQueuedProductions(buildingId, definitionId, startedAt, 0);
    }

    protected override bool Runs(ProductionVO production) => production is CultureProductionVO;

    protected override ProductionVO CreateProduction(IProducingEntity entity, ProductionComponent component) =>
        new CultureProductionVO(component);

    protected override List<ICostVO> GetRequiredCosts(ProductionVO production, IProducingEntity entity) =>
        GetBoostedCosts(production, entity, resourceOrigin: null);

    // It leaves nothing to collect, so its slot is free at once.
    protected override void OnTimeUp(IProducingEntity entity, ProductionVO production, DateTime finishedAt) =>
        Game.Slots.RemoveProduction(entity, production, finishedAt, wasRunning: true, announce: false);
}
