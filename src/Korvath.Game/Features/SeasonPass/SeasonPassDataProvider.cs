/*
 * Answers read-only questions about season passes from the state that SeasonPassService writes
 * into SeasonPassModel. Checkpoint questions run through GetCycle, which turns the claimed
 * free-lane checkpoint into a cycle, and GetLadder, which numbers and totals that cycle's
 * checkpoints from the very start, so Order and TotalRequiredProgress compare directly with the
 * player's state. Progress reached, checkpoints claimed and the checkpoint recorded in the model
 * are three separate positions. Resources, shop and task pools are Lazy and resolved on first use.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.SeasonPass;

public sealed class SeasonPassDataProvider(
    SeasonPassModel model,
    Lazy<IResourcesDataProvider> resources,
    IGameDefinitionDataProvider definitions,
    IUnlockableFeatureDataProvider features,
    IStatusIndicatorDataProvider indicators,
    Lazy<IShopDataProvider> shop,
    Lazy<ITaskPoolDataProvider> pools
) : ISeasonPassDataProvider
{
    public bool IsLockedForPlayer() => !features.IsFeatureUnlocked(UnlockableFeatureConstant.SeasonPass);

    public bool IsUsingPremiumLane(SeasonPassEventVO? seasonPass) => seasonPass is { State.PremiumLane: true };

    public bool IsPremiumPurchasePending(SeasonPassEventVO? seasonPass) =>
        seasonPass is not null && shop.Value.IsConfirmationPending(seasonPass.ShopOfferId);

    /// <summary>
    /// No pass at all counts as a pause too, so callers need no null check of their own.
    /// </summary>
    public bool IsInPausePhase(SeasonPassEventVO? seasonPass) =>
        seasonPass is null or { DefinitionId: SeasonPassModel.PausePhase };

    /// <summary>
    /// Reached, not yet claimed on the lane in question, and for Premium alone the lane must also
    /// be unlocked. For All, PassLanes receives the PremiumLane flag and decides which claimed
    /// position counts.
    /// </summary>
    public bool IsClaimable(
        SeasonPassEventVO seasonPass,
        SeasonPassCheckpointVO checkpoint,
        SeasonPassClaimType claimType
    ) =>
        HasRequiredProgress(seasonPass, checkpoint)
        && ClaimedUpTo(seasonPass, claimType) < checkpoint.Order
        && (claimType != SeasonPassClaimType.Premium || seasonPass.State.PremiumLane);

    /// <summary>
    /// A null pass or one without checkpoints gives an empty ladder, which fails the list pattern,
    /// so the state is read only when a pass exists. The free lane alone decides; unclaimed premium
    /// rewards don't hold completion back.
    /// </summary>
    public bool IsSeasonPassCompleted(SeasonPassEventVO? seasonPass) =>
        GetCheckpoints(seasonPass) is [.., var last] && seasonPass!.State.RegularCheckpoint >= last.Order;

    public bool IsDefaultSeasonPass(string eventType) => eventType == SeasonPassModel.SeasonPassEventType;

    public bool HasRequiredProgress(SeasonPassEventVO? seasonPass, SeasonPassCheckpointVO checkpoint) =>
        (seasonPass?.State.Progress ?? 0) >= checkpoint.TotalRequiredProgress;

    public bool HasUnseenRewards(string eventType) =>
        indicators.HasUpdates(
            IsDefaultSeasonPass(eventType) ? IndicatorContext.SeasonpassRewards : IndicatorContext.Eventpass
        );

    public bool TryGetSeasonPassByDefinitionId(
        string definitionId,
        [NotNullWhen(true)] out SeasonPassEventVO? seasonPass
    ) => (seasonPass = Find(pass => pass.DefinitionId == definitionId)) is not null;

    public bool TryGetSeasonPassByShopOfferId(
        string shopOfferId,
        [NotNullWhen(true)] out SeasonPassEventVO? seasonPass
    ) => (seasonPass = Find(pass => pass.ShopOfferDefinitionId == shopOfferId)) is not null;

    public bool TryGetSeasonPassByEventType(string eventType, [NotNullWhen(true)] out SeasonPassEventVO? seasonPass) =>
        (seasonPass = Find(pass => pass.EventType == eventType)) is not null;

    /// <summary>
    /// The earliest start wins when several seasons of the type are scheduled; with none, MinBy
    /// yields null and the result is false.
    /// </summary>
    public bool TryGetScheduledSeasonPassEvent(
        string eventType,
        [NotNullWhen(true)] out SeasonPassScheduledEventVO? scheduledEvent
    ) =>
        (
            scheduledEvent = model
                .ScheduledSeasons.Values.Where(season => season.Event == eventType)
                .MinBy(season => season.StartAt)
        )
            is not null;

    /// <summary>
    /// Reads the checkpoint last recorded through SetCurrentCheckpoint, not the claimed one in the
    /// pass's state; 0 when the model doesn't hold the pass.
    /// </summary>
    public int GetCurrentCheckpoint(SeasonPassEventVO? seasonPass) =>
        seasonPass is null ? 0 : model.SeasonPasses.GetValueOrDefault(seasonPass.DefinitionId)?.Checkpoint ?? 0;

    public int GetCheckpointCount(SeasonPassEventVO seasonPass) => seasonPass.Definition.Checkpoints.Count;

    public long GetMaxProgress(SeasonPassEventVO? seasonPass) =>
        GetCheckpoints(seasonPass).LastOrDefault()?.TotalRequiredProgress ?? 0;

    public List<IReward> GetRewards(SeasonPassCheckpointDefinition checkpoint, SeasonPassClaimType claimType) =>
        claimType switch
        {
            SeasonPassClaimType.Premium => checkpoint.PremiumRewards,
            SeasonPassClaimType.Regular => checkpoint.RegularRewards,
            SeasonPassClaimType.All => [.. checkpoint.RegularRewards, .. checkpoint.PremiumRewards],
            _ => [],
        };

    /// <summary>
    /// The number is a position in the current cycle's ladder, clamped to its ends: with 5
    /// checkpoints, 0 or -1 gives the first and 9 gives the fifth. It fails only when the ladder is
    /// empty.
    /// </summary>
    public bool TryGetCheckpoint(
        SeasonPassEventVO seasonPass,
        int checkpointNumber,
        [NotNullWhen(true)] out SeasonPassCheckpointVO? definition
    ) => (definition = GetCheckpoints(seasonPass).Take(Math.Max(checkpointNumber, 1)).LastOrDefault()) is not null;

    public bool TryGetLastUnlockedCheckpoint(
        SeasonPassEventVO seasonPass,
        [NotNullWhen(true)] out SeasonPassCheckpointVO? lastCheckpoint,
        bool includePreviousCycles
    )
    {
        // The cycle follows claims, not progress. Right after a cycle is claimed, its successor
        // may have no reached checkpoint yet, so looking one cycle back still finds the last one:
        // in cycle 2 the search starts at 1, in cycle 0 it stays at 0.
        var firstCycle = Math.Max(GetCycle(seasonPass) - (includePreviousCycles ? 1 : 0), 0);
        // TakeWhile is what ends the search on an endless pass; it stops at the first checkpoint
        // that is out of reach.
        lastCheckpoint = CheckpointsFrom(seasonPass, firstCycle)
            .TakeWhile(checkpoint => HasRequiredProgress(seasonPass, checkpoint))
            .LastOrDefault();
        return lastCheckpoint is not null;
    }

    /// <summary>
    /// Progress may run ahead of claims, so on an endless pass the search goes on into later
    /// cycles. When each checkpoint is reached, the last of the current ladder stands in; null is
    /// left only for a pass without checkpoints.
    /// </summary>
    public SeasonPassCheckpointVO? GetNextCheckpoint(SeasonPassEventVO seasonPass) =>
        CheckpointsFrom(seasonPass, GetCycle(seasonPass))
            .FirstOrDefault(checkpoint => !HasRequiredProgress(seasonPass, checkpoint))
        ?? GetCheckpoints(seasonPass).LastOrDefault();

    public List<SeasonPassCheckpointVO> GetCheckpoints(SeasonPassEventVO? seasonPass) =>
        seasonPass?.Definition.GetLadder(GetCycle(seasonPass)) ?? [];

    public int GetCycle(SeasonPassEventVO? seasonPass) =>
        seasonPass is null
            ? 0
            : PassClaims.CycleOf(
                seasonPass.Definition.Checkpoints.Count,
                seasonPass.Definition.IsEndless,
                seasonPass.State.RegularCheckpoint
            );

    /// <summary>
    /// Starts at cycle 0 and not at the current one, so rewards left behind in earlier cycles are
    /// found as well: in cycle 2 the ladders 0, 1 and 2 are searched. They come in ascending
    /// cycles, which Claim in the service relies on.
    /// </summary>
    public List<SeasonPassCheckpointVO> GetUnclaimedCheckpoints(SeasonPassEventVO seasonPass) =>
        [
            .. Enumerable
                .Range(0, GetCycle(seasonPass) + 1)
                .SelectMany(seasonPass.Definition.GetLadder)
                .Where(checkpoint => IsClaimable(seasonPass, checkpoint, SeasonPassClaimType.All)),
        ];

    public List<SeasonPassCheckpointVO> GetClaimedCheckpoints(SeasonPassEventVO seasonPass) =>
        GetCheckpoints(seasonPass)
            .FindAll(checkpoint => checkpoint.Order <= ClaimedUpTo(seasonPass, SeasonPassClaimType.All));

    public PremiumFeature CalculateRequiredPremium(List<ResourceVO> missingResources)
    {
        // Worked out once here, so the callback keeps returning this price even if resources
        // change later; no result counts as 0.
        var price = resources.Value.CalculateResourceBuy(missingResources, "premium")?.Amount ?? 0;
        return new PremiumFeature(
            PremiumSpendAttemptSeasonPassFeatures.MainType.SeasonPass,
            PremiumSpendAttemptSeasonPassFeatures.SubType.CheckpointProgressBuy,
            () => price
        );
    }

    /// <summary>
    /// The cost goes in as a negative amount of the pass's progress resource, and a cost below 1
    /// has nothing missing.
    /// </summary>
    public List<ResourceVO> GetMissingCheckpointResources(SeasonPassEventVO seasonPass, long checkpointCost) =>
        checkpointCost < 1 ? [] : resources.Value.GetMissingResources([Progress(seasonPass, -checkpointCost)]);

    /// <summary>Nothing once the progress has passed the cost meanwhile: a negative purchase would be no purchase.</summary>
    public List<ResourceVO> GetMissingCheckpointProgressResources(SeasonPassEventVO seasonPass, long checkpointCost) =>
        checkpointCost - seasonPass.State.Progress is > 0 and var missing ? [Progress(seasonPass, missing)] : [];

    public DateTime GetNextSeasonStartTime(string eventType, SeasonPassEventVO? completedSeason)
    {
        // Without a completed season, the stored entry of this event type supplies the date. It
        // may be the pause itself, whose own end PauseEnd then returns.
        if (completedSeason is null)
            return TryGetSeasonPassByEventType(eventType, out var pass) ? PauseEnd(pass) : default;
        if (!TryGetScheduledSeasonPassEvent(eventType, out var next))
            return completedSeason.EndAt;
        // A season scheduled to start before the completed one ends can't be the date after the
        // pause, so the configured pause is added to the end instead. With an end on the 10th, a
        // start on the 12th gives the 12th, while a start on the 8th gives the 10th plus the
        // pause.
        return completedSeason.EndAt <= next.StartAt ? next.StartAt : PauseEnd(completedSeason);
    }

    public DateTime GetUpdateTimeForSelector(SeasonPassEventVO? seasonPass, string selectorId) =>
        seasonPass is null ? default : pools.Value.GetUpdateTimeForSelector(seasonPass.StartAt, selectorId);

    /// <summary>
    /// Both numbers are relative to the last reached checkpoint. With steps of 100 and 150 (totals
    /// 100 and 250) and a progress of 180, the result is 80 of 150.
    /// </summary>
    public (long Current, long Needed) GetEventPassCurrentAndNextProgress(SeasonPassEventVO eventPass)
    {
        var needed = GetNextCheckpoint(eventPass)?.RequiredProgress ?? 0;
        // A finished pass shows a full bar of its last step, as there is no further checkpoint to
        // count towards. An endless pass goes on counting.
        if (!eventPass.Definition.IsEndless && eventPass.State.Progress >= GetMaxProgress(eventPass))
            return (needed, needed);

        // The return value can be ignored: before the first checkpoint, last is null and the count
        // starts from 0.
        TryGetLastUnlockedCheckpoint(eventPass, out var last, includePreviousCycles: true);
        return (eventPass.State.Progress - (last?.TotalRequiredProgress ?? 0), needed);
    }

    private static int ClaimedUpTo(SeasonPassEventVO pass, SeasonPassClaimType claimType) =>
        new PassLanes(pass.State.RegularCheckpoint, pass.State.PremiumCheckpoint, pass.State.PremiumLane).ClaimedFor(
            claimType
        );

    /// <summary>Endless for an endless pass, as long as its cycles cost anything.</summary>
    private static IEnumerable<SeasonPassCheckpointVO> CheckpointsFrom(SeasonPassEventVO pass, int cycle)
    {
        // Lazy, and without an end for an endless pass, so callers must stop by themselves. The
        // sum guards against a cycle that costs nothing: its checkpoints would all count as
        // reached and the search would never finish. An empty ladder sums to 0 and ends it too.
        List<SeasonPassCheckpointVO> ladder;
        do
        {
            foreach (var checkpoint in ladder = pass.Definition.GetLadder(cycle++))
                yield return checkpoint;
        } while (pass.Definition.IsEndless && ladder.Sum(checkpoint => checkpoint.RequiredProgress) > 0);
    }

    /// <summary>
    /// Searches the stored entries, the pause included, and takes the first match; null when there
    /// is none.
    /// </summary>
    private SeasonPassEventVO? Find(Func<SeasonPassDefinition, bool> matches) =>
        model.SeasonPasses.Values.Select(entry => entry.Event).FirstOrDefault(pass => matches(pass.Definition));

    private ResourceVO Progress(SeasonPassEventVO pass, long amount) =>
        new(definitions.GetOrCreate<ResourceDefinition>(pass.Definition.ResourceDefinitionId), amount);

    /// <summary>
    /// A pause entry's EndAt already is the end of the pause, so nothing is added. For a season,
    /// the duration configured for its event type is added, or zero when there is no such entry.
    /// </summary>
    private DateTime PauseEnd(SeasonPassEventVO pass) =>
        pass.EndAt
        + (
            IsInPausePhase(pass)
                ? default
                : definitions
                    .Constants.SeasonPassConstants.Events?.Find(entry => entry.EventName == pass.Definition.EventType)
                    ?.PauseDuration
                    ?? default
        );
}
