/*
 * Turns a pushed daily boost into the value object that the service takes, with default(DateTime)
 * for a time that the message leaves out.
 */
using Korvath.Game.Features.Boosts.Components;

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
