/*
 * Moves campaign content from the server's answer to the player and reports the outcome back.
 * Configure joins the cache, the network and the action handler; until then, null checks skip
 * requests and cache work. Server answers and pictures return through the ICrmNetworkCallbacks
 * methods. These, the lookup and the player's reports mostly end in the private Update, which
 * starts downloads for new content and lets the cache catch up. The state on each content object
 * links these steps, so it must be set before Update runs.
 */
using Korvath.Modules.Crm.Cache;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Crm.Images;
using Korvath.Modules.Crm.Network;
using Korvath.Modules.Crm.Screens;
using Korvath.Modules.Device;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Localization;

namespace Korvath.Modules.Crm;

/// <summary>
/// Owns the content cache, drives the CRM's requests and hears their results, and downloads the pictures of new content.
/// </summary>
public sealed class CoreCrmService(IDeviceInfoService deviceInfo) : ICrmService, ICrmNetworkCallbacks
{
    private readonly IScreenElementLoader screenElementLoader = new ScreenElementLoader();
    /// <summary>
    /// Gates the follow-up requests after a missed lookup, an allow or a dismiss; ChangeLanguage
    /// and direct requests ignore it.
    /// </summary>
    private bool usePolling;
    private Locale currentLanguage;
    private ICrmContentCache? contentCache;
    private ICrmNetwork? network;
    private ICallToActionHandler? ctaHandler;

    public event EventHandler? ContentReceivedEvent;
    public event EventHandler<string>? ContentReceiveFailedEvent;
    public event EventHandler<string>? RequestFailedEvent;
    public event EventHandler<IContentModel>? ContentReadyToShowEvent;

    public void Configure(
        bool usePolling,
        Locale gamesLanguage,
        ICrmNetwork network,
        ICallToActionHandler ctaHandler,
        IPlaceHolderReplaceService replaceService
    ) => Configure(usePolling, gamesLanguage, network, ctaHandler, CrmContentCache.LoadFromFile(), replaceService);

    public void Configure(
        bool usePolling,
        Locale gamesLanguage,
        ICrmNetwork network,
        ICallToActionHandler ctaHandler,
        ICrmContentCache contentCache,
        IPlaceHolderReplaceService replaceService
    )
    {
        // A second Configure must let go of the former cache, or its events would still be passed
        // on. Given the same cache again, this keeps the handler attached only once.
        if (this.contentCache is not null)
            this.contentCache.ContentReadyToShowEvent -= OnCacheContentReady;
        this.contentCache = contentCache;
        // Attached before the cache's update below, so that an event raised during that update
        // already reaches the service's listeners.
        contentCache.ContentReadyToShowEvent += OnCacheContentReady;
        contentCache.Update();
        this.usePolling = usePolling;
        currentLanguage = gamesLanguage;
        this.network = network;
        this.ctaHandler = ctaHandler;
        network.Callbacks = this;
        screenElementLoader.SetPlaceHolderReplaceService(replaceService);
    }

    public void ConfigureErrorReporter(IErrorReporter errorReporter)
    {
        if (errorReporter is null)
            throw new ArgumentNullException(
                nameof(errorReporter),
                "Reporter must not be null. If you don't want to use error reporting, do not configure it."
            );
        // The key lets a report be matched to the cache file's format version.
        errorReporter.SetCustomKey("CrmContentCache Version", CrmContentCache.CacheFileVersion.ToString());
        // The reporter is held statically, so it serves the whole CRM module and not just this
        // service.
        CrmErrorReporter.SetInstance(errorReporter);
    }

    public void ConfigureCrashReporter(object crashReporter) { }

    /// <summary>
    /// The language is set first because the request reads it. The wipe drops content fetched for
    /// the former language, and the request goes out even when polling is off.
    /// </summary>
    public void ChangeLanguage(Locale gamesNewLanguage)
    {
        currentLanguage = gamesNewLanguage;
        contentCache?.WipeAllContent();
        GetContentUpdateFromCrmBackendModule();
    }

    /// <summary>
    /// Does nothing before Configure; the device is then not queried either, since the null check
    /// skips the arguments too.
    /// </summary>
    public void GetContentUpdateFromCrmBackendModule() =>
        network?.GetContent(
            currentLanguage,
            deviceInfo.GetDeviceInfoExtras().DeviceTypeBaseOnPixelDensity,
            CrmPlatform.FromDeviceInfo(deviceInfo.ReadDeviceInfo())
        );

    /// <summary>
    /// Looks in the cache first and updates afterwards, so content that becomes ready during this
    /// update can only be returned by a later call. On a miss with getBackendUpdate set, the update
    /// is left out: with polling on, a request goes out instead, and with polling off nothing more
    /// happens.
    /// </summary>
    public IContentModel? GetContentForDisplayPoint(string displayPoint, bool getBackendUpdate, CrmContentType type)
    {
        var content = contentCache?.GetContentFor(displayPoint, ContentState.ReadyToShow, type);
        if (content is not null || !getBackendUpdate)
            Update();
        else if (usePolling)
            GetContentUpdateFromCrmBackendModule();
        return content;
    }

    [Obsolete("Open")]
    public void Shown(IContentModel content, string displayPoint) => Open(content, displayPoint);

    /// <summary>
    /// Leaves the ReadyToShow state that lookups ask for. Unlike Allow and Dismiss, it has no
    /// follow-up request for new content.
    /// </summary>
    public void Open(IContentModel content, string displayPoint)
    {
        network?.PostOpen(content.TargetId, displayPoint);
        content.State = ContentState.Opened;
        Update();
    }

