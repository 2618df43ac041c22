using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Ui.Popups.Purchases;

/// <param name="PremiumFeature">Names the spend; the price is the short cost's.</param>
/// <param name="Thing">The id of what the cost is for, which names the purchase while its call is on its way.</param>
/// <param name="PurchaseCallback">Pays for what was missing at the confirming click.</param>
public sealed record SubstitutionPopupUiData(
    PremiumFeature PremiumFeature,
    object Thing,
    ShortCost ShortCost,
    bool TradingAvailable,
    Action<Shortfall>? PurchaseCallback,
    Action? CancelCallback,
    Action? CloseTradingCallback = null,
    string? TitleOverride = null,
    string? DescriptionOverride = null
) : IUiData;
