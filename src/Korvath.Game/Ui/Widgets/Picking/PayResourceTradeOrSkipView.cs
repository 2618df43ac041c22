using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Picking;

/// <summary>The foot of a partial payment's picker.</summary>
public sealed class PayResourceTradeOrSkipView : TradeOrSkipWidget
{
    public static Element Standard => Widget<PayResourceTradeOrSkipView>(view => view.Offers());

    /// <returns>Whether the buy button shows.</returns>
    public bool ShowFor(
        ResourceVO chosen,
        bool needsBuying,
        (string MainType, string SubType, string ContextId) tracking
    )
    {
        HideOffers();
        if (Resources.IsTradeable(chosen))
        {
            UpdateTradeButton(chosen.DefinitionId, disableBuy: false);
            UpdateGoToPartnerCityButton(chosen.Definition);
        }
        if (needsBuying)
            UpdateBuyButtonForResource(
                chosen.DefinitionId,
                chosen.Amount,
                Resources.GetResourceAmount(chosen.DefinitionId),
                tracking.MainType,
                tracking.SubType,
                tracking.ContextId
            );
        return OffersBuying;
    }

    /// <returns>Whether the buy button shows.</returns>
    public bool ShowFor(UnitVO chosen, bool needsBuying, (string MainType, string SubType, string ContextId) tracking)
    {
        HideOffers();
        if (needsBuying)
            UpdateBuyButtonForUnit(
                chosen,
                Units.GetUnitAmount(chosen.Definition.DefinitionId),
                tracking.MainType,
                tracking.SubType,
                tracking.ContextId
            );
        return OffersBuying;
    }
}
