/*
 * Grants rewards on the client and keeps its random seed counters in step with the server's.
 * GainRewards opens one RewardGrant, ProcessRewards gives each reward its own copy of the parent
 * context, and ProcessReward finds the active reward, lets its handler act and records it. The one
 * RewardResult is shared by the whole grant, so rewards processed with the same grant end up in
 * the same list.
 */
using Korvath.Game.Features.Limitations;
using Korvath.Game.Features.RandomSeeds;
using Korvath.Game.Features.Targets;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Rewards;

public sealed class RewardService(
    IRewardDataProvider rewardData,
    RandomSeedsModel seeds,
    ILimitationService limitations,
    Lazy<IWonderPromotionService> wonderPromotions
) : IRewardService
{
    public RewardResult GainReward(IReward reward, object? originEntity = null, ISelectedTarget? target = null) =>
        GainRewards([reward], originEntity, target);

    public RewardResult GainRewards(
        IEnumerable<IReward> rewards,
        object? originEntity = null,
        ISelectedTarget? target = null
    )
    {
        var grant = new RewardGrant(originEntity, target, new RewardResult(), new RewardParentContext());
        ProcessRewards(rewards, grant);
        return grant.Result;
    }

    public void ProcessRewards(IEnumerable<IReward> baseRewards, RewardGrant grant)
    {
        // The copy keeps parents that a handler adds for one reward from reaching its siblings,
        // which would change the chest depth used as a seed. Result stays the same object.
        foreach (var reward in baseRewards)
            ProcessReward(reward, grant with { Context = grant.Context.Copy() });
    }

    public void ProcessReward(IReward baseReward, RewardGrant grant)
    {
        // With no active reward nothing happens at all: no handler runs, no limit is used and
        // nothing is recorded.
        if (rewardData.GetActiveReward(baseReward) is not { } reward)
            return;

        wonderPromotions.Value.HandleReward(reward);
        rewardData.GetRewardHandler(reward.GetType())?.Handle(reward, grant);
        // Limits are read from the reward as it was offered, not from the active one, so a
        // replacement still uses up the limit of the reward it stands for.
        foreach (var limitation in baseReward.Requirements?.OfType<LimitationRequirement>() ?? [])
            limitations.IncrementUsage(limitation.LimitId);
        // Added after the handler has run, so that the content of a container comes before the
        // container.
        grant.Result.ReceivedRewards.Add(reward);
    }

    public void UpdateRandomSeedCounters(IEnumerable<RandomSeedCounter> counters)
    {
        foreach (var server in counters)
        {
            // A counter the client does not hold is compared with itself, so it is stored without
            // a warning.
            var client = seeds.CountersById.GetValueOrDefault(server.CounterId) ?? server;
            // The higher count wins: with 7 here, a server count of 5 is refused and 9 is stored,
            // both with a warning, while 7 is stored silently.
            if (server.Counter < client.Counter)
            {
                WarnOutOfSync(server, client, "\n", "Not updating the counter");
                continue;
            }

            if (server.Counter > client.Counter)
                WarnOutOfSync(server, client, "", "Updating the counter to be in sync with backend");
            seeds.AddOrUpdateRandomSeedCounter(server);
        }
    }

    private static void WarnOutOfSync(
        RandomSeedCounter server,
        RandomSeedCounter client,
        string lineBreak,
        string consequence
    ) =>
        CoreLogger.Warning(
            LoggerGame.Game_Error,
            $"Detected seed counter out of sync for counter ID {server.CounterId}. {lineBreak}"
                + $"BE: {server.Counter} last modified: {server.ModifiedAt}, "
                + $"FE: {client.Counter} last modified: {client.ModifiedAt}. \n{consequence}"
        );
}
