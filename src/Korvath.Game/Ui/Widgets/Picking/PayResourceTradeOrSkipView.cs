using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Picking;

/// <summary>The foot of a partial payment's picker: buy the rest, trade for it, or go to where it is made.</summary>
public sealed class PayResourceTradeOrSkipView : TradeOrSkipWidget
{
    private SceneObject tradeGoodContainer = null!;

    public static Element Standard =>
        Widget<PayResourceTradeOrSkipView>(view => view.Offers(out view.tradeGoodContainer));

    /// <summary>After a purchase: the view is done, and the picker that it is the foot of closes.</summary>
    public event Action? Purchased;

    public void UpdateResource(PayResourceItemPickerView.OnPremiumButtonClickedForResource? onPremium, Action? onTrade)
    {
        if (onPremium is not null)
            OnSkipButtonClicked = (total, _, premium, feature) =>
            {
                onPremium(total, premium, feature);
                Purchased?.Invoke();
            };
        OnTradeButtonClicked = onTrade;
        HideOffers();
    }

    public void UpdateUnit(PayResourceItemPickerView.OnPremiumButtonClickedForUnit? onPremiumForUnit)
    {
        if (onPremiumForUnit is not null)
            OnPayUnitsWithPremiumButtonClicked = (unit, total, owned, premium, feature) =>
            {
                onPremiumForUnit(unit, total, owned, premium, feature);
                Purchased?.Invoke();
            };
        HideOffers();
    }

    public void ShowTradeGoods(bool isShown) => tradeGoodContainer.SetActive(isShown);

    /// <summary>The buy button takes the invest button's place while more is chosen than the player owns.</summary>
    public void UpdateSkipButton(
        ResourceVO chosen,
        long playerOwnedAmount,
        bool isConvertible,
        DefaultButton investButton,
        (string MainType, string SubType, string ContextId) tracking
    ) =>
        UpdateSkipButton(
            OnSkipButtonClicked is not null
                && PayResourceItemPickerView.IsPremiumButtonActive(isConvertible, chosen.Amount, playerOwnedAmount),
            investButton,
            // The stock may have grown past what the picker was told: there is no rest to buy for nothing.
            () => chosen.Amount > Resources.GetResourceAmount(chosen.DefinitionId),
            () =>
                UpdateBuyButtonForResource(
                    chosen.DefinitionId,
                    chosen.Amount,
                    Resources.GetResourceAmount(chosen.DefinitionId),
                    tracking.MainType,
                    tracking.SubType,
                    tracking.ContextId,
                    // A payment is made of what is held as it is confirmed: the server takes from stock what is there
                    // then and prices only the rest, so the confirmation asks for that price.
                    atTheConfirmation: true
                )
        );

    /// <inheritdoc cref="UpdateSkipButton(ResourceVO, long, bool, DefaultButton, ValueTuple{string, string, string})"/>
    public void UpdateSkipButton(
        UnitVO chosen,
        long playerOwnedAmount,
        bool isConvertible,
        DefaultButton investButton,
        (string MainType, string SubType, string ContextId) tracking
    ) =>
        UpdateSkipButton(
            OnPayUnitsWithPremiumButtonClicked is not null
                && PayResourceItemPickerView.IsPremiumButtonActive(isConvertible, chosen.Amount, playerOwnedAmount),
            investButton,
            () => chosen.Amount > Units.GetUnitAmount(chosen.Definition.DefinitionId),
            () =>
                UpdateBuyButtonForUnit(
                    chosen,
                    Units.GetUnitAmount(chosen.Definition.DefinitionId),
                    tracking.MainType,
                    tracking.SubType,
                    tracking.ContextId,
                    // As with goods: the payment takes from the army the squads there as it is confirmed, and buys
                    // only the rest.
                    atTheConfirmation: true
                )
        );

    /// <summary>Forgets the owner's actions.</summary>
    public void Reset()
    {
        (OnSkipButtonClicked, OnPayUnitsWithPremiumButtonClicked, OnTradeButtonClicked) = (null, null, null);
        RepriceBuyAtTheClick(null);
        tradeGoodContainer.SetActive(false);
    }

    protected override void OnDisabled() => RemoveTradeButtonListeners();

    /// <param name="stillMissing">Whether the player holds less than chosen, asked now.</param>
    private void UpdateSkipButton(
        bool offersBuying,
        DefaultButton investButton,
        Func<bool> stillMissing,
        Action setUpBuyButton
    )
    {
        bool Offer()
        {
            HideBuyButton();
            if (offersBuying && stillMissing())
                setUpBuyButton();
            // Where no price can be had, the player can still put in what he owns.
            investButton.Owner.SetActive(!OffersBuying);
            return OffersBuying;
        }

        Offer();
        // Goods or units may come in, or go, while the picker stands open: at the click the rest is priced anew from
        // what is held then, and that price is the one the confirmation shows and the purchase agrees to. Where
        // nothing is missing any more, nothing is asked and the chosen amount can be put in as it stands.
        RepriceBuyAtTheClick(() =>
        {
            if (Offer())
                return true;
            investButton.SetInteractable(!stillMissing());
            return false;
        });
    }
}
