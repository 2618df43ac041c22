/*
 * Declares the messages that the city's services publish through the message hub once a record or
 * a selection has changed. They carry the record as it stood at publishing, and a later server
 * reply may replace that record, so a receiver that keeps one should look it up again before
 * acting on it. The same message can follow a local prediction or a server record.
 */
using Korvath.Game.Features.AllianceCities.Technologies;

namespace Korvath.Game.Features.AllianceCities;

public static class AllianceCityMessages
{
    /// <summary>A function of the city's bottom bar that has no content yet was touched.</summary>
    public sealed record FunctionalityNotYetImplemented : IMessage;

    public sealed record AllianceCityUpdated(AllianceCityVO AllianceCity) : IMessage;

    /// <summary>The city's loading has ended.</summary>
    public sealed record AllianceCityAppeared : IMessage;

    public sealed record AllianceCityQuarterSpotUpdated(AllianceQuarterVO AllianceQuarterVO) : IMessage;

    public sealed record AllianceCrateCostCrateUpdated(
        AllianceCrateCostCrateVO AllianceCrateCostCrateVO,
        bool IsPlayerContributed
    ) : IMessage;

    public sealed record AllianceCrateCostUpdated(AllianceCrateCostVO AllianceCrateCostCrateVO) : IMessage;

    /// <summary>
    /// Published on a local join before the request is sent, so it does not mean that the server
    /// has agreed.
    /// </summary>
    public sealed record AllianceJoinedProcess(AllianceProcessVO AllianceProcessVO) : IMessage;

    public sealed record AllianceProcessSkipped(AllianceProcessVO? AllianceProcessVO) : IMessage;

    public sealed record AllianceProcessUpdated(AllianceProcessVO AllianceProcessVO) : IMessage;

    public sealed record AllianceCityPremiumSlotPurchased(
        IAlliancePremiumSlotContainerEntity PremiumSlotContainerEntity
    ) : IMessage;

    public sealed record AllianceTechnologyUpdated(AllianceTechnologyVO AllianceTechnologyVO) : IMessage;

    public sealed record AllianceTechnologySelected(string AllianceTechnologyDefinitionId) : IMessage;
}

public static class AllianceQuarterMessages
{
    public enum IncidentUpdateReason
    {
        None,
        Spawned,
        RunningOut,
        Finished,
    }

    public sealed record Updated(AllianceQuarterVO Quarter) : IMessage;

    /// <summary>
    /// Quarter is null when the city holds no quarter for the production's QuarterId.
    /// </summary>
    public sealed record ProductionUpdated(AllianceQuarterVO? Quarter, AllianceProductionVO Production) : IMessage;

    /// <summary>
    /// AllianceCityService passes None as the reason when it stores a server record.
    /// </summary>
    public sealed record IncidentUpdated(AllianceIncidentVO Incident, IncidentUpdateReason Reason) : IMessage;

    public sealed record QuarterUpgradeUpdated(AllianceQuarterVO Quarter) : IMessage;

    /// <summary>
    /// Published by the local finish, or when a stored record shows a higher level than the one
    /// before.
    /// </summary>
    public sealed record QuarterUpgradeFinished(AllianceQuarterVO Quarter) : IMessage;

    /// <summary>
    /// Published even when the city does not know the quarter named in the data.
    /// </summary>
    public sealed record PlayerProductionsUpdated(AllianceQuarterPlayerProduction AllianceQuarterPlayerProduction)
        : IMessage;
}

public sealed class AllianceQuarterPlayerProductionMessages
{
    public sealed record ProductionFinished(
        AllianceQuarterVO Quarter,
        ProductionVO Production,
        DateTime FinishedAt,
        bool IsSkipped
    ) : IMessage;

    public sealed record RewardProductionsCollected(AllianceQuarterVO Quarter, List<IReward> ProducedRewards)
        : IMessage;
}
