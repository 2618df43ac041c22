/*
 * Empties the day's boosts when the server says so; the message's content is not read.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.DailyEconomyBoosts;

public sealed class DailyEconomyBoostsCleanedPushHandler(IDailyEconomyBoostService boosts)
    : BaseProtoHandler<DailyEconomyBoostsCleanedPushDTO>
{
    public override void Handle(DailyEconomyBoostsCleanedPushDTO any, bool isPush) => boosts.ResetBoosts();
}
