/*
 * Collects, between two completions of the request queue, the client's chest draws, the server's
 * reports, the counters advanced ahead of a reply and the counters confirmed since. On completion
 * the reports are checked against the draws and mismatches are logged; then the records are
 * emptied and unconfirmed counters return to their earlier value. What is to count for a round
 * must therefore be added before its completion message. The constructor subscribes to the message
 * hub, and Dispose ends that.
 */
using Korvath.Game.Features.RandomSeeds;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Rewards.Chests;

/// <summary>
/// Whenever the request queue runs empty, compares the client's chest draws with the server's reports, and takes
/// back the steps of seed counters that no reply has confirmed. Rewards that were granted stay.
/// </summary>
public sealed class RewardOutOfSyncDetectionService : IDisposable
{
    /// <summary>
    /// Reported rewards with one of these sources are left out of the comparison with the client's
    /// draws.
    /// </summary>
    private static readonly string[] IgnoredSources =
    [
        "PLAYER_ENCOUNTERS_SEASON_END",
        "EventBracket",
        "board_game_event_reward",
    ];

    private readonly RandomSeedsModel seeds;
    private readonly IFeatureFlagsDataProvider flags;
    private readonly IMessageHubService hub;
    /// <summary>
    /// Empty until the first flag update; unlike the records below, it is kept when the queue
    /// completes.
    /// </summary>
    private readonly HashSet<string> ignoredFeatures = [];
    private readonly List<RewardsReceivedResponse> responses = [];
    private readonly List<PickedChestReward> pickedChestRewards = [];
    /// <summary>
    /// Maps a counter id to the value it had before its first advance in this round, in the order
    /// in which the counters were first advanced.
    /// </summary>
    private readonly OrderedDictionary<string, long> pendingSeedCounterIncrements = [];
    private readonly HashSet<string> confirmedCounterIds = [];

    public RewardOutOfSyncDetectionService(
        RandomSeedsModel seeds,
        IFeatureFlagsDataProvider flags,
        IMessageHubService hub
    )
    {
        this.seeds = seeds;
        this.flags = flags;
        this.hub = hub;
        hub.Subscribe<FeatureFlagsMessages.FeatureFlagsUpdated>(OnFeatureFlagsUpdated);
        hub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(OnRequestQueueCompleted);
    }

    /// <summary>
    /// Raised once for each counter that is put back, after the model holds the old value again.
    /// </summary>
    public event Action? OnRollback;

    public void AddRewardsReceivedResponse(RewardsReceivedResponse response) => responses.Add(response);

    public void AddChestReward(string rewardChestId, MergedSeed mergedSeed, string rootParentId) =>
        pickedChestRewards.Add(new PickedChestReward(rewardChestId, mergedSeed, rootParentId));

    /// <summary>
    /// TryAdd keeps the first value. Three quick openings that take a counter from 4 to 7 report 4,
    /// 5 and 6, but only 4 is kept, so a rollback undoes all three.
    /// </summary>
    public void TrackOptimisticSeedCounterIncrement(string counterId, long previousValue) =>
        pendingSeedCounterIncrements.TryAdd(counterId, previousValue);

    /// <summary>
    /// Only the id is kept, so one confirmation spares the counter from rollback however many
    /// advances it made in this round.
    /// </summary>
    public void NotifyCounterConfirmed(string counterId) => confirmedCounterIds.Add(counterId);

    /// <summary>
    /// Whether the server's value lies behind the client's only by the client's own advances that are still on their
    /// way, as when chests are opened faster than the server answers.
    /// </summary>
    public bool IsBehindOnlyByAdvancesOnTheirWay(RandomSeedCounter server) =>
        pendingSeedCounterIncrements.TryGetValue(server.CounterId, out var before)
        && seeds.CountersById.TryGetValue(server.CounterId, out var client)
        && before <= server.Counter
        && server.Counter < client.Counter;

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnFeatureFlagsUpdated(FeatureFlagsMessages.FeatureFlagsUpdated message)
    {
        if (flags.IsFeatureFlagActive(FeatureFlags.MergeEventRequestBatch))
            ignoredFeatures.Add("merge_event");
        ignoredFeatures.Add("player_encounters");
    }

