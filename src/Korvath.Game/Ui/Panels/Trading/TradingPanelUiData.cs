namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>Which tab the trading panel opens on, and for the global offers a good, a player or one offer to show.</summary>
public sealed record TradingPanelUiData(
    TradingPanelTab TargetTab,
    string ResourceDefinitionId = "",
    long PlayerId = 0,
    Guid TradeOffer = default,
    string? PlayerName = null
) : IUiData;
