/*
 * Takes the server's daily boost messages to IDailyEconomyBoostService. One converter serves both
 * the push of a single boost and the startup response with a list, while the cleaned push carries
 * nothing that is read and just resets the boosts.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.DailyEconomyBoosts;

public sealed class DailyEconomyBoostConverterService(IGameDefinitionDataProvider definitions)
{
    public DailyEconomyBoostVO Convert(DailyEconomyBoostPushDTO dto) =>
        new(definitions.GetOrCreate<DailyEconomyBoostComponent>(dto.ComponentDefinitionId))
        {
            StartedAt = dto.StartedAt?.ToDateTime() ?? default,
            EndedAt = dto.EndedAt?.ToDateTime() ?? default,
        };
}

public sealed class DailyEconomyBoostPushHandler(
    DailyEconomyBoostConverterService converter,
    IDailyEconomyBoostService boosts
)
    : ConvertingProtoHandler<DailyEconomyBoostPushDTO, DailyEconomyBoostVO>(
        converter.Convert,
        boosts.RefreshDailyEconomyBoost
    );

public sealed class DailyEconomyBoostStartupHandler(
    DailyEconomyBoostConverterService converter,
    IDailyEconomyBoostService boosts
) : BaseProtoHandler<DailyEconomyBoostsResponse>
{
    public override void Handle(DailyEconomyBoostsResponse any, bool isPush)
    {
        // The service chains each boost to the last one held, so they go in by rising level;
        // OrderBy converts the whole list before the first is stored.
        foreach (var boost in any.Boosts.Select(converter.Convert).OrderBy(boost => boost.Definition.Level))
            boosts.RefreshDailyEconomyBoost(boost);
    }
}

public sealed class DailyEconomyBoostsCleanedPushHandler(IDailyEconomyBoostService boosts)
    : BaseProtoHandler<DailyEconomyBoostsCleanedPushDTO>
{
    public override void Handle(DailyEconomyBoostsCleanedPushDTO any, bool isPush) => boosts.ResetBoosts();
}
