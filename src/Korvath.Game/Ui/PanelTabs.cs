/*
 * Lists the tabs of five panels. An unset value is None for buildings, wonders and the season
 * pass, but Commander for the inventory and CreateOffer for trading.
 */
namespace Korvath.Game.Ui;

public enum BuildingPanelTab
{
    None,
    ProductionTab,
    UpgradeTab,
    InfoTab,
    Customization,
    Exit,
    EconomyBoost,
    BoostOverview,
    RelicTab,
}

public enum InventoryPanelTab
{
    Commander,
    Building,
    Customization,
    Items,
    Skins,
}

public enum TradingPanelTab
{
    CreateOffer,
    GlobalOffers,
    TradeRelations,
}

public enum WonderDetailPanelTab
{
    None,
    Info,
    Build,
    Contribute,
    Production,
    UnitInfo,
    Upgrade,
    AutoProduction,
}

public enum SeasonPassPanelTab
{
    None,
    Quests,
    Rewards,
}
