/*
 * Holds the input from which bonus lines are told, with no logic beyond the wonder tag flag.
 * Handlers are generic over their data type, so the type of a record decides which handler fits
 * it. The producer records carry the same three values and differ by type, not by content. Each
 * concrete record passes its owning entity down to BaseBonusData.
 */
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Bonuses;

/// <param name="UpgradedEntity">The same wonder one level higher, in an upgrade's preview.</param>
public abstract record ProducerBonusData(
    IProducingEntity Producer,
    ProductionComponent ProductionComponent,
    IProducingEntity? UpgradedEntity
) : BaseBonusData(Producer);

public sealed record ProductionBonusHandlerData(
    IProducingEntity Producer,
    ProductionComponent ProductionComponent,
    IProducingEntity? UpgradedEntity
) : ProducerBonusData(Producer, ProductionComponent, UpgradedEntity);

public sealed record ProductionUnitBonusHandlerData(
    IProducingEntity Producer,
    ProductionComponent ProductionComponent,
    IProducingEntity? UpgradedEntity
) : ProducerBonusData(Producer, ProductionComponent, UpgradedEntity);

public sealed record ProduceRewardBonusHandlerData(
    IProducingEntity Producer,
    ProductionComponent ProductionComponent,
    IProducingEntity? UpgradedEntity
) : ProducerBonusData(Producer, ProductionComponent, UpgradedEntity);

public sealed record WonderBonusHandlerData(
    IProducingEntity Producer,
    ProductionComponent ProductionComponent,
    IProducingEntity? UpgradedEntity
) : ProducerBonusData(Producer, ProductionComponent, UpgradedEntity)
{
    public override bool IsWonderTagBonus => true;
}

/// <summary>
/// The count after the upgrade is nullable, so a missing preview stays distinct from an upgrade to
/// 0 workers.
/// </summary>
public sealed record WorkerBonusHandlerData(
    object? Entity,
    string? CityDefinitionId,
    WorkerType WorkerType,
    int NumberOfWorkers,
    int? NumberOfWorkersOnUpgrade
) : BaseBonusData(Entity);

public sealed record CommanderSlotBonusData(object? Entity, GrantCommanderSlotComponent SlotComponent)
    : BaseBonusData(Entity);

/// <summary>
/// The selected wonder doubles as the owning entity. A null AddendOnUpgrade is not the same as a
/// next level that adds 0.
/// </summary>
public sealed record IncreaseTagBonusHandlerData(WonderReworkVO SelectedWonder, int Addend, int? AddendOnUpgrade)
    : BaseBonusData(SelectedWonder)
{
    public override bool IsWonderTagBonus => true;
}
