/*
 * Converts the server's promotions, sorts them by current order and hands them to the service,
 * which replaces the stored list.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

public sealed class WonderPromotionsProtoHandler(WondersConverterService converter, IWonderPromotionService promotions)
    : BaseProtoHandler<WonderPromotionsDTO>
{
    public override void Handle(WonderPromotionsDTO any, bool isSocketPush) =>
        promotions.SetPromotions([.. converter.Convert(any).OrderBy(promotion => promotion.CurrentOrder)]);
}
