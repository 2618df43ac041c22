/*
 * Shows the help desk's page by handing the popup's container and the link from UiData to
 * supportServiceHandler, whose events then steer the popup: loaded hides the loading layer, closed
 * or failed closes the popup. OnOpening attaches the three handlers and OnClosed detaches the same
 * three, so the two lists must stay in step, or a closed popup would go on reacting to the
 * service.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Support;
using Korvath.Game.Features.Tracking;
using Korvath.Modules.Alerts;

namespace Korvath.Game.Ui.Popups.Support;

/// <summary>Hosts the help desk's web view, with a loading layer until its page has come.</summary>
public sealed partial class SupportPopupPresenter : AnimatedUiPresenter<SupportPopupUiData>
{
    [Inject]
    private readonly ISupportServiceHandler supportServiceHandler = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly ITrackingService trackingService = null!;

    /// <summary>
    /// False until OnOpened. Data set before then shows the loading layer and leaves the link to
    /// OnOpened; data set on an open popup opens the link at once.
    /// </summary>
    private bool isOpened;

    protected override void OnOpening()
    {
        supportServiceHandler.OnSupportViewClosed += Close;
        supportServiceHandler.OnSupportViewLoaded += OnSupportViewLoaded;
        supportServiceHandler.OnSupportViewError += OnSupportViewError;
    }

    protected override void OnSetInitialData()
    {
        LoadingLayer.SetActive(true);
        trackingService.SendTrackingEvent(
            TrackingEventId.CommunityLinkOpen,
            TrackingPayload.Of(("link_name", "support-tool"))
        );
        // The container has its place on the screen once the popup has come in.
        if (isOpened)
            supportServiceHandler.OpenSupportLink(ViewContainer, UiData.SupportLink);
    }

    protected override void OnOpened()
    {
        isOpened = true;
        supportServiceHandler.OpenSupportLink(ViewContainer, UiData.SupportLink);
    }

    protected override void OnClosed()
    {
        isOpened = false;
        supportServiceHandler.OnSupportViewClosed -= Close;
        supportServiceHandler.OnSupportViewLoaded -= OnSupportViewLoaded;
        supportServiceHandler.OnSupportViewError -= OnSupportViewError;
    }

    private void OnSupportViewLoaded(string url) => LoadingLayer.SetActive(false);

    private void OnSupportViewError()
    {
        Close();
        messageHubService.Publish(
            new AlertMessages.GameError(Loca.GetText("Base.Generic.Error"), $"{UiData.SupportLink} failed to load")
        );
    }
}
