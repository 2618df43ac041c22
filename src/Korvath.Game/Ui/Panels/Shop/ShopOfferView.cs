/*
 * Fills a card with an offer and manages the pooled rows of its rewards. Initialize comes first:
 * it stores the two pools and sets the picture and degression badge, which SetProduct may then
 * replace or hide. SetProduct wires the buttons, writes the texts and calls the virtual
 * SetRewards, which borrows the rows. Dispose gives back the rows and then the card. Layouts build
 * different parts, so the optional ones are checked for null before use.
 */
using System.Globalization;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Shop;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Payment;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>
/// One offer of the shop: its name, the store's price, a picture of its amount, its badges and its rewards. The screen
/// lends it out of a pool, hands it its offer and takes it back at every rebuild.
/// </summary>
public partial class ShopOfferView : UiBehaviour
{
    /// <summary>The pictures of the amount, cheapest first.</summary>
    public static readonly string[] AmountPictures = ["shop_gems_1", "shop_gems_2", "shop_gems_3", "shop_gems_4"];

    private const string RemainingPurchases = "Base.ShopPopup.RemainingPackages";
    private const string WeeklyLimit = "Week";
    private const string OnceOnlyLimit = "Ever";

    /// <summary>
    /// Both pools are null until Initialize; without the row pool SetRewards lists nothing.
    /// </summary>
    private ComponentPool<ShopOfferView>? offerViewPool;
    private ComponentPool<ShopOfferRewardView>? rewardItemViewPool;
    /// <summary>
    /// The rows this card has on loan; each must go back through ReturnRows before the list is
    /// filled again.
    /// </summary>
    private readonly List<ShopOfferRewardView> rewardViews = [];
    /// <summary>
    /// Two independent reasons to fade, combined in ShowAlpha, so that changing one does not lose
    /// the other.
    /// </summary>
    private bool isOpaque = true;
    private float edgeAlpha = 1;

    public IResourcesDataProvider? Resources { get; set; }
    public Action<ShopOfferVO>? BuyCallback { get; set; }
    public Action<ShopOfferVO>? InfoCallback { get; set; }
    public Action<ShopOfferVO, IReward>? RewardCallback { get; set; }

    /// <summary>The offer on show, for the journeys and the screen.</summary>
    public ShopOfferVO? Offer { get; private set; }

    /// <summary>The card's place in its group of cards, cheapest first.</summary>
    public int PictureIndex { get; private set; }

    public void Initialize(
        ComponentPool<ShopOfferView> offerPool,
        int index,
        int count,
        int degression,
        ComponentPool<ShopOfferRewardView> rowPool
    )
    {
        (offerViewPool, rewardItemViewPool) = (offerPool, rowPool);
        ShowDegressionBadge(degression);
        var pictures = AmountPictures.Length;
        // The last four cards of a larger group get the four pictures in order, and those before
        // them share the first. With six cards, index 0 gives 0 - 2, raised to 0, index 3 gives 1
        // and index 5 gives 3. With four cards or fewer the index is used as it is, so it must be
        // at least 0 and below count to stay within the pictures.
        PictureIndex = Math.Max(0, pictures < count ? index - (count - pictures) : index);
        ShowPicture(PictureIndex);
    }

