/*
 * Shows the odds and the contents of a wonder collection's chest. Setting the data runs three
 * independent steps: the chances are computed from the chest while the promotion is applied to it,
 * the cards are drawn from a pool, and the promotion view is filled. The two reward lists are
 * shared state: UpdateChances rebuilds them and the chance buttons publish them to the hub as a
 * chest of their own. Tapping a card records where to return to, selects the wonder and closes the
 * popup.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Rewards.Chests;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Game.Ui.Panels.Wonders.Invention;
using Korvath.Game.Ui.States;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>
/// What an orb of a collection may bring: the chance of a wonder against that of goods, every wonder of the
/// collection, and what its running promotion changes.
/// </summary>
public sealed partial class WondersReworkInventionInfoPopupPresenter
    : AnimatedUiPresenter<WondersReworkCollectionInventionUiData>
{
    [Inject]
    private readonly IWonderPromotionDataProvider promotions = null!;

    [Inject]
    private readonly IWonderPromotionRewardResolver promotionResolver = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityEntityService selection = null!;

    [Inject]
    private readonly ContextStateChartModel requests = null!;

    [Inject]
    private readonly IUpgradeService upgrades = null!;

    private ComponentPool<WonderCardView> cards = null!;
    /// <summary>
    /// Both lists are replaced at each UpdateChances and hold the chances as weighed by the
    /// promotion, not as shares of a hundred.
    /// </summary>
    private List<(IReward Reward, int Chance)> wonderRewards = [],
        goodsRewards = [];

    protected override void OnLoaded()
    {
        cards = new(cardTemplate);
        // The lambdas read the fields at the click, so they see the lists of the latest data
        // although UpdateChances puts new ones in their place.
        wonderChanceButton.Clicked += () => ShowRewardInfo(wonderRewards, mergeResourceRewards: false);
        goodsChanceButton.Clicked += () => ShowRewardInfo(goodsRewards, mergeResourceRewards: true);
    }

    protected override void OnSetInitialData()
    {
        UpdateChances();
        UpdateCollection();
        UpdatePromotion();
    }

    protected override void OnOpened()
    {
        // Each opening starts at the collection's first wonder, not where an earlier one was left.
        cardScroll.NormalizedPosition = new(0, 1);
        // Paired with the removal in OnClosed, so a presenter opened again does not gather a
        // second Close handler.
        closeButton.Clicked += Close;
    }

    protected override void OnClosing() => cards.ReturnAllPooledObjects();

    protected override void OnClosed() => closeButton.Clicked -= Close;

    /// <summary>The chances as the running promotion weighs them, in tenths of a per cent.</summary>
    private void UpdateChances()
    {
        (wonderRewards, goodsRewards) = ([], []);
        // Without a chest the lists stay empty, which also makes both chance buttons do nothing.
        // The return comes before Apply, so there is nothing to revert.
        if (promotions.GetMysteryChestFromCollectionId(UiData.CollectionId, rewards) is not { } chest)
        {
            wonderChanceText.Value = goodsChanceText.Value = "";
            return;
        }

        // Apply and Revert enclose all reading of the chances: the entries must be read and summed
        // before the finally block, which takes the promotion back even if the reading throws.
        promotionResolver.Apply(rewards, chest);
        try
        {
            var all = chest.GetActiveRewardWithChances(rewards);
            // The total counts all entries, also those that are no ResourceReward and so land in
            // neither list below.
            var total = all.Sum(entry => entry.Chance);
            foreach (var entry in all)
            {
                if (entry.Reward is ResourceReward resource)
                    (resource.Definition.GetTrait<UnlockWonderTrait>() is null ? goodsRewards : wonderRewards).Add(
                        entry
                    );
            }
            // Wonder chances of 25 in a total of 300 give 8.333, shown as 8.3, and the goods then
            // show 91.7. Multiplying by 100.0 keeps the division out of whole numbers, and a total
            // of zero yields 0 instead of dividing by it.
            var wonderShare =
                total > 0
                    ? Math.Round(wonderRewards.Sum(entry => entry.Chance) * 100.0 / total, 1, MidpointRounding.ToEven)
                    : 0;
            wonderChanceText.Value = Percent(wonderShare);
            // Taken from the rounded share, so that the two figures add up to 100; the second
            // rounding removes what the floating-point subtraction leaves behind.
            goodsChanceText.Value = Percent(Math.Round(100 - wonderShare, 1, MidpointRounding.ToEven));
        }
        finally
        {
            promotionResolver.Revert();
        }
    }

    private static string Percent(double value) =>
        Loca.GetText("Base.Numbers.Percentage", [NumberLocalization.ToSimpleValue((float)value)]);

    private void UpdateCollection()
    {
        titleText.Value = Loca.GetWonderCollectionName(UiData.CollectionId);
        // Cards of earlier data go back first, or a second call would append to them.
        cards.ReturnAllPooledObjects();
        foreach (var data in UiData.WonderCards)
        {
            var card = cards.Append();
            // The with expression changes a copy, so the card data held by UiData keeps its own
            // setting.
            card.SetData(data with { AllowCardInteraction = true });
            card.OnWonderActivation = OnCardTapped;
            card.OnWonderUpgradeCompleted = upgrades.FinishUpgrade;
        }
    }

    private void UpdatePromotion()
    {
        if (UiData.Promotion is not { } promotion)
        {
            promotionView.Owner.SetActive(false);
            return;
        }

        var promoted = promotion.Definition.PromotedWonders;
        // One or no promoted rare is fine: ElementAtOrDefault then gives null, and Set receives
        // null for that wonder's id.
        var rares = promoted.Where(wonder => wonder.Rarity == Rarity.Rare).ToList();
        promotionView.OnPromotionEnd = Close;
        promotionView.Set(
            promotion.EndsAt,
            rares.ElementAtOrDefault(0)?.DefinitionId,
            rares.ElementAtOrDefault(1)?.DefinitionId,
            promoted.FirstOrDefault(wonder => wonder.Rarity == Rarity.Legendary)?.DefinitionId
        );
    }

    /// <summary>The wonder's detail shows, and its way back leads to the invention tab.</summary>
    private void OnCardTapped(WonderDefinition definition, int slot)
    {
        // Both requests are stored before SelectWonder, so they are in place for whatever reacts
        // to the selection.
        requests.RequestedStateAfterWonderDetailMode = CityStateEvents.SwitchToWondersReworkOverviewStateEvent;
        requests.RequestedStateAfterAnyModeUiData = new WondersReworkOverviewPanelUiData(
            WondersOverviewPanelTab.Invention
        );
        selection.SelectWonder(definition.DefinitionId);
        Close();
    }

    private void ShowRewardInfo(List<(IReward Reward, int Chance)> entries, bool mergeResourceRewards)
    {
        if (entries.Count == 0)
            return;

        // Chances and Rewards are parallel: both are filled from the same entries in the same
        // order, so an index means the same entry in each.
        var chest = new MysteryChestReward
        {
            Chances = [.. entries.Select(entry => entry.Chance)],
            Rewards = [.. entries.Select(entry => entry.Reward)],
        };
        hub.Publish(
            new RewardMessages.ShowItemRewardInfo(chest, Entity: null, MergeResourceRewards: mergeResourceRewards)
        );
    }
}
