/*
 * Carries one boost each from BonusCollector to the handler that words it. The exact record type
 * and IsWonderTagBonus together select that handler, so records with the same fields are still
 * kept apart as types. A new record, or a new value of the flag for an old one, therefore needs a
 * handler registered for that pair.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Bonuses;

/// <param name="UpgradedEntity">The same wonder one level higher, in an upgrade's preview.</param>
public abstract record BoostComponentBonusHandlerData(
    object? Entity,
    BuildingBoostComponent BuildingBoostComponent,
    object? UpgradedEntity
) : BaseBonusData(Entity)
{
    /// <summary>
    /// Read from the component on each call and not stored, so it adds nothing to the record's
    /// equality.
    /// </summary>
    public BoostDefinition Definition => BuildingBoostComponent.BoostDefinition;
}

public sealed record ActionBasedBonusHandlerData(
    object? Entity,
    BuildingBoostComponent BuildingBoostComponent,
    object? UpgradedEntity
) : BoostComponentBonusHandlerData(Entity, BuildingBoostComponent, UpgradedEntity);

public sealed record WonderTagActionBasedBonusHandlerData(
    object? Entity,
    BuildingBoostComponent BuildingBoostComponent,
    object? UpgradedEntity
) : BoostComponentBonusHandlerData(Entity, BuildingBoostComponent, UpgradedEntity)
{
    /// <summary>
    /// Fixed, since the collector creates this record only after finding a tag; the tag itself has
    /// to be read from the component.
    /// </summary>
    public override bool IsWonderTagBonus => true;
}

public sealed record TradeSlotCooldownBonusHandlerData(
    object? Entity,
    BuildingBoostComponent BuildingBoostComponent,
    object? UpgradedEntity
) : BoostComponentBonusHandlerData(Entity, BuildingBoostComponent, UpgradedEntity);

/// <summary>
/// Holds the matched trait beside its component, which spares the handler a second type test on the
/// definition.
/// </summary>
public sealed record BoostRegeneratingTraitBonusHandlerData(
    object? Entity,
    BuildingBoostComponent BuildingBoostComponent,
    RegeneratingTraitBoost RegeneratingTraitBoost,
    object? UpgradedEntity,
    string? Tag
) : BoostComponentBonusHandlerData(Entity, BuildingBoostComponent, UpgradedEntity)
{
    /// <summary>
    /// A null or empty tag selects the plain handler for this type, any other tag the one for
    /// wonder tags.
    /// </summary>
    public override bool IsWonderTagBonus => !string.IsNullOrEmpty(Tag);
}

public sealed record BoostUnitProductionTimeBonusHandlerData(
    object? Entity,
    BuildingBoostComponent BuildingBoostComponent,
    BoostProductionTimeComponent BoostProductionTimeComponent,
    object? UpgradedEntity,
    string? Tag
) : BoostComponentBonusHandlerData(Entity, BuildingBoostComponent, UpgradedEntity)
{
    /// <summary>
    /// The collector passes a null tag, which makes this false for the records it creates.
    /// </summary>
    public override bool IsWonderTagBonus => !string.IsNullOrEmpty(Tag);
}

/// <summary>
/// Despite its name, Wonder takes whatever entity the boost was found on, which can be a building
/// or null.
/// </summary>
public sealed record BoostResourceBonusHandlerData(
    object? Wonder,
    BoostResourceComponent BoostResourceComponent,
    object? UpgradedEntity,
    string? Tag
) : BaseBonusData(Wonder)
{
    public override bool IsWonderTagBonus => !string.IsNullOrEmpty(Tag);
}

public sealed record BoostUnitBonusHandlerData(
    object? Entity,
    BoostUnitStatComponent BoostUnitStatComponent,
    object? UpgradedEntity,
    string? Tag
) : BaseBonusData(Entity)
{
    public override bool IsWonderTagBonus => !string.IsNullOrEmpty(Tag);
}

/// <summary>
/// Has no upgraded entity, so nothing in it can be compared with a next level.
/// </summary>
public sealed record ConditionalBoostBonusHandlerData(ConditionalBonusComponent BonusBehaviour, object? Entity)
    : BaseBonusData(Entity);

/// <summary>
/// The boost itself is handed to the base as the entity, as no wonder or building comes with it.
/// </summary>
public sealed record DailyEconomyBoostHandlerData(DailyEconomyBoostComponent DailyEconomyBoost)
    : BaseBonusData(DailyEconomyBoost);