    private void OnRequestQueueCompleted(NetworkMessages.RequestQueueCompletedMessage message)
    {
        // The query is lazy and runs in the loop below, so the responses may be cleared only after
        // that loop.
        var reported = responses
            .Where(response => !ignoredFeatures.Contains(response.Feature))
            .SelectMany(response => response.Rewards)
            .Where(reward => !IgnoredSources.Contains(reward.Source));
        foreach (var reward in reported)
            Check(reward);
        responses.Clear();
        pickedChestRewards.Clear();

        // ToList takes the pairs out before the records are cleared. Clearing comes before the
        // rollbacks so that whatever an OnRollback listener tracks belongs to the next round and
        // is not wiped.
        var unconfirmed = pendingSeedCounterIncrements
            .Where(pending => !confirmedCounterIds.Contains(pending.Key))
            .ToList();
        pendingSeedCounterIncrements.Clear();
        confirmedCounterIds.Clear();
        foreach (var (counterId, previousValue) in unconfirmed)
            RollBack(counterId, previousValue);
    }

    private void Check(ReceivedRewardDTO reward)
    {
        // A reward without a seeded parent carries no seed to compare, so it is passed over.
        var chests = reward.Parents.Where(parent => parent.SeedInfo is not null).ToList();
        if (chests.Count == 0)
            return;

        // The first seeded parent is taken as the chest that made the draw and the last as the
        // outermost one; with a single seeded parent both are the same.
        var (direct, root) = (chests[0], chests[^1]);
        // A pick matches by its own chest id or by the reward around it, so a chest opened inside
        // a larger reward is also found under the id of that reward.
        var candidates = pickedChestRewards.FindAll(pick =>
            pick.RewardChestId == root.RewardId || pick.RootParentId == root.RewardId
        );
        // No match at all and a match with another seed are reported differently. One pick with
        // the right seed is enough, as the same chest may have been opened several times in the
        // round.
        if (candidates.Count == 0)
        {
            Report(root.RewardId, "Was never given out on FE side. \n" + string.Join("\n or ", pickedChestRewards));
        }
        else if (!candidates.Exists(pick => pick.MergedSeed.Seed == direct.SeedInfo.Seed))
        {
            var server = Describe(new MergedSeed(direct.SeedInfo.Seed, direct.SeedInfo.MergedSeeds));
            var client = string.Join("\n or ", candidates.Select(pick => Describe(pick.MergedSeed)));
            Report(direct.RewardId, $"Was given out on FE with different seed. \nBE: {server}\nFE: {client}");
        }
    }

    private void RollBack(string counterId, long previousValue)
    {
        // There is nothing to undo when the model does not know the counter or it already stands
        // at the earlier value; then neither the log nor OnRollback is reached.
        if (!seeds.CountersById.TryGetValue(counterId, out var counter) || counter.Counter == previousValue)
            return;

        CoreLogger.Log(
            LoggerGame.Game_Error,
            $"Reverting unconfirmed optimistic seed counter increment for '{counterId}'. FE={counter.Counter}, was={previousValue}."
        );
        seeds.AddOrUpdateRandomSeedCounter(counter with { Counter = previousValue });
        OnRollback?.Invoke();
    }

    private static string Describe(MergedSeed seed) =>
        $"{seed.Seed} (merged from {string.Join(", ", seed.MergedSeeds)})";

    private static void Report(string chestId, string message) =>
        CoreLogger.Error(LoggerGame.Game_Error, $"Detected out of sync chest reward '{chestId}'. {message}");

    /// <param name="RootParentId">The outermost reward around the chest; empty when there is none.</param>
    private sealed record PickedChestReward(string RewardChestId, MergedSeed MergedSeed, string RootParentId)
    {
        public override string ToString() =>
            $"RewardChestID: {RewardChestId}, RootParentID: {RootParentId}, Merge Seed: {MergedSeed.Seed}";
    }
}
