/*
 * Listens to season pass messages on the hub and answers each with a popup or with the season pass
 * panel. The handlers build a SeasonPassPopupUiData, whose flags choose the ticket and background
 * and whose actions lead on to the next step. Start and end popups go through the queue, while
 * completion, pause and purchase popups open directly. The purchase path is shared by a hub
 * message and by the button on the completion popup, and a successful purchase leads to the
 * panel's rewards tab.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Shop;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.SeasonPass;
using Korvath.Game.Ui.Shell;
using Korvath.Game.Ui.States;
using Korvath.Modules.Alerts;
using Korvath.Modules.Logger;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.SeasonPass;

/// <summary>
/// Turns what the season pass tells into screens: the popup of a season's start, end, completion and pause, the golden
/// pass's purchase, and the season pass panel on its tasks or its rewards.
/// </summary>
public sealed class UiSeasonPassService(
    IMessageHubService hub,
    ContextStateChartModel requests,
    IShopDataProvider shop,
    IDateTimeProvider time,
    IUiService uiService,
    ISeasonPassService seasonPassService,
    ISeasonPassDataProvider passes,
    IReceivedRewardService receivedRewards
) : IInitializable, IDisposable
{
    /// <summary>
    /// Names the feature on whose behalf the rewards of an ended season are handed to the reward
    /// service.
    /// </summary>
    private const string RewardFeature = "season_pass";
    private readonly LocalLogger logger = new(ShopLoggerEnum.Shop_ShopService);

    /// <summary>
    /// Each subscription is registered with this object as its owner, which is what lets Dispose
    /// remove them all with one call.
    /// </summary>
    public void Initialize()
    {
        hub.Subscribe<SeasonPassMessages.SeasonPassEventStarted>(message => OnStarted(message.CurrentEvent), this);
        hub.Subscribe<SeasonPassMessages.SeasonPassEventEnded>(
            message => OnEnded(message.SeasonPassEventEndedVO),
            this
        );
        hub.Subscribe<SeasonPassMessages.SeasonPassProgressClaimed>(OnClaimed, this);
        hub.Subscribe<SeasonPassMessages.SeasonPassPaused>(message => OnPaused(message.EventType), this);
        hub.Subscribe<SeasonPassMessages.SeasonPassBuyGoldPass>(message => BuyGoldPass(message.SeasonPassEvent), this);
        hub.Subscribe<SeasonPassMessages.SeasonPassPurchaseSuccessful>(
            message => OpenPanel(message.SeasonPassEvent, SeasonPassPanelTab.Rewards),
            this
        );
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnStarted(SeasonPassEventVO pass)
    {
        // The flag picks the title here and, together with IsSpecial, the background in the view:
        // a default season gets the special season background and its ticket, an event gets the
        // special event background and no ticket.
        var isDefault = passes.IsDefaultSeasonPass(pass.Definition.EventType);
        Queue(
            new()
            {
                Headline = Loca.GetText(
                    isDefault ? "Base.SeasonPass.SeasonStartedTitle" : "Base.SeasonPass.EventStartedTitle"
                ),
                Text = Loca.GetText("Base.SeasonPass.SeasonStartedText"),
                ButtonText = Loca.GetText("Base.SeasonPass.SeasonStartedButtonText"),
                IsDefaultSeasonPass = isDefault,
                HasBoughtPass = pass.State.PremiumLane,
                IsSpecial = true,
                ConfirmationAction = () => OpenPanel(pass, SeasonPassPanelTab.Quests),
            }
        );
    }

    private void OnEnded(SeasonPassEventEndedVO ended)
    {
        var isDefault = passes.IsDefaultSeasonPass(ended.Event);
        // Serves as both the confirm and the close action, so the rewards are presented whichever
        // way the player leaves the popup. An empty reward list is skipped, and the popup then
        // just closes.
        void ShowRewards()
        {
            if (ended.ReceivedRewards.Count > 0)
                receivedRewards.HandleReceivedRewards(
                    RewardFeature,
                    ended.ReceivedRewards,
                    fromBackend: false,
                    originEntity: ended
                );
        }
        Queue(
            new()
            {
                Headline = Loca.GetText(
                    isDefault ? "Base.SeasonPass.SeasonEndedTitle" : "Base.SeasonPass.EventEndedTitle"
                ),
                Text = Loca.GetText("Base.SeasonPass.SeasonEndedText", [ended.ReachedCheckpoint]),
                ButtonText = Loca.GetText("Base.SeasonPass.SeasonEndedButtonText"),
                IsDefaultSeasonPass = isDefault,
                HasBoughtPass = ended.PremiumLane,
                ConfirmationAction = ShowRewards,
                CloseButtonAction = ShowRewards,
            }
        );
    }

    private void OnClaimed(SeasonPassMessages.SeasonPassProgressClaimed message)
    {
        var pass = message.SeasonPassEvent;
        // A claim that does not complete the pass gets no popup, and neither does the completion
        // of an event's pass.
        if (!message.Completed || !passes.IsDefaultSeasonPass(pass.Definition.EventType))
            return;

        // Read once and used twice: as the end of the countdown and, on confirm, as the limit
        // compared with the current time. With a start at 12:00, a click at 11:59 only closes the
        // popup, while a click at 12:00 or later also opens the rewards tab. The time is read at
        // the click, so a popup left open past the start behaves correctly.
        var nextStart = passes.GetNextSeasonStartTime(pass.Definition.EventType, pass);
        Open(
            new()
            {
                Headline = Loca.GetText("Base.SeasonPass.SeasonCompletedTitle"),
                Text = Loca.GetText("Base.SeasonPass.SeasonCompletedText"),
                ButtonText = Loca.GetText("Base.SeasonPass.SeasonCompletedButtonText"),
                IsDefaultSeasonPass = true,
                HasBoughtPass = pass.State.PremiumLane,
                ShowGoldPassButton = !pass.State.PremiumLane,
                CountdownTimeEnd = nextStart,
                ConfirmationAction = () =>
                {
                    // Before the next season there is nothing new to show.
                    if (nextStart <= time.UtcNow)
                        OpenPanel(pass, SeasonPassPanelTab.Rewards);
                },
                GoldPassButtonAction = () => BuyGoldPass(pass),
            }
        );
    }

    private void OnPaused(string eventType)
    {
        // Only the existence of a scheduled event matters here, so the event itself is discarded.
        // Without one, the pause goes unannounced.
        if (!passes.TryGetScheduledSeasonPassEvent(eventType, out _))
            return;

        var isDefault = passes.IsDefaultSeasonPass(eventType);
        // No confirmation action is given, so both buttons merely close the popup. HasBoughtPass
        // stays false as well, because the message carries only an event type and no pass state; a
        // default season therefore shows the plain ticket.
        Open(
            new()
            {
                Headline = Loca.GetText(
                    isDefault ? "Base.SeasonPass.SeasonEndedTitle" : "Base.SeasonPass.EventEndedTitle"
                ),
                Text = Loca.GetText(
                    isDefault ? "Base.SeasonPass.SeasonCompletedText" : "Base.SeasonPass.EventCompletedText"
                ),
                ButtonText = Loca.GetText("Base.SeasonPass.SeasonCompletedButtonText"),
                IsDefaultSeasonPass = isDefault,
                CountdownTimeEnd = passes.GetNextSeasonStartTime(eventType, null),
            }
        );
    }

    /// <summary>
    /// Opens the offer for the golden pass; the purchase itself starts only when the player
    /// confirms. Two checks come first, and each ends with a message instead of the popup.
    /// </summary>
    private void BuyGoldPass(SeasonPassEventVO pass)
    {
        // Checked before the offer is looked up, so that a player whose payment is still being
        // confirmed is told to wait and is not offered the same pass again.
        if (passes.IsPremiumPurchasePending(pass))
        {
            hub.Publish(
                new AlertMessages.ShowInfoMessage(Loca.GetText("Base.ShopPopup.PendingConfirmationMessage"), "")
            );
            return;
        }

        // The popup's button shows the offer's price, so without an offer there is nothing to
        // sell. The pass id goes to the log, and the player sees a general shop error.
        if (shop.GetShopOfferByOfferId(pass.ShopOfferId) is not { } offer)
        {
            logger.Error($"UiSeasonPassService:ShopOffer is null() -> SeasonPassEvent ID:{pass.Id}");
            hub.Publish(
                new AlertMessages.ShowAlertMessage(
                    Loca.GetText("Base.ShopPopup.ShopErrorHeader"),
                    Loca.GetText("Base.ShopPopup.ShopErrorMessage"),
                    Loca.GetText("Base.ShopPopup.ConfirmationButtonText")
                )
            );
            return;
        }

        var isDefault = passes.IsDefaultSeasonPass(pass.Definition.EventType);
        // An offer without a payment product or a localized price still opens the popup, with an
        // empty string in place of the price. The golden pass button stays hidden, since
        // confirming is already the purchase.
        Open(
            new()
            {
                // An event's lane is named as its offer: the shop sells the Golden Ribbon Trail, not a Golden Pass.
                Headline = isDefault
                    ? Loca.GetText("Base.SeasonPass.BuyGoldPassTitle")
                    : Loca.GetText("Base.SeasonPass.BuyEventGoldPassTitle", [pass.GoldPassName]),
                Text = Loca.GetText("Base.SeasonPass.BuyGoldPassText"),
                ButtonText = Loca.GetText(
                    "Base.SeasonPass.BuyGoldPassButtonText",
                    [offer.PaymentProduct?.LocalizedPrice ?? ""]
                ),
                IsSpecial = true,
                IsDefaultSeasonPass = isDefault,
                HasBoughtPass = pass.State.PremiumLane,
                ConfirmationAction = () => seasonPassService.PurchaseGoldPass(pass),
            }
        );
    }

    /// <summary>
    /// The panel is not opened directly: its data is left in the shared request model, and the city
    /// is then told to change state. The data must be stored before the message is published, so
    /// that whatever reacts to the state change finds this pass and tab.
    /// </summary>
    private void OpenPanel(SeasonPassEventVO pass, SeasonPassPanelTab tab)
    {
        requests.RequestedStateAfterAnyModeUiData = new SeasonPassPanelUiData(pass, tab);
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToSeasonPassStateEvent));
    }

    /// <summary>
    /// Hands the popup to the queue by message, so when it appears is the queue's decision; Open
    /// asks the UI service for it at once.
    /// </summary>
    private void Queue(SeasonPassPopupUiData data) =>
        hub.Publish(new PopupQueueMessages.QueuePopupMessage(UiViews.Catalogue.SeasonPassPopup, UiLayers.Popups, data));

    private void Open(SeasonPassPopupUiData data) =>
        uiService.OpenUi(UiViews.Catalogue.SeasonPassPopup, UiLayers.Popups, data);
}
