/*
 * Passes the definition id of a newly unlocked enhancement to the enhancement service, with no
 * conversion, as the id is all it needs.
 */
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TradingCultures;

public sealed class UnlockedTradingCultureHubEnhancementProtoHandler(ITradingCultureHubEnhancementService enhancements)
    : BaseProtoHandler<UnlockedTradingCultureHubEnhancementDTO>
{
    public override void Handle(UnlockedTradingCultureHubEnhancementDTO any, bool isSocketPush) =>
        enhancements.UnlockEnhancementById(any.EnhancementDefinitionId);
}
