/*
 * Presents a production that yields rewards, with the number of rewards per duration as its
 * headline. The description depends on the first reward: a plain resource is counted directly,
 * while a container is opened layer by layer to see whether a good lies inside. Shapes it does not
 * expect are logged and still get a text. The icon shows the produced rewards and publishes clicks
 * on the hub.
 */
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.ProduceRewardBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class ProduceRewardBonusHandler(
    IRewardDataProvider rewards,
    IMessageHubService hub,
    IResourcesDataProvider resources,
    IProductionDataProvider productions
) : BonusHandler<Data, RewardView>
{
    protected override string GetBoostName(Data data) => Loca.GetText("Base.BoostTypes.ProduceResource_Name");

    /// <summary>
    /// Counts list entries, not their amounts: a single reward of 50 units shows as 1.
    /// </summary>
    protected override string GetBoostValue(Data data) =>
        PerTime(NumberLocalization.ToSimpleValue(Produced(data).Count), Duration(data));

    protected override string GetDescription(Data data)
    {
        var duration = Loca.GetTime(Duration(data));
        var first = Produced(data).FirstOrDefault();
        // A plain resource, such as the papyrus that a shrine brings in, is told by its amount and name.
        if (first is ResourceReward resource)
            return Counted(resource.Amount, Loca.GetResourceName(resource.GetDefinition(resources).DefinitionId));
        // An empty production also ends here, because first is then null. The text falls back to a
        // count of 1 with no name.
        if (first is not RewardContainerDefinition container)
        {
            CoreLogger.Error(LoggerGame.Game_Wonders, $"Unknown reward :{first}");
            return Counted(1, "");
        }

        var name = Loca.GetRewardName(container.DefinitionId);
        var inner = FirstIn(container);
        // A container with nothing in it gives a null inner reward and takes this branch too. Its
        // own name is already known, so the text keeps it.
        if (inner is not (LootContainerReward or MysteryChestReward))
        {
            CoreLogger.Error(LoggerGame.Game_Wonders, $"Unexpected reward container type :{inner}");
            return Counted(1, name);
        }

        // A mystery chest needs one more step than a loot container: its first active reward is
        // the one to open. A loot container is opened as it is.
        var holder = inner is MysteryChestReward chest
            ? chest.GetActiveRewardWithChances(rewards).FirstOrDefault().Reward
            : inner;
        // A good lends its amount to the outer container's name, so 5 goods read as 5 of that
        // container. Anything else, including nothing, gets the text with name and duration but no
        // amount.
        return FirstIn(holder) is GoodReward good
            ? Counted(good.Amount, name)
            : Loca.GetText("Base.WondersReworkUpgradePanel.SpecialTimedResourceBonusDescription", [name, duration]);

        // Accepts null and passes it on, so the layers can be chained without checks between them.
        IReward? FirstIn(IReward? reward) => reward?.GetRewards(rewards, resources, data.Producer).FirstOrDefault();

        string Counted(long amount, string what) =>
            Loca.GetText("Base.WondersReworkUpgradePanel.TimedResourceBonusDescription", [amount, what, duration]);
    }

    protected override string GetUpgradedValue(Data data) =>
        Loca.GetText("Base.WonderReworkBonusPresenter.BetterContentInfo");

    protected override string? GetUpgradedInfo(Data data) =>
        data.UpgradedEntity is null
            ? null
            : Loca.GetText("Base.WonderReworkBonusPresenter.ProduceRewardBonusUpgradeInfo");

    protected override void SetupIcon(RewardView icon, Data data)
    {
        // In an upgrade preview the icon and the click message get the upgraded entity as context.
        // The reward list itself comes from Produced, which asks for the current producer.
        var shown = data.UpgradedEntity ?? data.Producer;
        icon.ShowRewardsAsChestReward(Produced(data), shown);
        icon.OnRewardClicked = reward => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, shown));
    }

    protected override string GetMergeIdentifier(Data data) => data.ProductionComponent.DefinitionId;

    private List<IReward> Produced(Data data) => data.ProductionComponent.GetProducedRewards(rewards, data.Producer);

    private TimeSpan Duration(Data data) => productions.GetDuration(data.ProductionComponent, data.Producer);
}
