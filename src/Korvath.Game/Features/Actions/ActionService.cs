/*
 * Carries out an action. Perform applies the resource changes first, then pays the costs, then
 * grants the rewards through Grant and hands them over for presentation. No step checks whether
 * the action is affordable, so callers do that beforehand.
 */
using Korvath.Game.Features.Events.Chests;
using Korvath.Modules.Audio;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Actions;

/// <summary>The reward services come lazily, because some rewards perform actions.</summary>
public sealed class ActionService(
    IResourcesDataProvider resources,
    IResourceService resourceService,
    ICostDataProvider costs,
    ICostService costService,
    Lazy<IRewardDataProvider> rewardData,
    Lazy<IRewardService> rewardService,
    Lazy<IReceivedRewardService> receivedRewards
) : IActionService
{
    public RewardResult Perform(
        string feature,
        ActionComponent? actionComponent,
        object? originEntity,
        AudioContainer? rewardSound,
        GameDesignDefinition? component,
        bool publishResourceUpdatedMessage
    )
    {
        if (actionComponent is null)
            return new();

        // Changes and costs are multiplied and applied once: -10 performed three times is a single
        // change of -30. Rewards are granted in that many separate passes instead.
        var times = actionComponent.RewardsMultiplier;
        foreach (var change in actionComponent.GetResourceChanges(resources, originEntity))
            resourceService.ModifyResource(change.DefinitionId, change.Amount * times, publishResourceUpdatedMessage);

        foreach (var cost in actionComponent.GetCosts(costs, originEntity))
            costService.PayCost(
                cost.Copy(cost.Amount * times),
                originEntity,
                component?.DefinitionId ?? "",
                publishUpdate: publishResourceUpdatedMessage
            );

        var rewards = actionComponent.GetRewards(rewardData.Value, originEntity);
        var chestId = rewardData.Value.GetChestId(rewards);
        var result = Grant(rewards, originEntity, times);
        // Called once after all passes, so that the rewards of a repeated action are presented
        // together.
        receivedRewards.Value.HandleReceivedRewards(
            feature,
            result.ReceivedRewardsExcludingContainers,
            fromBackend: false,
            originEntity,
            source: null,
            chestId,
            rewardSound
        );
        return result;
    }

    /// <summary>
    /// For a chest, the multiplier of its claim replaces the given count; the two are not
    /// multiplied. A count of zero or less grants nothing.
    /// </summary>
    private RewardResult Grant(List<IReward> rewards, object? originEntity, int times)
    {
        var result = new RewardResult();
        var chest = originEntity as ChestEventChestVO;
        var passes = chest?.Claim.RewardsMultiplier ?? times;
        // Read before the loop, so that every pass derives its seed from the same start and its
        // own index, not from the seed set by the pass before.
        var firstSeed = chest?.RandomSeed ?? 0;
        for (var pass = 0; pass < passes; pass++)
        {
            chest?.SetRandomSeed(ChestEventSeeds.ForPurchase(firstSeed, pass));
            result.ReceivedRewards.AddRange(rewardService.Value.GainRewards(rewards, originEntity).ReceivedRewards);
        }

        return result;
    }
}
