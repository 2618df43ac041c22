/*
 * Holds the day's boosts, which the service fills and the data provider reads.
 */
using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.DailyEconomyBoosts;

public sealed class DailyEconomyBoostVO(DailyEconomyBoostComponent definition)
    : ValueObjectWithDefinition<DailyEconomyBoostComponent>(definition)
{
    public DateTime StartedAt { get; init; }
    /// <summary>
    /// Settable because the service cuts a running boost short when the next one takes over.
    /// </summary>
    public DateTime EndedAt { get; set; }
}

public sealed class DailyEconomyBoostModel
{
    /// <summary>One for each video watched today, oldest first.</summary>
    public List<DailyEconomyBoostVO> Boosts { get; } = [];
}

public static class DailyEconomyBoostMessages
{
    /// <summary>
    /// Published even when a refresh was refused or told a known boost, so it does not prove a
    /// change.
    /// </summary>
    public sealed record DailyEconomyBoostRefreshed : IMessage;
}
