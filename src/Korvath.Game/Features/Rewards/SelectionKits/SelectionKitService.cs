/*
 * Opens selection kits and checks the player's choices. ResolveRewards turns chosen ids into
 * rewards, CheckIfKitRewardsExceedsMaxCapacity tells which resources would not fit, and OpenKit
 * takes those rewards, applies them on the client and then reports the opening to the server.
 * OpenKit itself checks neither the choices nor the capacity, so callers do that first.
 */
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Rules.Randomness;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Korvath.Game.Features.Rewards.SelectionKits;

public sealed class SelectionKitService(
    INetworkGateway gateway,
    IInventoryService inventory,
    IRewardService rewardService,
    IRewardDataProvider rewardData,
    IResourcesDataProvider resources,
    IStatusIndicatorService indicators,
    IMessageHubService hub
) : ISelectionKitService
{
    public List<IReward> ResolveRewards(SelectionKitDefinition definition, IEnumerable<string> selectedRewardIds)
    {
        // Ids are matched against the active rewards, so a reward that has been replaced is found
        // under its replacement's id.
        var onOffer = rewardData.GetActiveRewards(definition.Rewards);
        return
        [
            .. selectedRewardIds.Select(id =>
                onOffer.Find(reward => reward.GetRewardId() == id)
                ?? throw new ArgumentException(
                    $"The kit {definition} does not offer '{id}'.",
                    nameof(selectedRewardIds)
                )
            ),
        ];
    }

    /// <summary>
    /// Amounts are summed per resource first: two picks of 60 are tested as 120, so with room for
    /// 100 the resource is reported although each pick alone would fit.
    /// </summary>
    public List<string> CheckIfKitRewardsExceedsMaxCapacity(IEnumerable<IReward> rewards) =>
        [
            .. rewards
                .OfType<ResourceReward>()
                .GroupBy(reward => reward.DefinitionId, reward => reward.Amount)
                .Where(amounts => !resources.HasEnoughCapacity(amounts.Key, amounts.Sum()))
                .Select(amounts => amounts.Key),
        ];

    /// <summary>
    /// The moment of opening has to be in UTC, since Timestamp.FromDateTime throws for any other
    /// kind.
    /// </summary>
    public void OpenKit(
        SelectionKitDefinition definition,
        IReadOnlyList<IReward> rewards,
        DateTime openedAt,
        Action? closeCallback
    )
    {
        // Six rewards at two per kit use up three kits. The division rounds down, so the count
        // should be one that OpensWholeKits accepts; the test for zero avoids dividing by it.
        var kits = definition.SelectableAmount > 0 ? rewards.Count / definition.SelectableAmount : 0;
        inventory.ModifyEntry(definition, -kits);
        // The opening time seeds the random draws, and the same time goes to the server in the
        // request below.
        var result = rewardService.GainRewards(rewards, new TimestampSeedProvider(openedAt));
        indicators.MarkAsSeen(new BaseIndicatorContextModel(IndicatorContext.InventoryItem, definition.DefinitionId));
        hub.Publish(new InventoryMessages.InventoryUpdatedMessage());
        hub.Publish(
            new RewardMessages.ShowReceivedRewards(
                result.ReceivedRewardsExcludingContainers,
                OnCloseCallback: closeCallback
            )
        );
        gateway.Request(
            RequestMapping.SelectionkitOpen(
                new()
                {
                    DefinitionId = definition.DefinitionId,
                    OpenedAt = Timestamp.FromDateTime(openedAt),
                    RewardIds = { rewards.Select(reward => reward.GetRewardId()) },
                }
            )
        );
    }
}
