/*
 * Turns counter messages into immutable records, keeping the message's order and any repeated ids.
 */
namespace Korvath.Game.Features.RandomSeeds;

public static class RandomSeedCounterConverterService
{
    public static RandomSeedCounter Convert(RandomSeedCounterDTO dto) =>
        new(dto.CounterId, dto.Counter, dto.ModifiedAt.AsDateTime());

    public static List<RandomSeedCounter> Convert(RandomSeedCountersDTO dto) => [.. dto.Counters.Select(Convert)];
}
