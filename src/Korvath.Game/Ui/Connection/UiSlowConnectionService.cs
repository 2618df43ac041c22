/*
 * Turns messages about slow calls into the indicator, the two waiting dialogs and the abort popup.
 * A feature flag picks which waiting dialog may open, and the abort popup holds back both while it
 * is up. Two fields remember what is shown, and the popup's own closing message resets the second.
 * Nothing is shown before Initialize has subscribed, and Dispose ends the listening.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Modules.Flags;
using static Korvath.Modules.Network.Connection.SlowConnectionMessages;

namespace Korvath.Game.Ui.Connection;

/// <summary>Shows that the game is waiting for the server, and lets the player wait on, reload or give up.</summary>
public sealed class UiSlowConnectionService(
    IMessageHubService messageHub,
    IUiService uiService,
    IMarketingEventTrackingService marketingTracking,
    IFeatureFlagsDataProvider featureFlags
) : IInitializable, IDisposable
{
    /// <summary>
    /// Lets a hide message pass without effect when no indicator was shown, so that the tracked
    /// hides match earlier shows.
    /// </summary>
    private bool isIndicatorShown;
    private bool isAbortPopupShown;

    // With this flag the game speaks up when the queue overflows, and without it after a long wait.
    private bool WatchesQueue => featureFlags.IsFeatureFlagActive(FeatureFlags.SlowConnectionV2);

    public void Initialize()
    {
        messageHub.Subscribe<ShowSlowConnectionIndicatorMessage>(OnShowSlowConnectionIndicator);
        messageHub.Subscribe<HideSlowConnectionIndicatorMessage>(OnHideSlowConnectionIndicator);
        messageHub.Subscribe<ShowSlowConnectionDialogMessage>(OnShowSlowConnectionDialog);
        messageHub.Subscribe<ShowMaxRequestQueueDialogMessage>(OnShowMaxRequestQueueDialog);
        messageHub.Subscribe<ShowAbortAbleRequestPopup>(OnShowAbortAbleRequestPopup);
        // The popup publishes this however it closes, by abort, by a finished request or at once
        // on opening, so the field does not stay set.
        messageHub.Subscribe<AbortRequestPopupClosed>(_ => isAbortPopupShown = false, this);
    }

    public void Dispose()
    {
        messageHub.UnsubscribeAll(this);
        isIndicatorShown = isAbortPopupShown = false;
    }

    private void OnShowSlowConnectionIndicator(ShowSlowConnectionIndicatorMessage message)
    {
        marketingTracking.TrackEvent(CustomEvents.SlowConnectionIndicatorShown);
        uiService.OpenUi(UiViews.Catalogue.SlowConnectionPanel, UiLayers.AboveEverything);
        isIndicatorShown = true;
    }

    private void OnHideSlowConnectionIndicator(HideSlowConnectionIndicatorMessage message)
    {
        if (!isIndicatorShown)
            return;

        marketingTracking.TrackEvent(CustomEvents.SlowConnectionIndicatorHide);
        uiService.CloseUi(UiViews.Catalogue.SlowConnectionPanel, UiLayers.AboveEverything);
        isIndicatorShown = false;
    }

    private void OnShowSlowConnectionDialog(ShowSlowConnectionDialogMessage message)
    {
        // The abort popup already tells of the wait, so no second dialog covers it. The reply is
        // the one the wait button would send. With the queue flag on and no abort popup, the
        // message is ignored.
        if (isAbortPopupShown)
            messageHub.Publish(new KeepWaitingMessage());
        else if (!WatchesQueue)
            uiService.OpenUi(UiViews.PopupsCatalogue.SlowConnectionPopup, UiLayers.AboveEverything);
    }

    private void OnShowMaxRequestQueueDialog(ShowMaxRequestQueueDialogMessage message)
    {
        // Needs the flag that silences the slow connection dialog, so one setting never lets both
        // open. As the player did not ask for it, the dialog has no OK button.
        if (WatchesQueue && !isAbortPopupShown)
            uiService.OpenUi(
                UiViews.PopupsCatalogue.FullRequestQueuePopup,
                UiLayers.AboveEverything,
                new FullRequestQueueUiData(OpenByUser: false)
            );
    }

    private void OnShowAbortAbleRequestPopup(ShowAbortAbleRequestPopup message)
    {
        // Set before opening, because the popup may close at once if its request is already gone.
        // Set afterwards, it would overwrite that reset and keep holding back the other dialogs.
        isAbortPopupShown = true;
        uiService.OpenUi(
            UiViews.PopupsCatalogue.AbortRequestPopup,
            UiLayers.PopupsForeground,
            new AbortRequestPopupUiData(message.RequestId, message.Title, message.Description, message.OnAbort)
        );
    }
}
