using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Popups.Prizes;

/// <param name="MultiPurchaseAmount">How many of the chest are bought at once.</param>
/// <param name="MergeResourceRewards">Folds a chest's lines of one resource into one.</param>
public sealed record RewardInfoPopupUiData(
    IReward? Reward,
    int MultiPurchaseAmount = 1,
    object? OriginEntity = null,
    bool MergeResourceRewards = false
) : IUiData
{
    public RewardInfoPopupUiData(BuildingDefinition buildingDefinition)
        : this(Reward: null) => BuildingDefinition = buildingDefinition;

    public BuildingDefinition? BuildingDefinition { get; }
}

public sealed record WonderRewardInfoPopupUiData(
    ResourceDefinition ResourceDefinition,
    WonderDefinition WonderDefinition
) : IUiData;
