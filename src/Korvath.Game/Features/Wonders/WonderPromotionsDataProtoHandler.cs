/*
 * Converts the server's promotion data entry by entry and hands the complete list to the service,
 * which replaces the stored one.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

public sealed class WonderPromotionsDataProtoHandler(
    WondersConverterService converter,
    IWonderPromotionService promotions
) : BaseProtoHandler<WonderPromotionsDataDTO>
{
    public override void Handle(WonderPromotionsDataDTO any, bool isSocketPush) =>
        promotions.SetPromotionData([.. any.PromotionData.Select(converter.Convert)]);
}
