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

    private PayResourceTradeOrSkipView offers = null!;
    private bool isTradeable,
        isConvertible;
    private (string MainType, string SubType, string ContextId) tracking = ("", "", "");

    public delegate void OnPremiumButtonClickedForResource(
        ResourceVO resourceToBuy,
        long investedPremium,
        PremiumFeature premiumFeature
    );

    /// <inheritdoc cref="GenericItemPickerView.Standard"/>
    public static new Element Standard =>
        Widget<PayResourceItemPickerView>(view =>
            view.Picker(PayResourceTradeOrSkipView.Standard.Ref(out view.offers))
        );

    /// <summary>Call it before opening. Closing forgets it.</summary>
    public void SetTrackingData(string featureMainType, string featureSubType, string contextDefinitionId) =>
        tracking = (featureMainType, featureSubType, contextDefinitionId);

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
        (isTradeable, isConvertible) = (
            resources.IsTradeable(data.PaidResource),
            onPremiumButtonClicked is not null && resources.IsConvertible(data.PaidResource)
        );
        offers.OnTradeButtonClicked = onTradeButtonClicked;
        offers.OnSkipButtonClicked = (total, _, premium, feature) =>
        {
            onPremiumButtonClicked?.Invoke(total, premium, feature);
            DisableSelf();
        };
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
        TradeOrSkipWidget.PayUnitsCallback? onPremiumButtonClickedForUnit
    )
    {
        (isTradeable, isConvertible) = (false, onPremiumButtonClickedForUnit is not null);
        offers.OnPayUnitsWithPremiumButtonClicked = (unit, total, owned, premium, feature) =>
        {
            onPremiumButtonClickedForUnit?.Invoke(unit, total, owned, premium, feature);
            DisableSelf();
        };
        UpdateUnitAndPosition(data, payItemPosition, onInvestButtonClicked);
    }

    public override void DisableSelf()
    {
        (isTradeable, isConvertible, tracking) = (false, false, ("", "", ""));
        base.DisableSelf();
    }

    /// <summary>Never more than the cost still needs.</summary>
    protected override long GetUpperBound(long maxAffordableAmount, long leftToPayAmount) =>
        isTradeable || isConvertible
            ? Math.Abs(leftToPayAmount)
            : Math.Min(Math.Abs(maxAffordableAmount), Math.Abs(leftToPayAmount));

    protected override void PostResourceCalculationCallback(ResourceVO currentResourceToPay, DefaultButton invest) =>
        invest.Owner.SetActive(
            !offers.ShowFor(currentResourceToPay, NeedsBuying(currentResourceToPay.Amount), tracking)
        );

    protected override void PostUnitCalculationCallback(UnitVO currentUnitToPay, DefaultButton invest) =>
        invest.Owner.SetActive(!offers.ShowFor(currentUnitToPay, NeedsBuying(currentUnitToPay.Amount), tracking));

    private bool NeedsBuying(long amount) => isConvertible && amount > PlayerOwnedAmount && amount > 0;
}
