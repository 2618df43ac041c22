/*
 * Answers questions about the alliance's checkpoints from the hunt's state, the definitions and
 * the settings, and stores nothing itself, so each call reflects the state of that moment. The
 * shared rules work on pairs of number and required encounters, and the full definition is then
 * found again by its number. A collectable checkpoint takes precedence over the current one for
 * display, which decides the number, reward and requirement shown. Without a hunt state, progress
 * and the last collected chest both count as 0.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Rules.TreasureHunt;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>The alliance's checkpoints: which to show, how far it is, and which chest waits to be collected.</summary>
public sealed class TreasureHuntCheckpointDataProvider(
    ITreasureHuntDataProvider hunt,
    ISettingsDataProvider settings,
    IGameDefinitionDataProvider definitions,
    IRewardDataProvider rewards,
    IUnlockableFeatureDataProvider features
) : ITreasureHuntCheckpointDataProvider
{
    private List<TreasureHuntCheckpointDefinition> Checkpoints =>
        [.. definitions.GetAll<TreasureHuntCheckpointDefinition>().OrderBy(checkpoint => checkpoint.Checkpoint)];

    private int Progress => hunt.GetState()?.EncountersSolvedByAlliance ?? 0;

    private int LastCollected => hunt.GetState()?.LastCollectedCheckpointChest ?? 0;

    /// <summary>
    /// The pattern asks for at least one checkpoint, so the rules are not called with an empty list
    /// and the result is null instead.
    /// </summary>
    private TreasureHuntCheckpointDefinition? Current =>
        Checkpoints is [_, ..] all
            ? all.Find(checkpoint => checkpoint.Checkpoint == TreasureHuntRules.Current(Keys(all), Progress).Number)
            : null;

    private TreasureHuntCheckpointDefinition? Display => GetCollectableCheckpointDefinition() ?? Current;

    private static List<HuntCheckpoint> Keys(IEnumerable<TreasureHuntCheckpointDefinition> checkpoints) =>
        [.. checkpoints.Select(checkpoint => new HuntCheckpoint(checkpoint.Checkpoint, checkpoint.RequiredEncounters))];

    public bool MeetsCheckpointParticipationRequirements() =>
        hunt.GetDifficulty() >= 1 || GetNumberOfMissingEncountersForParticipation() == 0;

    /// <summary>
    /// Chests count as collected up to the last number: with checkpoints 1 to 3, a last chest of 2
    /// gives false and 3 gives true. With no checkpoints it is true.
    /// </summary>
    public bool HasFinishedAndCollectedAllCheckpoints() =>
        !Checkpoints.Exists(checkpoint => checkpoint.Checkpoint > LastCollected);

    /// <summary>
    /// The stored value can be higher than the present progress: 55 stored and 40 now gives 40.
    /// </summary>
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

    public IReward? GetCurrentDisplayCheckpointReward() =>
        Display?.Claim.GetRewards(rewards, hunt.GetState()).FirstOrDefault();

    public TreasureHuntCheckpointDefinition? GetCollectableCheckpointDefinition() =>
        TreasureHuntRules.Collectable(Keys(Checkpoints), LastCollected, Progress) is { } collectable
            ? Checkpoints.Find(checkpoint => checkpoint.Checkpoint == collectable.Number)
            : null;

    public bool HasRewardStatusIndicators() =>
        features.IsFeatureUnlocked(UnlockableFeatureConstant.TreasureHunt)
        && !hunt.AreStatusIndicatorsSuppressedByOptOut()
        && (hunt.HasChestStatusIndicator() || GetCollectableCheckpointDefinition() is not null);
}