    [Obsolete("Allow")]
    public void AcceptedAndAllowed(IContentModel content, string displayPoint, bool getBackendUpdate) =>
        Allow(content, displayPoint, getBackendUpdate);

    public void Allow(IContentModel content, string displayPoint, bool getBackendUpdate) =>
        Allow(content, displayPoint, null, getBackendUpdate);

    /// <summary>
    /// Adds the pressed button and its action to the report; the plain Allow sends null in their
    /// place.
    /// </summary>
    public void AllowScreen(
        IContentModel content,
        string displayPoint,
        int buttonId,
        string? ctaId,
        bool getBackendUpdate
    ) => Allow(content, displayPoint, new AdditionalTrackingInformation(buttonId, ctaId), getBackendUpdate);

    [Obsolete("Dismiss")]
    public void Declined(IContentModel content, string displayPoint, bool getBackendUpdate) =>
        Dismiss(content, displayPoint, getBackendUpdate);

    public void Dismiss(IContentModel content, string displayPoint, bool getBackendUpdate)
    {
        network?.PostDismiss(content.TargetId, displayPoint);
        content.State = ContentState.Dismissed;
        Update();
        if (getBackendUpdate && usePolling)
            GetContentUpdateFromCrmBackendModule();
    }

    /// <summary>
    /// Runs only the cache's own update, without starting downloads for new content as the private
    /// Update does.
    /// </summary>
    public void SaveData() => contentCache?.Update();

    /// <summary>
    /// Does nothing until an action handler is configured. The elements are filled in the language
    /// that is current at the time of the call.
    /// </summary>
    public void LoadDataIntoScreenElements(IReadOnlyList<CRMScreenElementBase> elements, ScreenVO screenVo)
    {
        if (ctaHandler is not null)
            screenElementLoader.LoadDataIntoScreenElements(elements, screenVo, ctaHandler, currentLanguage);
    }

    public void ClearContentCache() => contentCache?.WipeAllContent();

    /// <summary>
    /// A null list leaves the cache as it is and raises no event, while an empty list is handed on.
    /// The event comes last, so listeners find the cache already updated.
    /// </summary>
    public void ContentReceived(List<ContentVOWrapper>? crmContent)
    {
        if (crmContent is null || contentCache is null)
            return;
        contentCache.UpdateContentList(crmContent);
        Update();
        ContentReceivedEvent?.Invoke(this, EventArgs.Empty);
    }

    public void ContentReceiveFailed(string errorMessage)
    {
        ContentReceiveFailedEvent?.Invoke(this, errorMessage);
        CrmErrorReporter.GetInstance().LogNonFatal("[CrmService] Content Received Failed " + errorMessage);
    }

    public void CrmRequestFailed(string errorMessage)
    {
        RequestFailedEvent?.Invoke(this, errorMessage);
        CrmErrorReporter.GetInstance().LogNonFatal("[CrmService] Crm request failed " + errorMessage);
    }

    /// <summary>
    /// Saves under a name derived from the picture's address. A screen counts as downloaded only
    /// when all its pictures are persisted: with one persisted and one still downloading it stays
    /// Downloading, but if the other is NotDownloaded it becomes NewContent, and the closing Update
    /// requests it again.
    /// </summary>
    public void ImageDownloadSuccess(byte[] imgData, ICachedWebImage image, IContentModel content)
    {
        image.SaveImage(imgData, image.ImageUrl);
        content.State = ContentState.DownloadedButUncached;

        // A picture of the screen that failed before this one came is asked for again by the update, as a new content.
        if (content is ScreenModel screen && screen.Images.Any(each => each.State != ImageState.Persisted))
            content.State = screen.Images.Any(each => each.State == ImageState.NotDownloaded)
                ? ContentState.NewContent
                : ContentState.Downloading;
        Update();
    }

    /// <summary>
    /// Sets the content back to new but does not call Update, so the retry waits for the next one,
    /// such as that of a later lookup, and a failing address is not requested in a tight loop.
    /// </summary>
    public void ImageDownloadFailed(string errorMessage, ICachedWebImage image, IContentModel content)
    {
        image.State = ImageState.NotDownloaded;
        content.State = ContentState.NewContent;
        CrmErrorReporter.GetInstance().LogNonFatal("[CrmService] Image Download Failed " + errorMessage);
    }

    private void Allow(
        IContentModel content,
        string displayPoint,
        AdditionalTrackingInformation? information,
        bool getBackendUpdate
    )
    {
        network?.PostAllow(content.TargetId, displayPoint, information);
        content.State = ContentState.Allowed;
        Update();
        if (getBackendUpdate && usePolling)
            GetContentUpdateFromCrmBackendModule();
    }

    private void OnCacheContentReady(ICrmContentCache cache, IContentModel content) =>
        ContentReadyToShowEvent?.Invoke(this, content);

    private void Update()
    {
        if (contentCache is null)
            return;
        var fresh = contentCache.GetContentWithState(ContentState.NewContent);
        // All states change before the first download starts. If a download called back at once,
        // the nested Update would otherwise find the remaining contents still new and request them
        // twice.
        foreach (var content in fresh)
            content.State = ContentState.Downloading;
        foreach (var content in fresh)
        {
            network?.DownloadImagesForContent(content);
            // Hidden content has no view to prepare, so it is announced here without waiting for a
            // download result.
            if (content is HiddenModel)
                ContentReadyToShowEvent?.Invoke(this, content);
        }
        // Runs last, so that the cache works with the states set above.
        contentCache.Update();
    }
}
