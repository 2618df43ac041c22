namespace Korvath.Game.Ui.Panels.TopBar;

/// <summary>Which groups of the top bar show.</summary>
public enum TopHudViewMode
{
    AllVisible,
    OnlyHappiness,
    AllButHappinessAndData,
    AllButHappinessWithData,
    OnlyPremium,
    OnlyBackButton,
    OnlyPremiumAndGold,
    OnlyPremiumGoodsAndGears,
    OnlyPremiumAndGoods,
    Nothing,
}

/// <summary>What the top bar's context area and extra counters are about.</summary>
public enum TopHudContext
{
    NoContext,
    Campaign,
    Research,
    Workers,
    Trading,
    Resource,
    Unit,
    InGameEvent,
    TreasureHunt,
    PartnerCityWorkers,
    WonderOrb,
    WonderDetail,
    SeasonPass,
    AllianceCity,
    AllianceTechnology,
    AllianceQuarter,
    AllianceIncident,
    TradingCulture,
}

/// <param name="ContextId">The resource, unit or trading hub that the context works on.</param>
/// <param name="SoftCurrencyDefinitionIds">Counters to show in place of the city's currencies.</param>
public sealed record PlayerInfoPanelUiData(
    TopHudViewMode ViewMode,
    TopHudContext Context = TopHudContext.NoContext,
    string? ContextId = null,
    Action? ContextAction = null,
    IReadOnlyList<ResourceDefinition>? SoftCurrencyDefinitionIds = null,
    bool ShowRelevantResourcesForSelectedBuilding = false
) : IUiData
{
    public bool AnimateTransition { get; init; } = true;
}
