/*
 * Holds the state of one city quarter, both as the target of the alliance's shared upgrade and as
 * a place where the player runs productions. The upgrade's cost and process are kept as ids and
 * looked up through the city provider at each read, so the flags built on them follow what the
 * provider holds at that moment. Interface members that a quarter does not use return fixed
 * values.
 */
namespace Korvath.Game.Features.AllianceCities;

/// <summary>One quarter of the alliance's city. It also runs the member's own productions there.</summary>
public sealed class AllianceQuarterVO(AllianceQuarterDefinition definition, IAllianceCityDataProvider city)
    : ILevelProvider,
        IProducingEntity,
        IAllianceProcessEntity,
        IAlliancePremiumSlotContainerEntity,
        IVersioned
{
    public const string SkipMainType = "city_alliance";

    public long AllianceQuarterId { get; init; }
    public Guid FrontendId { get; init; }
    public AllianceQuarterDefinition Definition { get; } = definition;
    public long AllianceCityId { get; init; }
    public int Level { get; set; }
    public DateTime Version { get; init; }
    public bool Focused { get; set; }
    public long UpgradeCostId { get; set; }
    public long UpgradeProcessId { get; set; }
    public AllianceQuarterPlayerProduction? PlayerProduction { get; set; }
    public int UnlockedPremiumSlotsCount { get; init; }
    public int BoughtSlots { get; set; }
    public List<ProductionVO> ActiveProductions { get; set; } = [];

    /// <summary>
    /// A null here makes CanContributeResources false; a null UpgradeProcess does the same for
    /// CanContributeWork.
    /// </summary>
    public AllianceCrateCostVO? UpgradeCost => city.GetCrateCost(UpgradeCostId);
    public AllianceProcessVO? UpgradeProcess => city.GetProcess(UpgradeProcessId);
    public string DefinitionId => Definition.DefinitionId;
    public bool CanContributeResources => UpgradeCost is not null;
    public bool CanContributeWork => UpgradeProcess is not null;
    public bool AnyPlayerIsGeneratingWork => UpgradeProcess is { ActiveSlots.Count: > 0 };
    public bool AnyWorkHasBeenGenerated => UpgradeProcess is not null && GetSumOfProvidedWork() > 0;

    /// <summary>
    /// An unfinished process alone is not enough: someone must be working on it, or work must be
    /// stored. With no active slots and contributions of 0 and 2.5, the sum is 2.5 and this is
    /// true; with a sum of 0 it is false.
    /// </summary>
    public bool IsUpgradeInProgress =>
        UpgradeProcess is { Finished: false } && (AnyPlayerIsGeneratingWork || AnyWorkHasBeenGenerated);

    public List<AllianceCityPremiumSlotComponent> PremiumSlotComponents =>
        Definition.LevelUpDefinition?.AllianceCityPremiumSlotComponents ?? [];

    public int GetLevel() => Level;

    public double GetSumOfProvidedWork() => UpgradeProcess?.ProducedSoFarByPlayerId.Values.Sum() ?? 0;

    /// <summary>
    /// The production must belong to this quarter's definition, and the level may equal the
    /// requirement: one that needs level 3 opens at 3, not at 2.
    /// </summary>
    public bool IsProductionUnlocked(AllianceCityProductionDefinition production) =>
        Definition.QuarterBonusComponents.Contains(production) && Level >= production.RequiredQuarterLevel;

    public AllianceProcessVO? GetProcess() => UpgradeProcess;

    public string GetSkipMainType() => SkipMainType;

    public string GetSkipSubType() => "upgrade_progress_skip";

    public Guid Id => FrontendId;
    public string? CityDefinitionId => "";
    public int NumberOfProductionSlots => 0;
    public UnlockableProductionSlot? NextProductionSlot => null;
    public bool IsUnderConstructionOrUpgrade => IsUpgradeInProgress;
    public bool ShowCallToActionInCity => false;

    /// <summary>
    /// Null even during an upgrade, which runs as the shared process that GetProcess returns.
    /// </summary>
    public UpgradeVO? GetActiveUpgrade() => null;

    public List<ProductionVO> GetActiveProductions() => ActiveProductions;

    public List<ProductionComponent> GetProductionComponents() => Definition.GetBonusComponents<ProductionComponent>();

    public ProductionLocationType GetLocationType() => ProductionLocationType.AllianceQuarter;

    public float GetActiveHappinessEffectValue(DateTime utcNow, ILuaDefinitionHandler<double> formulas) => 0;

    public bool IsUnitBuilding() => false;
}
