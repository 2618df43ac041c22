/*
 * Stands between the CRM core and the rest of the game. Initialize only listens on the hub; each
 * successful login then hooks the core's events, configures the core with that session's network
 * and asks for content. The core's events go out as hub messages, which CrmSchedulerService
 * answers by setting its timers and calling back into UpdateContent and TriggerDisplayPoint.
 * Showing content and carrying out its actions are also left to hub subscribers, while the popups'
 * reports go straight to the core. Dispose unhooks everything before it saves the core's data.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Features.Tracking;
using Korvath.Modules.Application;
using Korvath.Modules.Configuration;
using Korvath.Modules.Crm;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Crm.Network;
using Korvath.Modules.Crm.Screens;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;

namespace Korvath.Game.Features.Crm;

/// <summary>
/// Sets the CRM up for each session, answers what a display point shows and publishes it, and passes the popups'
/// reports on.
/// </summary>
public sealed class CrmServiceHandler(
    ICrmService crm,
    ICrmReplacementService replacement,
    IMessageHubService hub,
    BuildConfig buildConfig,
    ICoreNetworkHttp http,
    ILocalizationService localization,
    IAppTrackingTransparencyService trackingPermission,
    ITrackingService tracking,
    IErrorTrackingHandler errorTracking
) : ICrmServiceHandler, ICallToActionHandler, IInitializable, IDisposable
{
    /// <summary>
    /// True from a login until StopListening, which removes the three event handlers as one set and
    /// does nothing when they are not hooked.
    /// </summary>
    private bool isListening;

    public void Initialize()
    {
        hub.Subscribe<EngineApplicationStateMessages.OnPauseMessage>(OnPause);
        hub.Subscribe<NetworkMessages.AuthenticationSuccessMessage>(OnAuthenticated);
    }

    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        StopListening();
        crm.SaveData();
    }

    public void UpdateContent()
    {
        // Callers such as the polling timer and the login must go on after a failed update, so the
        // error is reported and not passed on.
        try
        {
            crm.GetContentUpdateFromCrmBackendModule();
        }
        catch (Exception error)
        {
            errorTracking.LogException(error);
        }
    }

    /// <summary>
    /// The start is stored as a Windows file time, in steps of 100 nanoseconds since 1601 in UTC,
    /// so the result compares directly with UtcNow. Null means that the display point has no
    /// content, or that reading it failed.
    /// </summary>
    public DateTime? GetDisplayPointNextActiveTime(string displayPoint) =>
        ContentFor(displayPoint) is { } content ? DateTime.FromFileTimeUtc(content.ActiveStartTimestamp) : null;

    /// <summary>
    /// Returns true once the content is published for display, and false when there is none or when
    /// it was suppressed.
    /// </summary>
    public bool TriggerDisplayPoint(string displayPoint)
    {
        if (ContentFor(displayPoint) is not { } content)
            return false;

        // An interstitial that leads to the tracking permission prompt is of use only while the
        // player has not decided. With any other status it is dismissed in the core, tracked with
        // the reason, and not published.
        if (
            content is InterstitialModel { CallToAction.Id: CrmCallToActionConstants.ShowAttPrompt }
            && trackingPermission.GetTrackingAuthorizationStatus()
                is var status
                    and not TrackingAuthorizationStatus.NotDetermined
        )
        {
            Suppressed(AppTrackingTransparencyHelper.GetAttSuppressReason(status), content, displayPoint, true);
            return false;
        }

        hub.Publish(new CrmMessages.DisplayContentMessage(content, displayPoint));
        return true;
    }

    public void Open(IContentModel content, string displayPoint) => crm.Open(content, displayPoint);

    public void AllowInterstitial(IContentModel content, string displayPoint, bool getBackendUpdate) =>
        crm.Allow(content, displayPoint, getBackendUpdate);

    public void AllowScreen(
        IContentModel campaign,
        string displayPoint,
        int buttonId,
        string? ctaId,
        bool getBackendUpdate
    ) => crm.AllowScreen(campaign, displayPoint, buttonId, ctaId, getBackendUpdate);

    public void Dismiss(IContentModel content, string displayPoint, bool getBackendUpdate) =>
        crm.Dismiss(content, displayPoint, getBackendUpdate);

    public void LoadDataIntoScreenElements(IReadOnlyList<CRMScreenElementBase> elements, ScreenVO screenVo) =>
        crm.LoadDataIntoScreenElements(elements, screenVo);

    /// <summary>
    /// Configure hands this object to the core as well. The action itself is left to the
    /// subscribers of the message.
    /// </summary>
    public void ExecuteAction(string targetId, CtaContentVO? valueObject) =>
        hub.Publish(new CrmMessages.ExecuteCtaMessage(targetId, valueObject));

    /// <summary>
    /// An exception from the core is reported and then reads as no content, so neither caller needs
    /// to catch anything.
    /// </summary>
    private IContentModel? ContentFor(string displayPoint)
    {
        try
        {
            return crm.GetContentForDisplayPoint(displayPoint, false, CrmContentType.ALL);
        }
        catch (Exception error)
        {
            errorTracking.LogException(error);
            return null;
        }
    }

    private void Suppressed(string reason, IContentModel content, string displayPoint, bool getBackendUpdate)
    {
        crm.Dismiss(content, displayPoint, getBackendUpdate);
        tracking.SendTrackingEvent(
            CrmTrackingEventId.CrmTargetSuppress,
            TrackingPayload.Of(("reason", reason), ("target_id", content.TargetId ?? ""))
        );
    }

    private void OnAuthenticated(NetworkMessages.AuthenticationSuccessMessage message)
    {
        // A later login in the same run starts a new session, but the core's events are heard once.
        StopListening();
        // The events are hooked before UpdateContent at the end, so that the content it brings is
        // heard.
        crm.ContentReceivedEvent += OnContentReceived;
        crm.ContentReadyToShowEvent += OnContentReady;
        localization.OnLanguageChanged += OnLanguageChanged;
        isListening = true;

        var session = message.SessionInfo;
        // The network carries this session's address and id in its header, so it is built anew at
        // each login and not kept from the last one.
        var network = new CrmNetwork(session.Url, http, SessionHelper.BuildHeader(buildConfig, session.SessionId));
        // Must come before UpdateContent, which fetches through the network given here.
        crm.Configure(false, localization.CurrentLanguage, network, this, replacement);
        UpdateContent();
    }

    private void StopListening()
    {
        if (!isListening)
            return;
        crm.ContentReceivedEvent -= OnContentReceived;
        crm.ContentReadyToShowEvent -= OnContentReady;
        localization.OnLanguageChanged -= OnLanguageChanged;
        isListening = false;
    }

    private void OnPause(EngineApplicationStateMessages.OnPauseMessage message)
    {
        // A paused app may be ended without Dispose being called, so the data is saved now.
        // Resuming needs nothing here.
        if (message.PauseStatus)
            crm.SaveData();
    }

    private void OnLanguageChanged(Locale language) => crm.ChangeLanguage(language);

    /// <summary>
    /// CrmSchedulerService hears this message and starts its poll interval over, so the next
    /// regular fetch counts from the latest content.
    /// </summary>
    private void OnContentReceived(object? sender, EventArgs args) => hub.Publish(new CrmMessages.ContentUpdated());

    private void OnContentReady(object? sender, IContentModel content) =>
        hub.Publish(new CrmMessages.ContentReadyMessage());
}
