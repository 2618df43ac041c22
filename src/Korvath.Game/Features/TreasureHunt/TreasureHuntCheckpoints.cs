/*
 * Tracks the alliance's checkpoints and claims their chests, through one interface for reading and
 * one for claiming. The provider derives its answers from the hunt's state, the sorted definitions
 * and the shared rules. The service asks it for the collectable checkpoint, performs the claim and
 * writes the number back to the hunt's state, which is what the provider reads next time. The two
 * are thus linked by that state, and neither keeps a copy of its own.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.TreasureHunt;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>
/// Reads progress without changing it. Numbers fall back to 0 and objects to null when there is no
/// hunt state or no checkpoint to show.
/// </summary>
public interface ITreasureHuntCheckpointDataProvider
{
    bool MeetsCheckpointParticipationRequirements();
    bool HasFinishedAndCollectedAllCheckpoints();

    /// <summary>Never more than the progress there is now.</summary>
    int GetLastSeenCheckpointProgress();
    int GetCurrentCheckpointRequiredProgress();
    /// <summary>
    /// The alliance's whole count, held at 0 or above; it is not counted from the previous
    /// checkpoint.
    /// </summary>
    int GetCurrentCheckpointProgress();
    int GetTotalCheckpointProgress();
    int GetNumberOfMissingEncountersForParticipation();
    int GetCurrentDisplayCheckpoint();
    IReward? GetCurrentDisplayCheckpointReward();

    /// <summary>Chests are collected strictly in order, one for each checkpoint.</summary>
    TreasureHuntCheckpointDefinition? GetCollectableCheckpointDefinition();
    bool HasRewardStatusIndicators();
}

/// <summary>
/// Takes no checkpoint as an argument: which chest is claimed follows from the hunt's state at the
/// time of the call.
/// </summary>
public interface ITreasureHuntCheckpointService
{
    void ClaimCurrentCheckpointReward();
}

/// <summary>The alliance's checkpoints: which to show, how far it is, and which chest waits to be collected.</summary>
public sealed class TreasureHuntCheckpointDataProvider(
    ITreasureHuntDataProvider hunt,
    ISettingsDataProvider settings,
    IGameDefinitionDataProvider definitions,
    IRewardDataProvider rewards,
    IUnlockableFeatureDataProvider features
) : ITreasureHuntCheckpointDataProvider
{
    /// <summary>
    /// Sorted by number on each read, as the rules and the lookups below work through this list.
    /// </summary>
    private List<TreasureHuntCheckpointDefinition> Checkpoints =>
        [.. definitions.GetAll<TreasureHuntCheckpointDefinition>().OrderBy(checkpoint => checkpoint.Checkpoint)];

    private int Progress => hunt.GetState()?.EncountersSolvedByAlliance ?? 0;

    private int LastCollected => hunt.GetState()?.LastCollectedCheckpointChest ?? 0;

    private TreasureHuntCheckpointDefinition? Current =>
        Checkpoints is [_, ..] all
            ? all.Find(checkpoint => checkpoint.Checkpoint == TreasureHuntRules.Current(Keys(all), Progress).Number)
            : null;

    /// <summary>
    /// A chest that waits is shown before the checkpoint being worked on, so the display moves on
    /// once it has been collected.
    /// </summary>
    private TreasureHuntCheckpointDefinition? Display => GetCollectableCheckpointDefinition() ?? Current;

    /// <summary>
    /// Reduces the definitions to the two numbers the rules need and keeps their order.
    /// </summary>
    private static List<HuntCheckpoint> Keys(IEnumerable<TreasureHuntCheckpointDefinition> checkpoints) =>
        [.. checkpoints.Select(checkpoint => new HuntCheckpoint(checkpoint.Checkpoint, checkpoint.RequiredEncounters))];

    /// <summary>
    /// From difficulty 1 up the requirement counts as met without looking at the missing
    /// encounters; below that, none may be missing.
    /// </summary>
    public bool MeetsCheckpointParticipationRequirements() =>
        hunt.GetDifficulty() >= 1 || GetNumberOfMissingEncountersForParticipation() == 0;

    public bool HasFinishedAndCollectedAllCheckpoints() =>
        !Checkpoints.Exists(checkpoint => checkpoint.Checkpoint > LastCollected);

    public int GetLastSeenCheckpointProgress() =>
        Math.Min(Progress, settings.GetLastSeenTreasureHuntCheckpointProgress());

    public int GetCurrentCheckpointRequiredProgress() => Display?.RequiredEncounters ?? 0;

    public int GetCurrentCheckpointProgress() => Math.Max(0, Progress);

    public int GetTotalCheckpointProgress() => Progress;

    public int GetNumberOfMissingEncountersForParticipation() =>
        TreasureHuntRules.MissingForParticipation(
            hunt.GetDifficulty(),
            hunt.GetCompletedEntities(),
            definitions.Constants.TreasureHuntConstants.MinSolvedEncountersForCheckpointChests
        );

    public int GetCurrentDisplayCheckpoint() => Display?.Checkpoint ?? 0;

    /// <summary>
    /// Shows the first reward of the claim, or null if there is no checkpoint or the claim yields
    /// none.
    /// </summary>
    public IReward? GetCurrentDisplayCheckpointReward() =>
        Display?.Claim.GetRewards(rewards, hunt.GetState()).FirstOrDefault();

    /// <summary>
    /// The rules return a pair of numbers, so the definition is looked up again by its number; null
    /// means that no chest is waiting.
    /// </summary>
    public TreasureHuntCheckpointDefinition? GetCollectableCheckpointDefinition() =>
        TreasureHuntRules.Collectable(Keys(Checkpoints), LastCollected, Progress) is { } collectable
            ? Checkpoints.Find(checkpoint => checkpoint.Checkpoint == collectable.Number)
            : null;

    /// <summary>
    /// A locked feature or an opt-out hides the indicator even when a chest is waiting. Past those
    /// two, either kind of chest is enough.
    /// </summary>
    public bool HasRewardStatusIndicators() =>
        features.IsFeatureUnlocked(UnlockableFeatureConstant.TreasureHunt)
        && !hunt.AreStatusIndicatorsSuppressedByOptOut()
        && (hunt.HasChestStatusIndicator() || GetCollectableCheckpointDefinition() is not null);
}

/// <summary>Claims the chest of the collectable checkpoint, drawn from the hunt's seed.</summary>
public sealed class TreasureHuntCheckpointService(
    INetworkGateway gateway,
    IDateTimeProvider dateTime,
    IActionService actions,
    ITreasureHuntDataProvider hunt,
    ITreasureHuntCheckpointDataProvider checkpoints,
    IMessageHubService hub
) : ITreasureHuntCheckpointService
{
    public void ClaimCurrentCheckpointReward()
    {
        // Both are needed: the state feeds the claim and takes the new number, and the checkpoint
        // holds the claim itself.
        if (hunt.GetState() is not { } state || checkpoints.GetCollectableCheckpointDefinition() is not { } checkpoint)
            return;
        var result = actions.Perform("treasure_hunt", checkpoint.Claim, state);
        state.LastCollectedCheckpointChest = checkpoint.Checkpoint;
        // Sends the ids of the rewards given locally along with the checkpoint's number.
        // ToTimestamp accepts UTC times and throws for other kinds, so the time must come from
        // UtcNow.
        gateway.Request(
            RequestMapping.TreasureHuntOpenCheckpointChest(
                new()
                {
                    OpenAt = dateTime.UtcNow.ToTimestamp(),
                    Checkpoint = checkpoint.Checkpoint,
                    FrontendRewards = { result.ReceivedRewards.Select(reward => reward.GetRewardId()) },
                }
            )
        );
        // Published last, so listeners find the chest already marked as collected.
        hub.Publish(new TreasureHuntMessages.CheckpointClaimed());
    }
}
