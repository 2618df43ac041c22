/*
 * Joins a hub's fixed definition to the player's level, slots, productions and upgrade, and
 * answers for it wherever a producing or payable thing is expected. The converter builds it first
 * and adds the productions afterwards, since they are converted with the hub at hand.
 */
namespace Korvath.Game.Features.TradingCultures;

/// <summary>A trading hub. It produces like a building, but belongs to no city.</summary>
public sealed class TradingCultureHubVO(TradingHubDefinition definition)
    : ValueObjectWithDefinition<TradingHubDefinition>(definition),
        IProducingEntity,
        IPartialPayableEntity,
        ILevelProvider
{
    public Guid Id { get; init; }

    /// <summary>Zero until it has been unlocked.</summary>
    public int Level { get; set; }
    public int BoughtSlots { get; set; }
    public List<ProductionVO> ActiveProductions { get; set; } = [];
    public UpgradeVO? ActiveUpgrade { get; set; }
    public List<ResourceVO> PaidResources { get; set; } = [];

    /// <summary>
    /// Having no city, the hub gives its own definition id instead.
    /// </summary>
    public string CityDefinitionId => DefinitionId;
    public int NumberOfProductionSlots => Definition.FreeProductionSlots + BoughtSlots;
    /// <summary>
    /// Bought slots are counted from 1: with two bought, the slot of order 3 comes next. Null when
    /// the definition has no slot of that order.
    /// </summary>
    public UnlockableProductionSlot? NextProductionSlot =>
        Definition.UnlockableProductionSlots.Find(slot => slot.Order == BoughtSlots + 1);
    /// <summary>
    /// False without an upgrade as well as with a completed one.
    /// </summary>
    public bool IsUnderConstructionOrUpgrade => ActiveUpgrade is { Completed: false };
    public bool ShowCallToActionInCity => false;

    /// <summary>Shows what a hub trades before the player owns it.</summary>
    public static TradingCultureHubVO GetFakeLevel1Hub(TradingHubDefinition definition) =>
        new(definition) { Level = 1 };

    public int GetLevel() => Level;

    public UpgradeVO? GetActiveUpgrade() => ActiveUpgrade;

    public List<ProductionVO> GetActiveProductions() => ActiveProductions;

    public List<ProductionComponent> GetProductionComponents() => Definition.GetProductionComponents();

    public ProductionLocationType GetLocationType() => ProductionLocationType.TradingHub;

    /// <summary>
    /// Neither argument is used, as happiness has no effect on a hub.
    /// </summary>
    public float GetActiveHappinessEffectValue(DateTime utcNow, ILuaDefinitionHandler<double> formulas) => 0;

    public bool IsUnitBuilding() => false;

    public UnlockTradingCultureHubComponent? GetUnlockTradingCultureHubComponent() =>
        Definition.Components.OfType<UnlockTradingCultureHubComponent>().FirstOrDefault();

    public List<ResourceVO> GetPaidResources() => PaidResources;

    /// <summary>
    /// Instalments go towards unlocking the hub, not towards its level-ups. Null when the
    /// definition has no unlock component.
    /// </summary>
    public ActionComponent? GetPartiallyPayableActionComponent() => GetUnlockTradingCultureHubComponent()?.Start;

    public string GetDefinitionId() => DefinitionId;
}
