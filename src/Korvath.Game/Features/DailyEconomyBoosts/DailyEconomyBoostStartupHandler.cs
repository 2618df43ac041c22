/*
 * Stores the boosts of the startup response through the same refresh as a single push.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.DailyEconomyBoosts;

public sealed class DailyEconomyBoostStartupHandler(
    DailyEconomyBoostConverterService converter,
    IDailyEconomyBoostService boosts
) : BaseProtoHandler<DailyEconomyBoostsResponse>
{
    public override void Handle(DailyEconomyBoostsResponse any, bool isPush)
    {
        // Rising level matters, as the service chains each boost to the last one held.
        foreach (var boost in any.Boosts.Select(converter.Convert).OrderBy(boost => boost.Definition.Level))
            boosts.RefreshDailyEconomyBoost(boost);
    }
}
