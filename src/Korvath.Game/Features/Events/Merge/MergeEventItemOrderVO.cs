namespace Korvath.Game.Features.Events.Merge;

/// <summary>One order: items to hand in for rewards, on cooldown until it is available.</summary>
public sealed class MergeEventItemOrderVO(
    string groupId,
    MergeEventOrderGroupDefinition orderGroup,
    string orderId,
    DateTime availableAt,
    ActionComponent complete
)
{
    public string GroupId { get; } = groupId;
    public MergeEventOrderGroupDefinition OrderGroup { get; } = orderGroup;
    public string OrderId { get; } = orderId;
    public DateTime AvailableAt { get; set; } = availableAt;
    public ActionComponent Complete { get; } = complete;

    /// <summary>Set here when the order is completed or cancelled, until the server's next state replaces the list.</summary>
    public bool Deleted { get; set; }

    public int GroupOrder => OrderGroup.GroupOrder;

    public List<ICostVO> GetCosts(ICostDataProvider costDataProvider) => Complete.GetCosts(costDataProvider, this);

    public List<IReward> GetRewards(IRewardDataProvider rewardDataProvider) =>
        Complete.GetRewards(rewardDataProvider, this);
}
