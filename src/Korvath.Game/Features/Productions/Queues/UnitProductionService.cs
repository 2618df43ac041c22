/*
 * Trains units in a queue and collects finished trainings. The queue itself runs in the base
 * ProductionService, which this class supplies with overrides: which productions belong here, how
 * one is created, what it costs and where its yield goes. Collecting starts from one entity but
 * takes the first collectable unit type it has from all trainers found for it, and hands the
 * recruits to the unit service. It also listens for deleted squads, to renumber the slots of the
 * entity concerned.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Productions.Queues;

public sealed class UnitProductionService(
    UnitProductionModel model,
    QueueCollaborators game,
    IUnitDataProvider unitData,
    IUnitService units
) : ProductionService(model, game), IUnitProductionService
{
    public override void Initialize()
    {
        base.Initialize();

        // A training's slot follows its squads, so the slots close up when squads go.
        Game.Hub.Subscribe<UnitMessages.UnitSquadsDeleted>(
            message =>
            {
                // A message that names no entity leaves all slots as they are.
                if (message.ProducingEntity is not { } entity)
                    return;

                var ordered = Game
                    .Productions.GetNonAutoProductions(entity)
                    .OrderBy(production => production.SlotIndex);
                // The list is complete and sorted before the first slot is written, so the new
                // numbers cannot disturb the order. Slots 0, 2, 3 become 0, 1, 2.
                foreach (var (slot, production) in ordered.ToList().Index())
                    production.SlotIndex = slot;
            },
            this
        );
    }

    public Dictionary<IProducingEntity, List<UnitVO>> CollectUnitProduction(
        IProducingEntity producingEntity,
        DateTime collectedAt
    )
    {
        // Only the first collectable unit type counts; with none, the result is empty and nothing
        // is announced.
        if (Game.Productions.GetCollectableUnitIds(producingEntity.Id) is not [var unitId, ..])
            return [];

        List<IProducingEntity> trainers =
        [
            .. Game.Productions.FindBuildingsWithCollectableUnitProduction(
                Game.Cities.SelectedCityId,
                null,
                null,
                unitId
            ),
            .. Game
                .Productions.FindWondersWithCollectableUnitProduction(null, unitId)
                .Where(wonder => TrainedIn(wonder).Count > 0),
        ];
        // Building the dictionary does the collecting, one trainer at a time. A trainer listed
        // twice would throw, as keys must be unique.
        return trainers.ToDictionary(trainer => trainer, trainer => Collect(trainer, collectedAt));
    }

    protected override bool Runs(ProductionVO production) => production is UnitProductionVO;

    protected override ProductionVO CreateProduction(IProducingEntity entity, ProductionComponent component) =>
        new UnitProductionVO(component)
        {
            Amount = unitData.GetOptimalUnitProductionAmount(entity, component.ProducedUnits[0]),
        };

    protected override List<ICostVO> GetRequiredCosts(ProductionVO production, IProducingEntity entity) =>
        production is UnitProductionVO training
            ?
            [
                .. unitData.GetRequiredResourcesForAmount(
                    training.ProducedUnit,
                    training.Definition,
                    training.Amount,
                    entity
                ),
            ]
            : [];

    protected override List<ResourceVO> AddProducedResourcesViaRelatedService(
        IProducingEntity entity,
        ProductionVO production,
        DateTime updateAt
    )
    {
        // The units go to the unit service, so no resources are left to report. The cast throws
        // for anything but a unit production.
        units.AddUnitsFromProduction(entity, (UnitProductionVO)production);
        return [];
    }

    private static List<UnitProductionVO> TrainedIn(IProducingEntity entity) =>
        entity.GetActiveUnitProductions().FindAll(production => production.IsComplete);

    private List<UnitVO> Collect(IProducingEntity entity, DateTime at)
    {
        List<UnitVO> recruits = [];
        // TrainedIn returns a new list, so removing a training from the entity does not disturb
        // the loop.
        foreach (var training in TrainedIn(entity))
        {
            PayFinishCosts(training, entity);
            units.AddUnitsFromProduction(entity, training);
            recruits.AddRange(
                training.Definition.ProducedUnits.Select(unit => new UnitVO(unit.Definition)
                {
                    Amount = training.Amount,
                })
            );
            // Not announced singly, because UnitsCollected below announces all recruits of the
            // entity at once.
            Game.Slots.RemoveProduction(entity, training, at, announce: false);
        }
        Game.Announcer.UnitsCollected(entity, recruits);
        return recruits;
    }
}
