using System.Diagnostics.CodeAnalysis;
using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Features.SeasonPass;

public interface ISeasonPassDataProvider
{
    bool IsLockedForPlayer();
    bool IsUsingPremiumLane(SeasonPassEventVO? seasonPass);
    bool IsInPausePhase(SeasonPassEventVO? seasonPass);

    /// <summary>Whether the store's confirmation of the pass's premium lane is still awaited.</summary>
    bool IsPremiumPurchasePending(SeasonPassEventVO? seasonPass);
    bool IsClaimable(SeasonPassEventVO seasonPass, SeasonPassCheckpointVO checkpoint, SeasonPassClaimType claimType);
    bool IsSeasonPassCompleted(SeasonPassEventVO? seasonPass);
    bool IsDefaultSeasonPass(string eventType);
    bool HasRequiredProgress(SeasonPassEventVO? seasonPass, SeasonPassCheckpointVO checkpoint);
    bool HasUnseenRewards(string eventType);
    bool TryGetSeasonPassByDefinitionId(string definitionId, [NotNullWhen(true)] out SeasonPassEventVO? seasonPass);
    bool TryGetSeasonPassByShopOfferId(string shopOfferId, [NotNullWhen(true)] out SeasonPassEventVO? seasonPass);

    /// <summary>Finds a pause phase too.</summary>
    bool TryGetSeasonPassByEventType(string eventType, [NotNullWhen(true)] out SeasonPassEventVO? seasonPass);
    bool TryGetScheduledSeasonPassEvent(
        string eventType,
        [NotNullWhen(true)] out SeasonPassScheduledEventVO? scheduledEvent
    );
    int GetCurrentCheckpoint(SeasonPassEventVO? seasonPass);
    int GetCheckpointCount(SeasonPassEventVO seasonPass);
    long GetMaxProgress(SeasonPassEventVO? seasonPass);
    List<IReward> GetRewards(SeasonPassCheckpointDefinition checkpoint, SeasonPassClaimType claimType);

    /// <summary>A number beyond the current cycle's ends gives that end.</summary>
    bool TryGetCheckpoint(
        SeasonPassEventVO seasonPass,
        int checkpointNumber,
        [NotNullWhen(true)] out SeasonPassCheckpointVO? definition
    );

    /// <summary>Progress runs ahead of claims, so the checkpoint may lie in a later cycle than the current one.</summary>
    bool TryGetLastUnlockedCheckpoint(
        SeasonPassEventVO seasonPass,
        [NotNullWhen(true)] out SeasonPassCheckpointVO? lastCheckpoint,
        bool includePreviousCycles
    );
    SeasonPassCheckpointVO? GetNextCheckpoint(SeasonPassEventVO seasonPass);
    List<SeasonPassCheckpointVO> GetCheckpoints(SeasonPassEventVO? seasonPass);

    /// <summary>How often the free lane has been claimed to its end.</summary>
    int GetCycle(SeasonPassEventVO? seasonPass);
    List<SeasonPassCheckpointVO> GetUnclaimedCheckpoints(SeasonPassEventVO seasonPass);
    List<SeasonPassCheckpointVO> GetClaimedCheckpoints(SeasonPassEventVO seasonPass);
    PremiumFeature CalculateRequiredPremium(List<ResourceVO> missingResources);
    List<ResourceVO> GetMissingCheckpointResources(SeasonPassEventVO seasonPass, long checkpointCost);
    List<ResourceVO> GetMissingCheckpointProgressResources(SeasonPassEventVO seasonPass, long checkpointCost);
    DateTime GetNextSeasonStartTime(string eventType, SeasonPassEventVO? completedSeason);

    /// <summary>The next refresh of one of the pass's pools, counted in whole cooldowns from the pass's start.</summary>
    DateTime GetUpdateTimeForSelector(SeasonPassEventVO? seasonPass, string selectorId);

    /// <summary>For a bar that runs from the last checkpoint reached to the next.</summary>
    (long Current, long Needed) GetEventPassCurrentAndNextProgress(SeasonPassEventVO eventPass);
}
