/*
 * Picks how to explain a reward and fills the popup accordingly. OnSetInitialData hides every
 * part, then shows the building from the UI data or sends the reward to SetReward, which sorts it
 * by type. Buildings go to the building info; kits and containers become a plain list; mystery
 * chests become a list with chances and footnotes. Lines come from two pools made in OnLoaded, and
 * a click on one publishes a request to explain that reward in turn.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Pity;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Prizes;

/// <summary>Explains one reward: what a chest or a kit holds, or what a building does.</summary>
public sealed partial class RewardInfoPopupPresenter : AnimatedUiPresenter<RewardInfoPopupUiData>
{
    private const int PoolSize = 2;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IPityDataProvider pity = null!;

    private ComponentPool<RewardView> rewardPool = null!;
    private ComponentPool<MysteryChestRewardView> chanceRewardPool = null!;

    protected override void OnLoaded()
    {
        (rewardPool, chanceRewardPool) = (new(rewardView, PoolSize), new(chanceRewardView, PoolSize));
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        DisableEverything();
        // A building in the UI data wins over the reward, which is null when the data was made
        // from a building.
        if (UiData.BuildingDefinition is { } building)
            SetBuildingReward(building.DefinitionId);
        else
            SetReward(UiData.Reward);
    }

    protected override void OnClosed() => DisableEverything();

    /// <summary>
    /// Brings the popup back to blank, before new data and after closing. Each reward type turns on
    /// only its own parts, so anything left on here would show beside the next reward.
    /// </summary>
    private void DisableEverything()
    {
        rewardPool.ReturnAllPooledObjects();
        chanceRewardPool.ReturnAllPooledObjects();
        foreach (var part in (SceneObject[])[buildingInfo.Owner, contents, asteriskTextOne.Owner, asteriskTextTwo])
            part.SetActive(false);
        headerItemNameText.Value = "";
    }

    /// <summary>
    /// Null or a type without a case matches nothing, which leaves the popup blank with an empty
    /// header.
    /// </summary>
    private void SetReward(IReward? reward)
    {
        switch (reward)
        {
            case UnlockBuilding unlock:
                SetBuildingReward(unlock.BuildingDefinitionId);
                break;
            case UnlockBuildingUpgrade unlock:
                SetBuildingReward(unlock.BuildingDefinitionId);
                break;
            // Matches only when the upgrade has a target building; without one the reward falls
            // through to no case at all.
            case InstantUpgradeReward { UpgradeComponent.TargetBuildingDefinition: { } target }:
                SetBuildingReward(target.DefinitionId);
                break;
            case MysteryChestReward chest:
                SetMysteryChestReward(chest);
                break;
            case SelectionKitReward { SelectionKit: var kit }:
                Introduce(
                    "Base.RewardInfoPopup.SelectionKit",
                    Loca.GetText("Base.RewardInfoPopup.SelectionKitDescription", [kit.SelectableAmount])
                );
                List(rewards.GetActiveRewards(kit.Rewards), entity: null);
                break;
            // A container with exactly one reward is explained as that reward, again through this
            // switch, so nested single containers unwrap step by step. This case must stay ahead
            // of the next, which takes containers with none or several.
            case RewardContainerDefinition when reward.GetRewards(rewards, resources) is [var only]:
                SetReward(only);
                break;
            case LootContainerReward or RewardContainerDefinition:
                Introduce("Base.RewardInfoPopup.Chest", Loca.GetText("Base.RewardInfoPopup.ChestDescription"));
                // The origin entity is used to find the contents in both cases, but only the lines
                // of a loot container receive it as well.
                List(
                    reward.GetRewards(rewards, resources, UiData.OriginEntity),
                    reward is LootContainerReward ? UiData.OriginEntity : null
                );
                break;
        }
    }

    private void SetBuildingReward(string definitionId)
    {
        headerItemNameText.Value = Loca.GetBuildingName(definitionId);
        buildingInfo.SetData(definitions.GetOrCreate<BuildingDefinition>(definitionId));
    }

    private void Introduce(string headerKey, string description)
    {
        (headerItemNameText.Value, resourceDescriptionText.Value) = (Loca.GetText(headerKey), description);
        contents.SetActive(true);
    }

    private void List(IEnumerable<IReward> list, object? entity)
    {
        foreach (var reward in list)
            Clickable(rewardPool.Append()).SetReward(reward, entity: entity);
    }

    private T Clickable<T>(T line)
        where T : RewardView
    {
        // Assigned at every append, because a pooled line may come back from an earlier list. The
        // generic type lets the caller go on with the chance line's own SetReward.
        line.OnRewardClicked = reward =>
            hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, UiData.OriginEntity));
        return line;
    }

    private void SetMysteryChestReward(MysteryChestReward chest)
    {
        Introduce("Base.RewardInfoPopup.Chest", Loca.GetText("Base.RewardInfoPopup.MysteryChestDescription"));
        var lines = rewards.MergeRewardsWithChancesForDisplay(
            chest.GetActiveRewardWithChances(rewards),
            UiData.OriginEntity
        );
        // Folding comes before the total and the loop, so chances, order and the last line all
        // refer to the folded list.
        if (UiData.MergeResourceRewards)
            lines = FoldResources(lines);

        // Chances are weights, not percentages: weights 1 and 3 make a total of 4 and show as 25
        // and 75. The minimum of 1 prevents a division by zero when all weights are 0 or there are
        // no lines.
        var total = Math.Max(1, lines.Sum(line => line.Chance));
        var leastRarity = pity.CalculateMinimumRarityIfChestIsOpened(chest.PityComponents, UiData.MultiPurchaseAmount);
        // Common as the least rarity means that nothing better is assured, so the plain chances
        // apply and both footnotes stay hidden.
        var isGuaranteed = leastRarity != Rarity.Common;
        var hasFurtherChests = isGuaranteed && UiData.MultiPurchaseAmount > 1;
        foreach (var (index, (reward, weight)) in lines.Index())
        {
            var chance = 100.0 * weight / total;
            // With a guarantee, the first chest shows 100 for each reward at or above the least
            // rarity and 0 for those below. Take weights 3 below it and 1 at it, with five chests
            // bought: the first line shows 0 and then 75 for the further chests, the second 100
            // and then 25. When one chest is bought, the second number is left out as null.
            var first =
                !isGuaranteed ? chance
                : reward.Rarity >= leastRarity ? 100
                : 0;
            var line = Clickable(chanceRewardPool.Append());
            line.SetReward(reward, first, hasFurtherChests ? chance : null, UiData.OriginEntity);
            // Only the last line carries the asterisks, under the same conditions that show the
            // matching footnotes below.
            var isLast = index == lines.Count - 1;
            line.SetAsteriskStatus(isLast && isGuaranteed, isLast && hasFurtherChests);
        }

        asteriskTextOne.Value = Loca.GetText(
            hasFurtherChests
                ? "Base.RewardInfoPopup.FootnoteOneMultiChest"
                : "Base.RewardInfoPopup.FootnoteOneSingleChest"
        );
        asteriskTextOne.Owner.SetActive(isGuaranteed);
        asteriskTextTwo.SetActive(hasFurtherChests);
    }

    /// <summary>All amounts of one resource become a small chest of their own, after the other lines.</summary>
    private List<(IReward Reward, int Chance)> FoldResources(List<(IReward Reward, int Chance)> lines) =>
        [
            .. lines.Where(line => line.Reward is not ResourceReward),
            .. lines
                .Where(line => line.Reward is ResourceReward)
                .GroupBy(line => ((ResourceReward)line.Reward).GetDefinition(resources))
                .Select(group =>
                    (
                        (IReward)
                            new MysteryChestReward
                            {
                                // The inner chest keeps the single weights while the folded line
                                // carries their sum, so the total stays the same. Amounts 100 with
                                // weight 2 and 500 with weight 3 become one line with Min 100, Max
                                // 500 and weight 5. A resource that occurs once is wrapped as
                                // well.
                                Rewards = [.. group.Select(line => line.Reward)],
                                Chances = [.. group.Select(line => line.Chance)],
                                AssetId = IconFactory.GetResourceIconName(
                                    group.Key.DefinitionId,
                                    group.Key.ResourceType
                                ),
                                Min = group.Min(line => ((ResourceReward)line.Reward).Amount),
                                Max = group.Max(line => ((ResourceReward)line.Reward).Amount),
                            },
                        group.Sum(line => line.Chance)
                    )
                ),
        ];
}