    public virtual void SetProduct(
        ShopOfferVO offer,
        IReadOnlyList<(IReward Parent, List<IReward> Rewards)> rewardPairs,
        ShopOneTimeBonusVO? oneTimeBonus,
        bool differentBonusForAllItemsInGroup
    )
    {
        Offer = offer;
        // The card is reused, so the former offer's handler has to go first, or one click would
        // buy both offers.
        buyButton.ClearClickListeners();
        buyButton.Clicked += () => BuyCallback?.Invoke(offer);
        if (infoButton is not null)
        {
            infoButton.ClearClickListeners();
            infoButton.Clicked += () => InfoCallback?.Invoke(offer);
            infoButton.Owner.SetActive(true);
        }

        priceText.Value = offer.PaymentProduct?.LocalizedPrice ?? "";
        // An icon that is a whole number from 0 to 3 replaces the picture chosen in Initialize;
        // anything else leaves that picture. PictureIndex keeps the card's place either way.
        if (
            int.TryParse(offer.Icon, NumberStyles.Integer, CultureInfo.InvariantCulture, out var icon)
            && icon >= 0
            && icon < AmountPictures.Length
        )
            ShowPicture(icon);
        offerNameText?.Value = Loca.GetShopOfferName(offer.OfferId);
        // Popular wins when an offer is also the best deal; with neither, the null label hides the
        // badge.
        var label =
            offer.Popular ? Loca.GetText("Base.ShopPopup.Popular")
            : offer.BestDeal ? Loca.GetText("Base.ShopPopup.BestDeal")
            : null;
        // The one-time bonus is added to the offer's own: 10 and 15 show as 25.
        var bonus = offer.Bonus + (oneTimeBonus?.Percentage ?? 0);
        premiumAmountText?.Value = NumberLocalization.ToSimpleValue(offer.PremiumAmount);
        premiumAmountContainer?.SetActive(offer.PremiumAmount > 0);

        ShowPurchasesLeft(offer.RemainingPurchases, offer.PurchaseLimitGroup);
        ShowPopularBadge(label);
        SetRewards(offer, rewardPairs);
        ShowLimitedBadge(Loca.GetText("Base.ShopPopup.SpecialOffer"), offer.ExpireAt);
        ShowFormerAmount(offer.OriginalPremiumAmount);
        // A bundle shows its bonus only when the caller says that bonuses differ within the group,
        // and with its own text; a 0 hides the badge. Other offers show any bonus above 0.
        if (offer.FeatureMainType == FeatureMainType.Bundle)
            ShowBonusBadge(differentBonusForAllItemsInGroup ? bonus : 0, "Base.Numbers.AddedPercentage");
        else
            ShowBonusBadge(bonus, null);
    }

    public virtual void Dispose()
    {
        (isOpaque, edgeAlpha) = (true, 1);
        // The card is made fully visible again before it returns to the pool, so that its next use
        // does not start out faded or hidden.
        ShowAlpha();
        ReturnRows();
        Offer = null;
        // The return comes last, once the rows and the offer are released, since the pool may lend
        // the card again from then on.
        offerViewPool?.ReturnPooledObject(this);
    }

    public void PlayInAnimation() => Owner.Get<ClipPlayer>()?.Play(Entrance);

    /// <summary>Hidden until the card's turn to come in.</summary>
    public void SetOpaque(bool opaque)
    {
        isOpaque = opaque;
        ShowAlpha();
    }

    /// <summary>How much of the card is drawn, as it leaves the row's sight.</summary>
    public void SetEdgeAlpha(float alpha)
    {
        edgeAlpha = alpha;
        ShowAlpha();
    }

    private void ShowAlpha()
    {
        if (Owner.Get<FadeGroup>() is not { } fade)
            return;
        // Alpha is written after Apply, so that a card still waiting for its turn stays at 0
        // whatever its edge value is.
        ShopRowEdges.Apply(fade, edgeAlpha);
        fade.Alpha = isOpaque ? edgeAlpha : 0;
    }

    protected virtual void SetRewards(ShopOfferVO offer, IReadOnlyList<(IReward Parent, List<IReward> Rewards)> pairs)
    {
        // Cards without a reward list, such as the gems card, stop here.
        if (rewardContainer is null || rewardItemViewPool is null)
            return;
        // Rows of the former offer go back first, so a second call does not add to them.
        ReturnRows();
        foreach (var reward in pairs.SelectMany(pair => pair.Rewards))
        {
            // Premium rewards get no row. While Resources is null this check is skipped and they
            // are listed like the others.
            if (Resources is not null && ResourceReward.IsPremiumReward(Resources, reward))
                continue;
            var row = rewardItemViewPool.Append();
            row.Owner.SetParent(rewardContainer);
            // A pooled row may have stood elsewhere among its siblings; moving it to the end keeps
            // the rows in the order of the rewards.
            row.Owner.SetAsLastSibling();
            try
            {
                row.OnRewardClicked = clicked => RewardCallback?.Invoke(offer, clicked);
                row.SetReward(reward);
                // A row joins the list only once its reward was set without an error, so the rows
                // counted below are the ones that can be shown.
                rewardViews.Add(row);
            }
            catch (Exception error)
                when (error is InvalidOperationException or ArgumentException or KeyNotFoundException)
            {
                CoreLogger.Warning(
                    LoggerGame.Game_Shop,
                    $"A reward of the offer {offer.OfferId} cannot be shown: {error.Message}"
                );
                // A reward that fails with one of these three errors costs only its own row, which
                // returns to the pool at once, and the loop goes on with the next. Other errors
                // pass to the caller.
                row.OnRewardClicked = null;
                rewardItemViewPool.ReturnPooledObject(row);
            }
        }
        // With no rows the container is hidden; a card that fits its width to its active parts
        // relies on this.
        rewardContainer.SetActive(rewardViews.Count > 0);
    }

