using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Ui.Popups.Purchases;

/// <param name="PremiumFeature">The price of all that is missing.</param>
/// <param name="PurchaseCallback">Pays that price.</param>
public sealed record SubstitutionPopupUiData(
    PremiumFeature PremiumFeature,
    IReadOnlyList<ResourceVO> MissingResources,
    IReadOnlyList<UnitVO>? MissingUnits,
    bool TradingAvailable,
    Action? PurchaseCallback,
    Action? CancelCallback,
    Action? CloseTradingCallback = null,
    string? TitleOverride = null,
    string? DescriptionOverride = null
) : IUiData;
