/*
 * Extends the picker so that an amount beyond the stock can be bought or traded for. Each update
 * method first sets the two flags and hands the owner's actions to the offers view, then calls the
 * base update, which reads the flags for the upper bound. Each change of amount comes back through
 * the hooks, which refresh the offers. Closing, also after a purchase, clears the flags, the
 * tracking names and the actions.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Picking;

/// <summary>The picker of a partial payment. It goes beyond what the player has where the rest can be bought or traded for.</summary>
public sealed class PayResourceItemPickerView : GenericItemPickerView
{
    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    private PayResourceTradeOrSkipView payResourceTradeOrSkipView = null!;
    private bool isTradeable,
        isConvertible;
    private string featureMainType = "",
        featureSubType = "",
        contextDefinitionId = "";

    public delegate void OnPremiumButtonClickedForResource(
        ResourceVO resourceToBuy,
        long investedPremium,
        PremiumFeature premiumFeature
    );

    public delegate void OnPremiumButtonClickedForUnit(
        UnitDefinition unitDefinition,
        long totalInvestedUnits,
        long playerOwnedUnits,
        long investedPremium,
        PremiumFeature premiumFeature
    );

    /// <inheritdoc cref="GenericItemPickerView.Standard"/>
    public static new Element Standard =>
        Widget<PayResourceItemPickerView>(view =>
            view.Picker(PayResourceTradeOrSkipView.Standard.Ref(out view.payResourceTradeOrSkipView))
        );

    /// <summary>
    /// Read at each change of amount and passed on by value, so SetTrackingData must come before
    /// the update method for the first buy button to carry the names.
    /// </summary>
    private (string, string, string) Tracking => (featureMainType, featureSubType, contextDefinitionId);

    /// <summary>
    /// With 50 owned, choosing 80 offers buying, while 50 does not, as the stock covers it.
    /// </summary>
    public static bool IsPremiumButtonActive(bool isConvertible, long toPay, long maxAffordable) =>
        isConvertible && toPay > maxAffordable && toPay > 0;

    /// <summary>Names a purchase made in the picker. Closing forgets it.</summary>
    public void SetTrackingData(string featureMainType, string featureSubType, string contextDefinitionId) =>
        (this.featureMainType, this.featureSubType, this.contextDefinitionId) = (
            featureMainType,
            featureSubType,
            contextDefinitionId
        );

    public void UpdateResourceAndPosition(
        ResourceItemPickerData data,
        UiRect? payItemPosition,
        Action<ResourceVO>? onInvestButtonClicked,
        OnPremiumButtonClickedForResource? onPremiumButtonClicked,
        Action? onTradeButtonClicked,
        Action<ResourceVO, ResourceView>? resourceConversionFunction = null,
        bool disableOnInvest = true
    )
    {
        isTradeable = resources.IsTradeable(data.PaidResource);
        // Without a buy action the bound must not rise on the strength of buying, so the flag
        // needs both.
        isConvertible = onPremiumButtonClicked is not null && resources.IsConvertible(data.PaidResource);
        // Must precede the base update: it hides old offers and stores the buy action, which the
        // hook checks before it offers buying.
        payResourceTradeOrSkipView.UpdateResource(onPremiumButtonClicked, onTradeButtonClicked);
        UpdateResourceAndPosition(
            data,
            payItemPosition,
            onInvestButtonClicked,
            resourceConversionFunction,
            disableOnInvest
        );
    }

    public void UpdateUnitAndPosition(
        UnitItemPickerData data,
        UiRect payItemPosition,
        Action<UnitVO>? onInvestButtonClicked,
        OnPremiumButtonClickedForUnit? onPremiumButtonClickedForUnit
    )
    {
        (isTradeable, isConvertible) = (false, true);
        // Units have no trade offer. With a null action no buy button is offered either, though
        // the bound still reaches what is left to pay.
        payResourceTradeOrSkipView.UpdateUnit(onPremiumButtonClickedForUnit);
        UpdateUnitAndPosition(data, payItemPosition, onInvestButtonClicked);
    }

    public override void DisableSelf()
    {
        (isTradeable, isConvertible) = (false, false);
        (featureMainType, featureSubType, contextDefinitionId) = ("", "", "");
        // Drops the owner's actions, so none of them outlasts this opening.
        payResourceTradeOrSkipView.Reset();
        base.DisableSelf();
    }

    /// <summary>What can be bought or traded for may be chosen up to what the cost still needs.</summary>
    protected override long GetUpperBound(long maxAffordableAmount, long leftToPayAmount) =>
        isTradeable || isConvertible ? Math.Abs(leftToPayAmount) : Math.Abs(maxAffordableAmount);

    /// <summary>
    /// With a total of 100, 30 paid and 20 owned, the amount here can reach 70 if the resource can
    /// be bought or traded for, and 20 otherwise.
    /// </summary>
    protected override void PostResourceCalculationCallback(ResourceVO currentResourceToPay, DefaultButton invest)
    {
        var view = payResourceTradeOrSkipView;
        view.ShowTradeGoods(isTradeable);
        view.UpdateTradeButton(currentResourceToPay.DefinitionId, disableBuy: false);
        // Only a resource whose cities leave out the capital gets the button to a partner city.
        if (!currentResourceToPay.Definition.Cities.Contains(CityDefinition.CapitalId))
            view.UpdateGoToPartnerCityButton(currentResourceToPay.Definition);
        // The owned amount is the one the picker was last given; the view asks for the current
        // stock itself before it offers to buy.
        view.UpdateSkipButton(currentResourceToPay, PlayerOwnedAmount, isConvertible, invest, Tracking);
    }

    protected override void PostUnitCalculationCallback(UnitVO currentUnitToPay, DefaultButton invest)
    {
        var view = payResourceTradeOrSkipView;
        view.ShowTradeGoods(false);
        view.UpdateSkipButton(currentUnitToPay, PlayerOwnedAmount, isConvertible, invest, Tracking);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Raised after the owner's buy action has returned, so closing clears the picker's state
        // only then.
        payResourceTradeOrSkipView.Purchased += DisableSelf;
    }
}
