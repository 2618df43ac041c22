namespace Korvath.Game.Features.Productions;

public enum ProductionLocationType
{
    Building,
    Wonder,
    AllianceQuarter,
    TradingHub,
}

/// <summary>Anything that runs productions. The filtered lists of them are in <see cref="ProducingEntities"/>.</summary>
public interface IProducingEntity
{
    Guid Id { get; }
    string DefinitionId { get; }
    string? CityDefinitionId { get; }
    int NumberOfProductionSlots { get; }
    UnlockableProductionSlot? NextProductionSlot { get; }
    int BoughtSlots { get; set; }
    bool IsUnderConstructionOrUpgrade { get; }
    bool ShowCallToActionInCity { get; }

    UpgradeVO? GetActiveUpgrade();

    /// <summary>The queue itself, not a copy.</summary>
    List<ProductionVO> GetActiveProductions();
    List<ProductionComponent> GetProductionComponents();
    ProductionLocationType GetLocationType();
    float GetActiveHappinessEffectValue(DateTime utcNow, ILuaDefinitionHandler<double> formulas);
    bool IsUnitBuilding();
}
