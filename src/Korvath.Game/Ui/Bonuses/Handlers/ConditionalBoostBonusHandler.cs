/*
 * Turns a boost with an optional condition into the texts, icon and merge key of a bonus display.
 * The behaviour component in the data supplies the condition, the cap and the rewards. The
 * description and the icon resolve those rewards through the same helper for the same entity, so
 * the named reward matches the first one on display. A click on the icon is not handled here but
 * published as a message on the hub.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.ConditionalBoostBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class ConditionalBoostBonusHandler(
    IMessageHubService hub,
    IRewardDataProvider rewards,
    IWondersReworkDataProvider wonders
) : BonusHandler<Data, RewardView>
{
    protected override BoostComponent GetBoostComponent(Data data) => data.BonusBehaviour;

    protected override string GetBoostName(Data data) =>
        data.BonusBehaviour.Condition is { } condition ? Loca.GetText(condition.NameKey) : "";

    protected override string GetBoostValue(Data data) =>
        PerTime(NumberLocalization.ToSimpleValue(data.BonusBehaviour.Cap), TimeSpan.FromDays(1));

    protected override string GetDescription(Data data)
    {
        // The name is used if the first reward is a container with a non-empty localized name. An
        // empty list, another kind of reward or a blank name falls back to the generic chest text.
        var reward =
            Rewards(data) is [RewardContainerDefinition container, ..]
            && Loca.GetRewardName(container.DefinitionId) is { Length: > 0 } name
                ? name
                : Loca.GetText("Base.RewardTypes.MysteryChestReward_Name");
        var occasion = data.BonusBehaviour.Condition is { } condition ? Loca.GetText(condition.OccasionKey) : "";
        return Loca.GetText(
            "Base.WondersReworkUpgradePanel.ConditionalGrantDescription",
            [reward, occasion, Loca.GetText("Base.WondersReworkUpgradePanel.LimitedAmountText")]
        );
    }

    /// <summary>
    /// With 3 rewarded today and a cap of 10, the text receives 3 and 10.
    /// </summary>
    protected override string GetConditionalBonusCapInfo(Data data) =>
        Loca.GetText(
            "Base.WondersReworkUpgradePanel.BonusCapInfo",
            [wonders.GetBonusCap(data.BonusBehaviour).RewardedToday, data.BonusBehaviour.Cap]
        );

    protected override void SetupIcon(RewardView icon, Data data)
    {
        icon.ShowRewardsAsChestReward(Rewards(data), data.Entity);
        // The message carries no entity, although the rewards were resolved for data.Entity.
        icon.OnRewardClicked = reward => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, Entity: null));
    }

    protected override string GetMergeIdentifier(Data data) => data.BonusBehaviour.DefinitionId;

    private List<IReward> Rewards(Data data) => data.BonusBehaviour.Fulfill.GetRewards(rewards, data.Entity);
}
