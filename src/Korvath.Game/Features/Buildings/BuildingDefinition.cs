/*
 * Holds the design data of one building at one level, much of it as optional components, and
 * answers questions about it. A component that is null, or a component list that is empty, means
 * that the building lacks that ability, so the checks here test for presence instead of reading a
 * flag. Answers that depend on the player, on pinned ages or on formulas take the providers as
 * arguments, so the definition keeps no reference to the game state.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Workers;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;
using Korvath.Rules.Cities;

namespace Korvath.Game.Features.Buildings;

/// <summary>One kind of building at one level.</summary>
public sealed class BuildingDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>
    /// Compared with the group in two places: for the indicator context and for the event that a
    /// selection sends.
    /// </summary>
    public const string MarketGroup = "market";
    public const string HarborMasterGroup = "harbormaster";

    /// <summary>In tiles.</summary>
    public int Width { get; set; }

    /// <summary>In tiles.</summary>
    public int Length { get; set; }
    public string Type { get; set; } = "";
    public string Group { get; set; } = "";
    public int Level { get; set; }

    /// <summary>Above 0 for a dynamic building, whose levels run through the ages.</summary>
    public int LevelPerAge { get; set; }

    /// <summary>The id of its own age. <see cref="GetAge"/> also minds pinned ages.</summary>
    public string Age { get; set; } = "";

    /// <summary>The ids of the cities that it may stand in.</summary>
    public List<string> Cities { get; set; } = [];
    public ExpansionSubType ExpansionSubType { get; set; }
    public int FreeProductionSlots { get; set; }
    public List<UnlockableProductionSlot> UnlockableProductionSlots { get; set; } = [];
    public SellComponent? SellComponent { get; set; }
    public MoveComponent? MoveComponent { get; set; }
    public ConstructionComponent? ConstructionComponent { get; set; }
    public RebuildConstructionComponent? RebuildConstructionComponent { get; set; }
    public UpgradeComponent? UpgradeComponent { get; set; }
    public LevelUpComponent? LevelUpComponent { get; set; }
    public CultureComponent? CultureComponent { get; set; }
    public PinnedAgeComponent? PinnedAgeComponent { get; set; }
    public TradingCultureSwitchComponent? TradingCultureSwitchComponent { get; set; }
    public HeritageVaultMarkerComponent? HeritageVaultMarkerComponent { get; set; }
    public List<ProductionComponent> ProductionComponents { get; set; } = [];
    public List<IncreaseResourceCapacityComponent> IncreaseResourceCapacityComponents { get; set; } = [];
    public List<ContributionComponent> ContributionComponents { get; set; } = [];
    public List<HappinessEffect> HappinessEffects { get; set; } = [];
    public List<GrantWorkersComponent> GrantedWorkers { get; set; } = [];
    public List<BoostComponent> BoostComponents { get; set; } = [];

    /// <summary>Set on a definition made by <see cref="DynamicBuildingDefinitionHelper"/>.</summary>
    public BuildingDefinition? SourceDynamicDefinition { get; set; }

    public IndicatorContext IndicatorContext => Group == MarketGroup ? IndicatorContext.Trading : IndicatorContext.None;
    /// <summary>
    /// An upgrade wins over a level-up when both are set. The cast gives the two component types
    /// their shared base, without which the operator could not join them.
    /// </summary>
    public UpgradableComponent? UpgradableComponent => (UpgradableComponent?)UpgradeComponent ?? LevelUpComponent;
    public bool HidesProductionPanelHeader => HeritageVaultMarkerComponent is not null;
    public bool HasWorkerProductions => Produces(ProductionType.Worker);
    public bool IsDynamicBuilding => LevelPerAge > 0;

    /// <summary>Whether the game turns it: when it can be moved, and not on water.</summary>
    public bool CanBeRotated => PlacementRules.CanBeRotated(MoveComponent is not null, ExpansionSubType);

    /// <summary>Its own age or, for a building with a pinned age, the stored one or else the player's.</summary>
    public string GetAge(IPlayersDataProvider players, IPinnedAgeDataProvider pinnedAges) =>
        PinnedAgeComponent is null
            ? Age
            : pinnedAges.GetAgeForBuilding(this)?.DefinitionId ?? players.GetOwnPlayer()?.Age ?? Age;

    /// <summary>
    /// Leaves out the pinned age and the player's age, which GetAge would put first for a building
    /// with a pinned age.
    /// </summary>
    public string GetOriginalAge() => Age;

    /// <summary>
    /// Goes through GetAge on each call, so for a building with a pinned age the result can change
    /// while the definition stays the same.
    /// </summary>
    public AgeDefinition GetAgeDefinition(
        IPlayersDataProvider players,
        IGameDefinitionDataProvider definitions,
        IPinnedAgeDataProvider pinnedAges
    ) => definitions.GetOrCreate<AgeDefinition>(GetAge(players, pinnedAges));

    public bool IsUnitBuilding() => Produces(ProductionType.Unit);

    /// <summary>
    /// Told by the group, while the shipyard, warehouse and culture site checks below go by the
    /// type.
    /// </summary>
    public bool IsTradingShip() => Group == "cultureShip";

    public bool IsShipyardBuilding() => Type == "shipyard";

    public bool IsWarehouseBuilding() => Type == "warehouse";

    public bool IsCultureBuilding() => Type == "cultureSite";

    /// <summary>
    /// Looks only at the first city of the list: the capital in second place gives false, and so
    /// does an empty list.
    /// </summary>
    public bool IsFromCapitalCity() => Cities is [CityDefinition.CapitalId, ..];

    /// <summary>
    /// A rebuild falls back to the ordinary construction when there is no rebuild component. The
    /// result is null when that one is missing too.
    /// </summary>
    public ConstructableComponent? GetConstructionComponent(bool isRebuild) =>
        isRebuild && RebuildConstructionComponent is { } rebuild ? rebuild : ConstructionComponent;

    public RebuildConstructionComponent? GetRebuildConstructionComponent() => RebuildConstructionComponent;

    /// <summary>
    /// False as well for a building without a sell component, because the pattern does not match
    /// null.
    /// </summary>
    public bool KeepsLevelOnSell() => SellComponent is { KeepLevel: true };

    /// <summary>
    /// Also finds types derived from T. The list is a new one, in the order of BoostComponents, and
    /// empty when nothing fits.
    /// </summary>
    public List<T> GetBoostComponent<T>()
        where T : BoostComponent => [.. BoostComponents.OfType<T>()];

    /// <summary>The effect with the highest threshold that the happiness reaches.</summary>
    public HappinessEffect? GetHappinessEffectForHappiness(
        int happiness,
        object? building,
        ILuaDefinitionHandler<double> formulas
    ) =>
        HappinessEffects
            .Select(effect => (Effect: effect, Threshold: GetEffectHappinessThreshold(effect, building, formulas)))
            .OrderBy(step => step.Threshold)
            .LastOrDefault(step => step.Threshold <= happiness)
            .Effect;

    /// <summary>
    /// A formula takes the place of the fixed points, and its result is cut towards zero, so 49.9
    /// becomes 49. GetHappinessEffectForHappiness asks for the threshold of every effect before it
    /// sorts them, so the effects may be listed in any order. With thresholds of 0, 50 and 100, a
    /// happiness of 70 picks the effect at 50; a happiness below the lowest threshold picks none
    /// and gives null.
    /// </summary>
    public int GetEffectHappinessThreshold(
        HappinessEffect effect,
        object? building,
        ILuaDefinitionHandler<double> formulas
    ) => effect.LuaHappiness is { } formula ? (int)formulas.Resolve(building, formula) : effect.HappinessPoints;

    /// <summary>
    /// Only the two named groups leave the focus mode aside; every other group, the empty one
    /// included, focuses the building.
    /// </summary>
    public IStateChartEvent GetOnBuildingSelectedStateEvent() =>
        Group switch
        {
            MarketGroup => CityStateEvents.SwitchToTradingEvent,
            HarborMasterGroup => GameStateEvents.EnterTradingMap,
            _ => CityStateEvents.SwitchToFocusBuildingModeEvent,
        };

    /// <summary>
    /// One matching component is enough, so a building with several kinds of production can answer
    /// true for each of them.
    /// </summary>
    private bool Produces(ProductionType type) =>
        ProductionComponents.Exists(production => production.ProductionType == type);
}
