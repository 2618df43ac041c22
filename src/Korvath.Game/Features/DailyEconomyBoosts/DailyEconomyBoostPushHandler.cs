/*
 * Passes a pushed boost through the converter and on to RefreshDailyEconomyBoost, with both steps
 * given to the base class.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.DailyEconomyBoosts;

public sealed class DailyEconomyBoostPushHandler(
    DailyEconomyBoostConverterService converter,
    IDailyEconomyBoostService boosts
)
    : ConvertingProtoHandler<DailyEconomyBoostPushDTO, DailyEconomyBoostVO>(
        converter.Convert,
        boosts.RefreshDailyEconomyBoost
    );
