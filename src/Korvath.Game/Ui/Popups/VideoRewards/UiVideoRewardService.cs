/*
 * Turns two hub messages, one for playing a reel and one for asking consent, into popups on the
 * foreground layer, passing along the listener or answer callback so that the popup can report
 * back to whoever asked.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Ui.Popups.ConsentManagement;

namespace Korvath.Game.Ui.Popups.VideoRewards;

/// <summary>Opens the house reel and the consent question when their services ask.</summary>
public sealed class UiVideoRewardService(IMessageHubService hub, IUiService uiService) : IInitializable, IDisposable
{
    /// <summary>
    /// Both subscriptions name this service as their owner, which is what lets the single
    /// UnsubscribeAll in Dispose remove them.
    /// </summary>
    public void Initialize()
    {
        hub.Subscribe<HouseAdMessages.PlayReel>(
            reel =>
                uiService.OpenUi(
                    UiViews.PopupsCatalogue.HouseAdPopup,
                    UiLayers.PopupsForeground,
                    new HouseAdUiData(reel.Placement, reel.Listener)
                ),
            this
        );
        hub.Subscribe<ConsentPlatformMessages.ShowConsentLayer>(
            layer =>
                uiService.OpenUi(
                    UiViews.PopupsCatalogue.ConsentPopup,
                    UiLayers.PopupsForeground,
                    new ConsentUiData(layer.OnAnswer)
                ),
            this
        );
    }

    public void Dispose() => hub.UnsubscribeAll(this);
}
