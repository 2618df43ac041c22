/*
 * Adds a large focus reward to a package's card. SetProduct hides that reward, lets the base fill
 * the card, which calls back into SetRewards here, and fits the width last. SetRewards shows the
 * focus again if the offer names one among its pairs.
 */
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Shop;
using Korvath.Game.Ui.Widgets.Prizes;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>A package that shows one of its rewards large, the focus reward, and lists the others.</summary>
public sealed partial class PackageSingleHighlightShopOfferView : PackageShopOfferView
{
    private RewardView rewardCard = null!;

    /// <summary>Opens what the focus reward is, as the screen decides.</summary>
    public Action<IReward>? FocusCallback { get; set; }

    public override void SetProduct(
        ShopOfferVO offer,
        IReadOnlyList<(IReward Parent, List<IReward> Rewards)> rewardPairs,
        ShopOneTimeBonusVO? oneTimeBonus,
        bool differentBonusForAllItemsInGroup
    )
    {
        rewardCard.Owner.SetActive(false);
        base.SetProduct(offer, rewardPairs, oneTimeBonus, differentBonusForAllItemsInGroup);
        // FitWidth looks at which parts beside the focus are active, so it must follow the base
        // call that shows or hides them.
        FitWidth();
    }

    public override void Dispose()
    {
        rewardCard.Owner.SetActive(false);
        base.Dispose();
    }

    protected override void SetRewards(ShopOfferVO offer, IReadOnlyList<(IReward Parent, List<IReward> Rewards)> pairs)
    {
        // Without a match the default pair has null Rewards, so the list pattern below fails for
        // it just as for an empty list, and no focus is shown.
        var focus = pairs.FirstOrDefault(pair => pair.Parent.GetRewardId() == offer.FocusRewardId);
        if (focus.Rewards is not [var reward, ..])
        {
            base.SetRewards(offer, []);
            return;
        }

        rewardCard.Owner.SetActive(true);
        rewardCard.SetReward(reward);
        rewardCard.OnRewardClicked = clicked => FocusCallback?.Invoke(clicked);
        base.SetRewards(
            offer,
            offer.IncludeFocusRewardInList
                ? pairs
                : [.. pairs.Where(pair => pair.Parent.GetRewardId() != offer.FocusRewardId)]
        );
    }
}
