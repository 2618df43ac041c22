/*
 * Turns OpenSupport messages from the hub into one of two actions, chosen by whether the message
 * carries session info. It listens from Initialize until Dispose, which drops whatever was
 * subscribed under this instance.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Support;
using Korvath.Game.Network.Messages;
using Korvath.Modules.Support;

namespace Korvath.Game.Ui.Popups.Support;

/// <summary>Answers a request for support: the help desk in the game once logged in, the fallback outside it before.</summary>
public sealed class UiSupportService(
    IMessageHubService messageHubService,
    IUiService uiService,
    ISupportServiceHandler supportServiceHandler
) : IInitializable, IDisposable
{
    public void Initialize() => messageHubService.Subscribe<SupportUiMessages.OpenSupport>(OnOpenSupport);

    public void Dispose() => messageHubService.UnsubscribeAll(this);

    private void OnOpenSupport(SupportUiMessages.OpenSupport message)
    {
        // Without a session the handler's fallback link is opened and the return keeps the popup
        // from opening as well.
        if (message.SessionInfo is null)
        {
            supportServiceHandler.OpenFallbackSupportLink();
            return;
        }

        uiService.OpenUi(
            UiViews.Catalogue.SupportPopup,
            UiLayers.Popups,
            new SupportPopupUiData(SupportLinks.support_link)
        );
    }
}
