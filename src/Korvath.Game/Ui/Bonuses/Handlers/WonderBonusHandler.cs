/*
 * Builds the texts and icon from the rewards of the production's wonder behaviour. The unpacked
 * list decides the form: a single reward is shown as itself with its amount, while several are
 * shown through their container. Without an upgraded entity the headline is the total for the
 * current tag count; with one it is the amount for a single count. The description leaves the tag
 * count out and names the tag instead.
 */
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.WonderBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

/// <summary>For a production that yields its rewards once for each other active wonder with a tag.</summary>
public sealed class WonderBonusHandler(
    IMessageHubService hub,
    IResourcesDataProvider resources,
    IWondersReworkDataProvider wonders,
    IRewardDataProvider rewards,
    IProductionDataProvider productions,
    IDynamicGoodDataProvider goods
) : BonusHandler<Data, RewardView>
{
    public override bool IsWonderTagBonusHandler() => true;

    protected override string GetBoostName(Data data) => Loca.GetText("Base.BoostTypes.Grants");

    /// <summary>
    /// A rate needs a positive duration; otherwise the headline is empty.
    /// </summary>
    protected override string GetBoostValue(Data data) =>
        Duration(data) is { Ticks: > 0 } duration
            ? PerTime(NumberLocalization.ToAddedValue(RewardAmount(data)), duration)
            : "";

    protected override string GetDescription(Data data)
    {
        var tag = Loca.GetWonderTagName(GetTag(data));
        var duration = Loca.GetTime(Duration(data));
        var unpacked = Unpacked(data);
        // Both conditions are needed: a container that unpacks to a single reward is described by
        // that reward below. Here the container is named and no amount is given.
        if (unpacked.Count > 1 && Rewards(data)[0] is Reward container and IRewardContainer)
            return Loca.GetText(
                "Base.WondersReworkUpgradePanel.SpecialTagTimedResourceBonusDescription",
                [Loca.GetRewardName(container.DefinitionId), tag, duration]
            );

        // A lone dynamic good is resolved to the producer's resource and keeps its own amount,
        // while a lone resource is scaled for the level shown. An empty list, several rewards
        // without a container or another lone reward falls through to the first produced resource.
        var (resource, amount) = unpacked switch
        {
            [GoodReward { DynamicGood: { } good } reward] => (
                goods.GetResourceDefinitionForDynamicGood(good, data.Producer),
                reward.Amount
            ),
            [ResourceReward reward] => (reward.GetDefinition(resources), Grown(data, reward.Amount)),
            _ => FirstProduced(data),
        };
        return Loca.GetText(
            "Base.WondersReworkUpgradePanel.TagTimedResourceBonusDescription",
            [amount, Loca.GetResourceName(resource.DefinitionId), tag, duration]
        );
    }

    protected override string GetTag(Data data) => data.ProductionComponent.WonderBonusBehaviour.Tag;

    protected override void SetupIcon(RewardView icon, Data data)
    {
        // A single unpacked reward is drawn directly, with its own amount, and skips the chest
        // display.
        if (Unpacked(data) is [var only])
        {
            icon.SetReward(only, entity: data.Producer);
            return;
        }

        var shown = Rewards(data);
        // When the list starts with a resource, entries of other kinds are left out. Copies take
        // the new amount so that the behaviour's own reward objects keep theirs. More or fewer
        // than one reward was unpacked at this point, so RewardAmount comes down to the tag count,
        // or to 1 in a preview.
        if (shown is [ResourceReward, ..])
            shown =
            [
                .. shown
                    .OfType<ResourceReward>()
                    .Select(reward => new ResourceReward(reward.DefinitionId)
                    {
                        Definition = reward.Definition,
                        Amount = RewardAmount(data),
                    }),
            ];
        icon.ShowRewardsAsChestReward(shown, data.Producer);
        icon.OnRewardClicked = reward => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, data.Producer));
    }

    /// <summary>
    /// Keyed by producer alone, so two wonders of the same definition have different keys.
    /// </summary>
    protected override string GetMergeIdentifier(Data data) => data.Producer.Id.ToString();

    private static List<IReward> Rewards(Data data) => data.ProductionComponent.WonderBonusBehaviour.Rewards;

    private List<IReward> Unpacked(Data data) => rewards.Unpack(Rewards(data), data.Producer);

    private TimeSpan Duration(Data data) => productions.GetDuration(data.ProductionComponent, data.Producer);

    /// <summary>
    /// Multiplies the tag count by the amount for one count. With 3 counts and 20 each the result
    /// is 60, and in an upgrade preview 20. Resources pass through Grown to follow the level, while
    /// other quantities are taken as they stand. Any other list contributes 1, which leaves the
    /// count itself.
    /// </summary>
    private long RewardAmount(Data data) =>
        (data.UpgradedEntity is null ? wonders.GetAmountOfTagBonus(data.Producer.DefinitionId, GetTag(data)) : 1)
        * (
            Unpacked(data) switch
            {
                [ResourceReward only] => Grown(data, only.Amount),
                [QuantifiableReward only] => only.Amount,
                _ => 1,
            }
        );

    /// <summary>A resource's amount for one count of the tag, at the level shown: the next one in an upgrade preview.</summary>
    private long Grown(Data data, long amount) =>
        wonders.GetTagRewardAmount(
            data.UpgradedEntity ?? data.Producer,
            data.ProductionComponent.WonderBonusBehaviour,
            amount
        );

    /// <summary>
    /// Needs at least one produced resource; index 0 throws on an empty list.
    /// </summary>
    private (ResourceDefinition, long) FirstProduced(Data data)
    {
        var first = data.ProductionComponent.GetProducedResources(resources, data.Producer)[0];
        return (first.Definition, first.Amount);
    }
}
