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

    /// <summary>
    /// The last instalment starts the unlock, and the marker on the map then shows it under way. Any other news of the
    /// post, the server's answer to an instalment among them, moves the rows to what it holds as paid.
    /// </summary>
    protected override void SetupUI() =>
        MessageHubService.Subscribe<TradingCultureMessages.TradingHubUpdated>(
            message =>
            {
                if (message.TradingCultureHubVO.Id != UiData.Hub.Id)
                    return;
                if (message.TradingCultureHubVO.ActiveUpgrade is not null)
                    Close();
                else
                    ShowPaid();
            },
            this
        );

    /// <summary>
    /// The post as the game holds it now: every answer of the server puts a new record in its place, and an instalment
    /// paid into the one that the popup opened with was kept on a record that no row reads, its bar at 0.
    /// </summary>
    private TradingCultureHubVO Hub => hubData.GetHubByFrontendId(UiData.Hub.Id) ?? UiData.Hub;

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

    protected override IPartialPayableEntity GetEntity() => Hub;

    protected override string GetMainType() => "trading_culture";

    protected override string GetSubType() => "hub_resource_buy";

    protected override long GetDuration() =>
        (long)(UiData.Hub.GetUnlockTradingCultureHubComponent()?.Duration.TotalSeconds ?? 0);

    protected override void OnInvestButtonClicked(ResourceVO investAmount)
    {
        hubs.PartialPay(
            Hub,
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
            Hub,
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
