/*
 * Draws a chest's content from a seed made of the player, the chest's counter, the origin, the
 * context and the reward id. Pick collects the weighted candidates, advances the counter and
 * draws, going down through nested chests until something else comes out. Handle takes finished
 * picks from the reward provider, applies their pity result, records the seeded ones for the
 * out-of-sync detection and passes the rewards on to the reward service. The counters live in the
 * shared RandomSeedsModel, and a pick advances its counter even when the draw yields nothing.
 */
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.RandomSeeds;
using Korvath.Modules.Timing;
using Korvath.Rules.Chests;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Rewards.Chests;

/// <summary>Opens a chest without waiting for the server, by making the very draw that the server will make.</summary>
public sealed class MysteryChestRewardHandler(
    IRewardService rewardService,
    IRewardDataProvider rewards,
    RewardOutOfSyncDetectionService outOfSync,
    IPityService pity,
    IPlayersDataProvider players,
    IFixedRewardResolver fixedRewards,
    IWonderPromotionRewardResolver promotions,
    IResourcesDataProvider resources,
    IDateTimeProvider time,
    RandomSeedsModel seeds
) : BaseRewardHandler<MysteryChestReward>
{
    public override void Handle(MysteryChestReward reward, RewardGrant grant)
    {
        var (picks, pityResult) = rewards.PickRewards(reward, grant.OriginEntity, grant.Context);
        // Read before this chest joins the parents, so a chest that lies in no other reward gets
        // an empty id instead of its own.
        var rootParentId = grant.Context.Parents.FirstOrDefault()?.GetRewardId() ?? "";
        grant.Context.AddParent(reward);
        if (pityResult is not null)
            pity.ApplyPityResult(pityResult);

        foreach (var (picked, seed) in picks)
        {
            // The detection compares seeds, so a pick without one has nothing to record.
            if (seed is not null)
                outOfSync.AddChestReward(reward.DefinitionId, seed, rootParentId);
            rewardService.ProcessReward(picked, grant);
        }
    }

    public override List<PickedReward> Pick(
        MysteryChestReward reward,
        Rarity minRarity,
        object? originEntity,
        RewardParentContext context
    )
    {
        // The promotion alters the chest definition itself, so it may last only while the chances
        // are read. ConvertAll copies them into the candidates at once, which lets the finally
        // block restore the definition before the draw, even if reading throws.
        promotions.Apply(rewards, reward);
        List<ChestCandidate<IReward>> candidates;
        try
        {
            candidates = reward.GetActiveRewardWithChances(rewards).ConvertAll(ToCandidate);
        }
        finally
        {
            promotions.Revert();
        }

        // IsFulfilled also marks the component as handled, so asking it a second time for the same
        // pick would give another answer.
        var fixedRewardId =
            reward.FixedRewardComponent is { } component && !fixedRewards.IsFulfilled(component)
                ? component.RewardId
                : null;
        var seed = NextSeed(reward, originEntity, context);
        if (ChestDraw.Draw(seed, candidates, minRarity, fixedRewardId) is not { } drawn)
            return [];

        // A drawn chest is opened in turn, with its own counter and a copy of the context, so the
        // caller's context does not gain this chest as a parent. If chest A draws chest B and B
        // draws coins, the result is one pick: the coins, with the seed of B.
        return drawn.GetRewards(rewards, resources, originEntity) is [MysteryChestReward inner, ..]
            ? Pick(inner, minRarity, originEntity, context.Copy().AddParent(reward))
            : [new PickedReward(drawn, seed)];
    }

    private MergedSeed NextSeed(MysteryChestReward chest, object? originEntity, RewardParentContext context)
    {
        var counter = GetRandomSeedCounterById(chest.RandomSeedCounterId);
        // The increment stores a new record and leaves the local one as it was, so the seed uses
        // the value from before: a counter at 4 is stored as 5, but this draw is made with 4.
        IncrementSeedCounter(counter);
        return ChestDraw.Seed(
            players.GetPlayerId(),
            counter.Counter,
            originEntity,
            context.GetRandomSeed(),
            chest.RewardId
        );
    }

    /// <summary>A chest that was never opened starts its own counter at 0.</summary>
    private RandomSeedCounter GetRandomSeedCounterById(string counterId)
    {
        if (seeds.CountersById.GetValueOrDefault(counterId) is { } counter)
            return counter;

        counter = new RandomSeedCounter(counterId, 0, time.UtcNow);
        seeds.AddOrUpdateRandomSeedCounter(counter);
        return counter;
    }

    /// <summary>Ahead of the server's answer, which the out-of-sync detection checks against.</summary>
    private void IncrementSeedCounter(RandomSeedCounter counter)
    {
        seeds.AddOrUpdateRandomSeedCounter(counter with { Counter = counter.Counter + 1 });
        outOfSync.TrackOptimisticSeedCounterIncrement(counter.CounterId, counter.Counter);
    }

    /// <summary>
    /// A reward that does not derive from Reward has no id to offer and gets an empty one.
    /// </summary>
    private static ChestCandidate<IReward> ToCandidate((IReward Reward, int Chance) position) =>
        new(position.Reward, (position.Reward as Reward)?.RewardId ?? "", position.Reward.Rarity, position.Chance);
}
