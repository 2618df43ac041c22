/*
 * Defines the messages that report the course of a wonder's productions, from queueing to
 * collection. Each carries the wonder itself and, where one production is concerned, that
 * production too, so a listener can react without looking them up.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Wonders;

public static class WonderReworkProductionMessages
{
    public sealed record ProductionCanBeEarlyCollected(WonderReworkVO Wonder) : IMessage;

    public sealed record ProductionQueued(WonderReworkVO Wonder, ProductionVO Production) : IMessage;

    public sealed record ProductionStarted(WonderReworkVO Wonder, ProductionVO Production) : IMessage;

    /// <summary>
    /// FinishedAt travels with the message because it may be handled later than the production
    /// ended; IsSkipped tells a skip from a normal finish.
    /// </summary>
    public sealed record ProductionFinished(
        WonderReworkVO Wonder,
        ProductionVO Production,
        DateTime FinishedAt,
        bool IsSkipped
    ) : IMessage;

    public sealed record ProductionRemoved(WonderReworkVO Wonder, ProductionVO Production) : IMessage;

    public sealed record ProductionQueueCompleted(WonderReworkVO Wonder) : IMessage;

    /// <param name="YieldedResources">What the skip added to the stock, as it was counted then.</param>
    public sealed record ProductionSkipped(
        WonderReworkVO Wonder,
        ProductionVO Production,
        List<ResourceVO> YieldedResources
    ) : IMessage;

    /// <summary>
    /// Covers several productions at once, so the units come as one list without their productions.
    /// </summary>
    public sealed record UnitProductionsCollected(WonderReworkVO Wonder, List<UnitVO> CollectedUnits) : IMessage;

    public sealed record RewardProductionsCollected(WonderReworkVO Wonder, List<IReward> ProducedRewards) : IMessage;
}
