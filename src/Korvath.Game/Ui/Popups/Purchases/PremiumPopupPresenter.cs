using Korvath.Engine.Injection;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tracking;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Popups.Purchases;

/// <param name="CancelAction">Runs once, on every path that does not spend.</param>
/// <param name="CloseAt">When the offer lapses and the popup closes itself.</param>
/// <param name="Lapsed">Asked every frame: null while the spend is wanted, else the text key of why it no longer is.</param>
/// <param name="OnLapsed">Tells the player of a lapse, with its key, before the popup closes itself.</param>
public sealed record PremiumPopupUiData(
    PremiumFeature PremiumFeature,
    Action? ConfirmPremiumSpendAction,
    Action? CancelAction = null,
    DateTime? CloseAt = null,
    Action? CloseAtAction = null,
    Func<string?>? Lapsed = null,
    Action<string>? OnLapsed = null
) : IUiData;

/// <summary>
/// Asks before premium is spent, or tells how much of it is missing. The price is read anew every frame, since what a
/// spend buys may change while the popup stands; a confirming click spends no more than the price that it shows, and runs
/// the purchase at once, so that the purchase prices what it buys as the click found it. A spend that is no longer
/// wanted closes the popup with words, spending nothing.
/// </summary>
public sealed partial class PremiumPopupPresenter : AnimatedUiPresenter<PremiumPopupUiData>
{
    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ISettingsDataProvider settings = null!;

    [Inject]
    private readonly ISettingsService settingsService = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IClock clock = null!;

    [Inject]
    private readonly IShopServiceHandler shop = null!;

    private DelayedCall? closeCall;
    private bool success;
    private bool shown;
    private long shownCost;
    private long shownMissing;

    private long Cost => Math.Abs(UiData.PremiumFeature.GetRequiredAmount());
    private long Missing => Cost - resources.GetResourceAmount(ResourceAmounts.Premium);

    protected override void OnLoaded()
    {
        purchaseButton.Clicked += Confirm;
        purchaseCloseButton.Clicked += Close;
        forwardCloseButton.Clicked += Close;
        backButton.Clicked += Close;
        forwardButton.Clicked += ForwardToShop;
        doNotShowThisPopupCheckbox.ValueChanged += settingsService.SetDoNotShowPremiumConfirmationActive;
    }

    protected override void OnOpening() => ticks.Subscribe(Refresh, TriggerType.OncePerFrame);

    protected override void OnSetInitialData()
    {
        doNotShowThisPopupCheckbox.IsOn = settings.IsDoNotShowPremiumConfirmationActive();
        shown = false;
        Refresh();
        clock.RemoveDelayedCall(closeCall);
        closeCall = UiData.CloseAt is { } closeAt ? clock.DelaySingleCall(Lapse, closeAt) : null;
    }

    protected override void OnClosing() => StopWatching();

    protected override void OnClosed()
    {
        StopWatching();
        var cancel = success ? null : UiData?.CancelAction;
        success = false;
        cancel?.Invoke();
    }

    private void StopWatching()
    {
        ticks.Unsubscribe(Refresh, TriggerType.OncePerFrame);
        clock.RemoveDelayedCall(closeCall);
    }

    private void Refresh(float deltaTime = 0)
    {
        if (UiData?.Lapsed?.Invoke() is { } lapsed)
        {
            StopWatching();
            UiData.OnLapsed?.Invoke(lapsed);
            Close();
            return;
        }

        var cost = Cost;
        var missing = cost - resources.GetResourceAmount(ResourceAmounts.Premium);
        if (shown && cost == shownCost && missing == shownMissing)
            return;

        (shown, shownCost, shownMissing) = (true, cost, missing);
        purchaseContent.SetActive(missing < 1);
        forwardToShopContent.SetActive(missing >= 1);
        priceText.Value = NumberLocalization.ToSimpleValue(shownCost);
        purchaseText.Value = Loca.GetText("Base.ShopPopup.AskUseOfGems", [priceText.Value]);
        forwardToShopText.Value = Loca.GetText(
            "Base.NotEnoughPremiumPopup.Message",
            [NumberLocalization.ToSimpleValue(missing)]
        );
    }

    private void Confirm()
    {
        // What is on show may be a frame old: a price that has risen since is shown before it is spent, while one that
        // has fallen, as a skip's does with its timer, is spent as it is.
        if (UiData.Lapsed?.Invoke() is not null || Cost > shownCost || Missing >= 1)
        {
            Refresh();
            return;
        }

        success = true;
        UiData.ConfirmPremiumSpendAction?.Invoke();
        Close();
    }

    /// <summary>Gives up the spend, and leads to where premium is sold.</summary>
    private void ForwardToShop()
    {
        success = true;
        UiData.CancelAction?.Invoke();
        shop.OpenShop(ShopEntryPoint.NotEnoughPremium, null);
        Close();
    }

    private void Lapse()
    {
        UiData.CloseAtAction?.Invoke();
        Close();
    }
}