    private void ReturnRows()
    {
        foreach (var row in rewardViews)
        {
            // The callback holds this card and its offer, so it is cleared before the row is lent
            // to another card.
            row.OnRewardClicked = null;
            rewardItemViewPool?.ReturnPooledObject(row);
        }
        rewardViews.Clear();
    }

    /// <summary>
    /// The index must lie within AmountPictures. Cards without an amount picture ignore the call.
    /// </summary>
    private void ShowPicture(int index)
    {
        if (amountImage is not null)
            amountImage.Sprite = Runtime.System<Korvath.Engine.Drawing.SpriteLibrary>().Find(AmountPictures[index]);
    }

    /// <summary>The text of the purchases left names the limit's period, which the server sends as the limit's group.</summary>
    public static string RemainingPurchasesKey(string limitGroup) =>
        limitGroup is WeeklyLimit or OnceOnlyLimit ? $"{RemainingPurchases}_{limitGroup}" : RemainingPurchases;

    private void ShowPurchasesLeft(int left, string limitGroup)
    {
        if (packageRemainingText is null)
            return;
        // The count goes in twice: formatted for the text, and as a plain number beside it. At 0
        // or below the line is emptied and hidden.
        packageRemainingText.Value =
            left > 0
                ? Loca.GetText(RemainingPurchasesKey(limitGroup), [NumberLocalization.ToSimpleValue(left)], left)
                : "";
        packageRemainingText.Owner.SetActive(left > 0);
    }

    private void ShowPopularBadge(string? label)
    {
        popularBadgeText?.Value = label ?? "";
        popularBadgeContainer?.SetActive(!string.IsNullOrEmpty(label));
    }

    private void ShowLimitedBadge(string label, DateTime end)
    {
        // The minimal date, which is also the default one, stands for an offer without an end.
        var limited = end != DateTime.MinValue && end != default;
        limitedBadgeContainer?.SetActive(limited);
        limitedBadgeLabelText?.Value = label;
        if (limitedBadgeCountdownText is null)
            return;
        limitedBadgeCountdownText.Owner.SetActive(limited);
        if (limited)
            limitedBadgeCountdownText.SetEndTimeAndStartCountdown(end);
        else
            limitedBadgeCountdownText.StopCountdown();
    }

    private void ShowFormerAmount(int amount)
    {
        originalPremiumAmountContainer?.SetActive(amount > 0);
        originalPremiumAmountText?.Value = amount > 0 ? NumberLocalization.ToSimpleValue(amount) : "";
    }

    private void ShowBonusBadge(int value, string? key)
    {
        if (bonusBadgeContainer is null || bonusBadgeText is null)
            return;
        // With nothing to show, the method ends before it touches the degression badge, which then
        // stays as Initialize left it.
        var shown = value > 0;
        bonusBadgeRibbon?.SetActive(shown);
        bonusBadgeContainer.SetActive(shown);
        if (!shown)
            return;
        bonusBadgeText.Value = Loca.GetText(
            string.IsNullOrEmpty(key) ? "Base.ShopPopup.BonusFormat" : key,
            [(float)value]
        );
        // A bonus takes precedence over the degression badge. This holds only because Initialize
        // runs before SetProduct; the other way round both could show.
        degressionBadgeContainer?.SetActive(false);
    }

    private void ShowDegressionBadge(int value)
    {
        if (degressionBadgeContainer is null || degressionBadgeText is null)
            return;
        // The badge is switched off at 0 or below, which also clears what a reused card showed
        // before.
        degressionBadgeContainer.SetActive(value > 0);
        if (value > 0)
            degressionBadgeText.Value = Loca.GetText("Base.ShopPopup.DegressionFormat", [(float)value]);
    }
}

/// <summary>A bundle's card.</summary>
public sealed partial class BundleShopOfferView : ShopOfferView;

/// <summary>A package's or a daily offer's card.</summary>
public partial class PackageShopOfferView : ShopOfferView;
