using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Ui.Popups.Purchases;

/// <param name="PremiumFeature">Names the spend; the price is the short cost's.</param>
/// <param name="PurchaseCallback">Pays for what was missing at the confirming click.</param>
public sealed record SubstitutionPopupUiData(
    PremiumFeature PremiumFeature,
    ShortCost ShortCost,
    bool TradingAvailable,
    Action<Shortfall>? PurchaseCallback,
    Action? CancelCallback,
    Action? CloseTradingCallback = null,
    string? TitleOverride = null,
    string? DescriptionOverride = null
) : IUiData;
