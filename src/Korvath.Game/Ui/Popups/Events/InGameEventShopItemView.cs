/*
 * Draws one offer card of an event's shop and passes a purchase on to whoever filled it. Standard
 * builds the card with three icon sizes, of which SetData shows one by the offer's place in the
 * list. SetData also writes the amount, price and bonus badge, taking the bonus from BonusPercent,
 * and hooks the buy button to the caller's callback. A card may be filled again with another
 * offer, so SetData sets anew what depends on the offer.
 */
using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Events;

/// <summary>One package of an event's currency: how much, how much better than the smallest, and its price.</summary>
public sealed class InGameEventShopItemView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    /// <summary>
    /// Runs parallel to tierIcons, smallest first: the same index picks a tier's object and its
    /// image.
    /// </summary>
    private SceneObject[] cardTiers = [];
    private Text tokenAmountText = null!;
    private SceneObject promotionBadgeContainer = null!;
    private Text promotionBadgeText = null!;
    private SkipButtonPresenter buyButton = null!;
    private Image[] tierIcons = [];

    public static Element Standard =>
        Widget<InGameEventShopItemView>(view =>
        {
            // The stack has the huge icon's height whichever tier shows, so the icon area is
            // equally tall on every card.
            var element = Card(
                    Stack(
                            Icon(out Image small, IconSize.Medium).Ref(out SceneObject tier1),
                            Icon(out Image medium, IconSize.Large).Ref(out SceneObject tier2),
                            Icon(out Image large, IconSize.Huge).Ref(out SceneObject tier3)
                        )
                        .Exactly(height: (float)IconSize.Huge),
                    Row(Title(out view.tokenAmountText)),
                    Row(SkipButtonPresenter.Standard().Ref(out view.buyButton))
                )
                .Add(
                    Chip(Hue.Red, Label(out view.promotionBadgeText).Bold())
                        .At(Align.TopRight)
                        .Ref(out view.promotionBadgeContainer)
                );
            (view.cardTiers, view.tierIcons) = ([tier1, tier2, tier3], [small, medium, large]);
            return element;
        });

    /// <param name="firstCost">The price of the cheapest offer, against which the bonus is counted.</param>
    /// <param name="firstReward">The currency of the cheapest offer.</param>
    public void SetData(
        EventShopDefinition shopDefinition,
        EventShopOfferDefinition shopOfferDefinition,
        int index,
        long firstCost,
        long firstReward,
        Action<EventShopDefinition, EventShopOfferDefinition, SceneObject, long> onBuyClicked
    )
    {
        // Only the first reward is shown, and only if it is a resource: otherwise the amount reads
        // 0 and the icon is left as it was.
        var first = shopOfferDefinition.Rewards.FirstOrDefault() as ResourceReward;
        var amount = first?.Amount ?? 0;
        tokenAmountText.Value = NumberLocalization.ToSimpleValue(amount, false);
        // The offer must have at least one cost; the popup leaves out offers without any before it
        // fills cards.
        var price = shopOfferDefinition.Costs[0];

        foreach (var tier in cardTiers)
            tier.SetActive(false);
        // Places past the last tier keep the largest look: with three tiers, index 1 gives the
        // middle one and index 5 gives index 2.
        var look = Math.Clamp(index, 0, cardTiers.Length - 1);
        cardTiers[look].SetActive(true);
        if (first is not null)
            tierIcons[look].Sprite = icons.GetResourceIcon(first.Definition);

        // The cheapest offer, at index 0, is the measure itself and gets no badge.
        var bonus = index > 0 ? BonusPercent(firstCost, amount, firstReward, price.Amount) : null;
        promotionBadgeContainer.SetActive(bonus is not null);
        if (bonus is { } percent)
            promotionBadgeText.Value = Loca.GetText("Base.ShopPopup.BonusFormat", [percent]);

        buyButton.SetSkipCost(
            price,
            new PremiumFeature(
                shopDefinition.PremiumTrackingMainType,
                string.Format(
                    CultureInfo.InvariantCulture,
                    PremiumSpendAttemptInGameEventFeatures.SubType.Buy,
                    shopOfferDefinition.DefinitionId
                ),
                () => price.Amount
            ),
            shopOfferDefinition.DefinitionId
        );
        // Assigned rather than added, so a refilled card buys only its latest offer. The agreed
        // price is read when the callback runs, not when the card is filled.
        buyButton.OnSkipCallback = () =>
            onBuyClicked(shopDefinition, shopOfferDefinition, tokenAmountText.Owner, buyButton.AgreedPrice);
    }

    /// <summary>
    /// How much more currency a package gives per unit of price than the cheapest, in whole percent, halves to even.
    /// None where either package is free or gives nothing, which no rate can be told of.
    /// </summary>
    public static int? BonusPercent(long firstCost, long amount, long firstReward, long price)
    {
        // Both are divisors below, and in float arithmetic a zero would give infinity or no number
        // instead of an exception.
        if (firstReward == 0 || price == 0)
            return null;

        // If the cheapest gives 100 for 50 and this one 300 for 120, then 50 * 300 / 100 / 120 - 1
        // is 0.25, a bonus of 25 percent. The cast comes before the divisions, so they keep their
        // fractions.
        var rate = (float)(firstCost * amount) / firstReward / price - 1;
        // Halves go to the even neighbour: 12.5 becomes 12, and 37.5 becomes 38.
        return (int)MathF.Round(rate * 100, MidpointRounding.ToEven);
    }
}
