/*
 * Lists the contents of the first reward container that a building produces, one pooled row for
 * each entry, beside what the upgraded building would give. SetData reads the contents of both
 * buildings and hides the panel if the current one has no container. A mystery chest in first
 * place leads to ShowChances, anything else to ShowAmounts. Both get their rows from AddRow, fill
 * them with SetData and only then add the change.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>What the chest that a building produces may hold, and what the next level changes.</summary>
public sealed class BuildingRewardProductionInfoPresenter : UiBehaviour
{
    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private Image rewardImage = null!;
    private BuildingRewardProductionInfoItemView infoItemViewInstance = null!;

    /// <summary>
    /// Made on first use, because the prototype is set only once Layout has run.
    /// </summary>
    private ComponentPool<BuildingRewardProductionInfoItemView> Rows => field ??= new(infoItemViewInstance);

    public void SetData(BuildingVO building, BuildingVO upgradedFakeBuilding)
    {
        // Null means that there is no container. For the current building that hides the panel;
        // for the upgraded one it becomes an empty list, so the rows show no change.
        var (current, next) = (ContentsOf(building), ContentsOf(upgradedFakeBuilding) ?? []);
        Rows.ReturnAllPooledObjects();
        Owner.SetActive(current is not null);
        if (current is null)
            return;

        rewardImage.Sprite = icons.GetIconByPath(rewards.GetRewardIconPath(ProducedBy(upgradedFakeBuilding), building));
        if (current is [MysteryChestReward chest, ..])
            ShowChances(chest, building, next.OfType<MysteryChestReward>().FirstOrDefault(), upgradedFakeBuilding);
        else
            ShowAmounts(current, next);
    }

    protected override Element Layout() =>
        Section(
            "Base.BuildingInfoPanel.Rewards",
            Row(Icon(out rewardImage, IconSize.Large), Tiles(Prototype(out infoItemViewInstance)).Grow())
        );

    private void ShowChances(
        MysteryChestReward chest,
        BuildingVO building,
        MysteryChestReward? nextChest,
        BuildingVO upgraded
    )
    {
        var later = nextChest is null ? [] : ChancesOf(nextChest, upgraded);
        var isReplaced = chest.Mode == MysteryChestRewardMode.Replacement;
        foreach (var (index, (reward, chance)) in ChancesOf(chest, building).Index())
        {
            var row = AddRow(building);
            row.SetData(reward, chance * 100, building);
            // A replacing chest is matched by reward, any other by position. Without a match both
            // ways give a default tuple, whose Reward is null.
            var next = isReplaced
                ? later.Find(other =>
                    rewards.AreRewardsEqual(reward, building.Definition, other.Reward, upgraded.Definition)
                )
                : later.ElementAtOrDefault(index);
            // Chances are fractions here: from 0.20 to 0.25 the row gets 0.05, while SetData above
            // was given 20 as a percentage.
            if (next.Reward is not null)
                row.SetNextAmountAndChance(0, next.Chance - chance);
            else if (isReplaced && later.Count > 0)
                row.SetNextChanceAsNotAvailable();
        }
    }

    private void ShowAmounts(List<IReward> current, List<IReward> next)
    {
        foreach (var (index, reward) in current.Index())
        {
            var row = AddRow(entity: null);
            row.SetData(reward);
            // An entry that turns into a container has no amount to compare. A drop, say from 10
            // to 8, is raised to 0 and so stays hidden.
            if (next.ElementAtOrDefault(index) is { } later && !RewardHelpers.IsRewardContainer(later))
                row.SetNextAmountAndChance(Math.Max(0, rewards.GetAmount(later) - rewards.GetAmount(reward)), 0);
        }
    }

    private BuildingRewardProductionInfoItemView AddRow(object? entity)
    {
        var row = Rows.Append();
        // Set anew for each use of a row, as the handler holds on to the entity it was made for.
        row.SetOnClickHandler(reward => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, entity)));
        return row;
    }

    private List<(IReward Reward, double Chance)> ChancesOf(MysteryChestReward chest, BuildingVO building)
    {
        var weights = rewards.MergeRewardsWithChancesForDisplay(
            chest.GetActiveRewardWithChances(rewards),
            building.Definition
        );
        // Turns weights into shares: 30 of a total of 120 gives 0.25. The floor of 1 avoids a
        // division by zero when all weights are zero; it also leaves weights that sum to less than
        // 1 as they are.
        double total = Math.Max(1, weights.Sum(entry => entry.Chance));
        return weights.ConvertAll(entry => (entry.Reward, entry.Chance / total));
    }

    private List<IReward>? ContentsOf(BuildingVO building) =>
        ProducedBy(building).Find(RewardHelpers.IsRewardContainer)?.GetRewards(rewards, resources, building).ToList();

    /// <summary>
    /// Only the first production component counts; a building without one yields an empty list, for
    /// which ContentsOf returns null.
    /// </summary>
    private List<IReward> ProducedBy(BuildingVO building) =>
        building.Definition.ProductionComponents.FirstOrDefault()?.GetProducedRewards(rewards, building) ?? [];
}
