/*
 * Fills the popup from the sale in its data and refreshes the time left once a second until it
 * closes. OnSetInitialData wires the buttons, sets the texts and subscribes to the tick; OnClosed
 * ends that subscription.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Offerwall;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Shop;

/// <summary>Tells of a sale of the offerwall, and how long it runs; it leaves the counting below zero to the player.</summary>
public sealed partial class OfferwallSalePopupPresenter : AnimatedUiPresenter<OfferwallSalePopupUiData>
{
    [Inject]
    private readonly IOfferwallService offerwall = null!;

    [Inject]
    private readonly IOfferwallDataProvider offerwallData = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    protected override void OnSetInitialData()
    {
        // Clears first because this runs for each new set of data: the handler of saleButton is a
        // lambda that could not be removed by name, and a leftover one would open the offerwall
        // twice.
        closeButton.ClearClickListeners();
        saleButton.ClearClickListeners();
        closeButton.Clicked += Close;
        saleButton.Clicked += () =>
        {
            offerwall.OpenOfferwall();
            Close();
        };
        var factor = UiData.OfferwallSaleVO.Factor;
        titleText.Value = Loca.GetText("Base.OfferwallSalePopup.Title", [factor]);
        saleFactorText.Value = OfferwallBadgeView.Multiplier(factor);
        ticks.Subscribe(UpdateExpiration, TriggerType.OncePerSecond);
        // Fills the text at once, rather than leaving it without a time until the first tick.
        UpdateExpiration();
    }

    /// <summary>
    /// Names the same method and trigger as the subscription, so that the ticks stop with the
    /// popup.
    /// </summary>
    protected override void OnClosed() => ticks.Unsubscribe(UpdateExpiration, TriggerType.OncePerSecond);

    /// <summary>
    /// The default argument allows the direct call beside the ticks. The time elapsed is ignored:
    /// the remaining time is asked for anew, so late ticks add no error.
    /// </summary>
    private void UpdateExpiration(float deltaTime = 0) =>
        saleExpirationText.Value = Loca.GetText(
            "Base.OfferwallSalePopup.ExpirationDate",
            [
                Loca.GetTime(
                    offerwallData.GetOfferwallSaleRemainingTime(UiData.OfferwallSaleVO),
                    alwaysShowVerbosePairs: true
                ),
            ]
        );
}
