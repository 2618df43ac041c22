/*
 * Opens a support page in two steps: it posts client and device details to the backend, then shows
 * the link from the reply in the web view. Configure has to come first, as it supplies the
 * network, the callbacks and most of the request's values. OpenSupportLink stores the rectangle,
 * the page and the exit-button choice, and OnLink reads them back when the reply arrives. From
 * then on this object is the web view's callback target and forwards page events to the game.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Korvath.Engine.Ui;
using Korvath.Modules.Device;
using Korvath.Modules.Webview;

namespace Korvath.Modules.Support;

/// <summary>Fetches a personal support page's address, and shows the page in the web view.</summary>
public sealed class SupportService : ISupportService, IWebviewGameCallbacks
{
    /// <summary>
    /// Begins with an ampersand, so it counts as a parameter only on a link that already has a
    /// query.
    /// </summary>
    public const string InlineUrlAppendix = "&inline=1";
    public const string LogoutKeyword = "logout";
    public const int MaxWidthInPixels = 990;

    // Loading errors of the support desk's outside script files are not the page's.
    private const string IgnoredScriptErrors = @"^https?://[^/]+/(static|assets)/.+\.js(\?.*)?$";

    private readonly LocalLogger log = new(SupportLogger.Support_Network);
    private readonly IWebviewService webview;
    private readonly DeviceInfoVO device;
    private readonly DeviceInfoExtrasVO extras;
    private ISupportGameCallbacks? gameCallbacks;
    private ISupportNetwork? network;
    private string backendUrl = "";
    private string clientVersion = "";
    private string locale = "";
    private int worldId;
    private string operatingSystemName = "";

    public SupportService(IWebviewService webview, IDeviceInfoService deviceInfo)
    {
        this.webview = webview;
        // Read once here; later requests reuse the same device model and scale factor.
        device = deviceInfo.ReadDeviceInfo();
        extras = deviceInfo.GetDeviceInfoExtras();
        webview.SetKeysToCloseWebView([LogoutKeyword]);
        webview.SetRegexToIgnoreErrors(IgnoredScriptErrors);
    }

    public Rect WebViewRect { get; private set; }
    public bool ShowExitButton { get; private set; }
    public SupportLinks SupportLink { get; private set; }

    public void Configure(
        ISupportGameCallbacks gameCallbacks,
        ISupportNetwork supportNetwork,
        string backendUrl,
        string clientVersion,
        string locale,
        int worldId,
        string operatingSystemName,
        bool ignoreErrorsAfterClosing
    )
    {
        (this.gameCallbacks, network, this.backendUrl, this.clientVersion) = (
            gameCallbacks,
            supportNetwork,
            backendUrl,
            clientVersion
        );
        (this.locale, this.worldId, this.operatingSystemName) = (locale, worldId, operatingSystemName);
        webview.SetIgnoreErrorsAfterClosing(ignoreErrorsAfterClosing);
    }

    public void OpenSupportLink(UiRect layoutRect, SupportLinks supportLink, bool showExitButton) =>
        OpenSupportLink(WebviewHelpers.GetRectTransformRect(layoutRect), supportLink, showExitButton);

    public void OpenSupportLink(Rect rect, SupportLinks supportLink, bool showExitButton)
    {
        // Stored before the request, since OnLink reads these and a network may call back before
        // Request returns. A second open before the first reply replaces them for both replies.
        WebViewRect = Fit(rect, extras.ScreenScaleFactor);
        (ShowExitButton, SupportLink) = (showExitButton, supportLink);
        // Nothing is sent without a network. Before Configure the callbacks are null too, and the
        // call then ends silently.
        if (network is null)
        {
            gameCallbacks?.OnFailedToRetrieveSupportUrl("The support service is not configured.", null, "");
            return;
        }

        var payload = JsonSerializer.Serialize(
            new SupportUrlRequestModel(clientVersion, locale, operatingSystemName, worldId, device.MakeModel)
        );
        network.Request(
            payload,
            backendUrl,
            OnLink,
            (error, code, body) => gameCallbacks?.OnFailedToRetrieveSupportUrl(error, code, body)
        );
    }

    public void CloseSupportLink() => webview.CloseWebview();

    public void SetVisibility(bool visible) => webview.SetVisibility(visible);

    /// <summary>
    /// Passed on only if the game's callbacks object also implements IWebviewGameCallbacks;
    /// otherwise the event is dropped. The other page events work the same way.
    /// </summary>
    public void OnPageLoadingStarted(string url) => (gameCallbacks as IWebviewGameCallbacks)?.OnPageLoadingStarted(url);

    public void OnPageLoadingFinished(string url) =>
        (gameCallbacks as IWebviewGameCallbacks)?.OnPageLoadingFinished(url);

    public void OnPageLoadingFailed(string error) =>
        (gameCallbacks as IWebviewGameCallbacks)?.OnPageLoadingFailed(error);

    public void OnWebviewClosed()
    {
        // Lets go only while this object is still the target, so a callback set by someone else
        // stays. This comes before the game is told, so that a target set in response is not
        // wiped.
        if (webview.WebviewGameCallbacks == this)
            webview.WebviewGameCallbacks = null;
        (gameCallbacks as IWebviewGameCallbacks)?.OnWebviewClosed();
    }

    /// <summary>At most <see cref="MaxWidthInPixels"/> scaled points wide, and centred in the container.</summary>
    public static Rect Fit(Rect rect, float scaleFactor)
    {
        var largest = scaleFactor * MaxWidthInPixels;
        // Narrow enough already, or a scale factor of zero or less: the rectangle stays as it is.
        if (largest <= 0 || rect.Width <= largest)
            return rect;

        // The height shrinks by the same ratio, which keeps the proportions. Example: at scale 1
        // the limit is 990, so (0, 0, 1980, 1000) gets the height 500 and becomes (495, 250, 990,
        // 500).
        var height = rect.Height * (largest / rect.Width);
        return new(rect.X + (rect.Width - largest) / 2, rect.Y + (rect.Height - height) / 2, largest, height);
    }

    private void OnLink(string body)
    {
        SupportUrlResponseModel? reply;
        try
        {
            // An empty body throws JsonException too, while the JSON text null gives a null reply,
            // which the link check below catches.
            reply = JsonSerializer.Deserialize<SupportUrlResponseModel>(body);
        }
        catch (JsonException error)
        {
            gameCallbacks?.OnFailedToRetrieveSupportUrl(
                "The support link could not be read: " + error.Message,
                null,
                ""
            );
            return;
        }

        // A reply without the page asked for is a failure, not an empty view.
        if (reply?.GetLink(SupportLink) is not { Length: > 0 } link)
        {
            gameCallbacks?.OnFailedToRetrieveSupportUrl($"The reply holds no {SupportLink}.", null, "");
            return;
        }

        // Set before opening, so that the first loading events already reach this object.
        webview.WebviewGameCallbacks = this;
        var address = ShowExitButton ? link + InlineUrlAppendix : link;
        log.Log("Opening the support page at " + SafeAddress(address));
        webview.OpenWebview(address, WebViewRect, visible: true);
    }

    /// <summary>The host and path only: the query of a personal page carries its ticket.</summary>
    public static string SafeAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
            ? uri.GetLeftPart(UriPartial.Path)
            : Regex.Replace(address, @"[?#].*$", "");
}
