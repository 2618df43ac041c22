/*
 * Declares the messages that report what happens to productions in a building, from queueing and
 * start to finish, skip, removal and collection. They only carry data, and each names a
 * BuildingVO, so productions of other entities cannot be reported with them. Some concern a single
 * production, others the queue or the building as a whole.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Productions;

public static class BuildingProductionMessages
{
    public sealed record ProductionCanBeEarlyCollected(BuildingVO Building) : IMessage;

    public sealed record ProductionQueued(BuildingVO Building, ProductionVO Production) : IMessage;

    /// <summary>
    /// Carries the production's definition, not the ProductionVO that ProductionStarted carries.
    /// </summary>
    public sealed record ProductionQueueStarted(BuildingVO Building, ProductionComponent ProductionComponent)
        : IMessage;

    public sealed record ProductionStarted(BuildingVO Building, ProductionVO Production) : IMessage;

    /// <summary>On the city channels, not on the hub.</summary>
    public sealed record ProductionFinished(
        BuildingVO Building,
        ProductionVO Production,
        DateTime FinishedAt,
        bool IsSkipped
    ) : IMessage;

    public sealed record ProductionRemoved(BuildingVO Building, ProductionVO Production) : IMessage;

    /// <summary>
    /// The list is shared with the sender, not copied, so receivers should not change it.
    /// </summary>
    public sealed record UnitProductionsCollected(BuildingVO Building, List<UnitVO> CollectedUnits) : IMessage;

    /// <summary>A production ended, and none was waiting behind it.</summary>
    public sealed record ProductionQueueCompleted(BuildingVO Building) : IMessage;

    /// <param name="YieldedResources">What the skip added to the stock, as it was counted then.</param>
    public sealed record ProductionSkipped(
        BuildingVO Building,
        ProductionVO Production,
        List<IReward> ProducedRewards,
        List<ResourceVO> YieldedResources
    ) : IMessage;

    public sealed record ProductionSlotBought(BuildingVO Building) : IMessage;

    /// <summary>
    /// Record equality compares the list by reference: two messages with equal rewards in separate
    /// lists are not equal.
    /// </summary>
    public sealed record RewardProductionsCollected(BuildingVO Building, List<IReward> ProducedRewards) : IMessage;
}
