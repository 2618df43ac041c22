using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Ui.Popups.Payments;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.TradingCultures;

/// <summary>Pays for a locked trade post in instalments; the last one starts its unlock.</summary>
public sealed class TradingCultureUnlockHubPopupPresenter
    : PartialPaymentPopupPresenter<TradingCultureUnlockHubPopupUiData>
{
    [Inject]
    private readonly ITradingCultureHubService hubs = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider hubData = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    protected override string TitleKey => "Base.TradingCulture.UnlockTradePost";

    /// <summary>The last instalment starts the unlock, and the marker on the map then shows it under way.</summary>
    protected override void SetupUI() =>
        MessageHubService.Subscribe<TradingCultureMessages.TradingHubUpdated>(
            message =>
            {
                if (
                    message.TradingCultureHubVO.Id == UiData.Hub.Id
                    && message.TradingCultureHubVO.ActiveUpgrade is not null
                )
                    Close();
            },
            this
        );

    /// <summary>
    /// Start pays nothing itself, since the last instalment starts the unlock: while something is still to pay, it opens
    /// the picker of the first row unpaid, where the player puts in what he holds or buys the rest. Closing there left
    /// the post locked with nothing said.
    /// </summary>
    protected override void OnUnlock()
    {
        if (FirstUnpaid() is { } unpaid)
            OnPayItemClicked(unpaid.ResourceDefinition, unpaid.Owner.Rect());
        else
            Close();
    }

    protected override IPartialPayableEntity GetEntity() => hubData.GetHubByFrontendId(UiData.Hub.Id) ?? UiData.Hub;

    protected override string GetMainType() => "trading_culture";

    protected override string GetSubType() => "hub_resource_buy";

    protected override long GetDuration() =>
        (long)(UiData.Hub.GetUnlockTradingCultureHubComponent()?.Duration.TotalSeconds ?? 0);

    protected override void OnInvestButtonClicked(ResourceVO investAmount)
    {
        hubs.PartialPay(
            UiData.Hub,
            investAmount with
            {
                Amount = -Math.Abs(investAmount.Amount),
            },
            time.UtcNow,
            PartialPaymentType.PayNoPremium,
            0
        );
    }

    protected override void OnPremiumButtonClicked(
        ResourceVO resourceToBuy,
        long investedAmount,
        PremiumFeature feature
    )
    {
        hubs.PartialPay(
            UiData.Hub,
            resourceToBuy with
            {
                Amount = -Math.Abs(resourceToBuy.Amount),
            },
            time.UtcNow,
            PartialPaymentType.PayRestWithPremium,
            investedAmount
        );
    }
}
