using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Merge;

/// <summary>
/// One item on the board. The board keeps one object per occupied cell across the server's states, so that views can
/// hold on to it; only its position and definition change in place.
/// </summary>
public sealed class MergeItemVO(MergeCell position, MergeEventItemDefinition definition, string eventDefinitionId)
{
    public MergeCell Position { get; set; } = position;
    public MergeEventItemDefinition Definition { get; set; } = definition;
    public string DefinitionId => Definition.DefinitionId;

    /// <summary>Empty for the items that exist only inside an automatic merge plan.</summary>
    public string EventDefinitionId { get; } = eventDefinitionId;

    public bool Equals(MergeItemVO? other) =>
        other is not null
        && other.Position == Position
        && other.DefinitionId == DefinitionId
        && other.EventDefinitionId == EventDefinitionId;

    public override string ToString() => $"{DefinitionId} at {Position}";
}

public enum MoveResult
{
    Move = 0,
    Merge = 1,
    Invalid = 2,
}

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
