/*
 * Stands between the game and the support service. Initialize subscribes to successful logins, and
 * each login configures the support service with the new session and with this object as the
 * receiver of its callbacks. OpenSupportLink therefore relies on a login having happened. The
 * callbacks are passed on as the three events, and when the support URL can't be retrieved, the
 * fallback page or mail is opened instead.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Platform;
using Korvath.Engine.Ui;
using Korvath.Modules.Configuration;
using Korvath.Modules.Device;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Support;
using Korvath.Modules.Webview;

namespace Korvath.Game.Features.Support;

/// <summary>Configures the support service at each login, and tells the game what becomes of its page.</summary>
public sealed class SupportServiceHandler(
    ISupportService support,
    IDeviceInfoService deviceInfo,
    ICoreNetworkHttp http,
    IMessageHubService hub,
    BuildConfig buildConfig,
    NetworkModel network,
    ILocalizationService localization,
    DotEnvConfig config
) : ISupportServiceHandler, ISupportGameCallbacks, IWebviewGameCallbacks, IInitializable, IDisposable
{
    public const string SupportURL = "/core/api/account/support";
    public const string SupportFallbackPath = "/landing/brindlewood";

    /// <summary>The per-market mailbox, unless the environment names another.</summary>
    public const string DefaultSupportFallbackEmail = "mailto:support-{0}@brindlewood.game";

    private readonly LocalLogger log = new(SupportLogger.Support_Network);
    private ISupportNetwork? supportNetwork;
    private string backendUrl = "";

    /// <summary>
    /// The events start with empty handlers, so they can be raised without a null check.
    /// </summary>
    public event Action<string> OnSupportViewLoaded = _ => { };
    public event Action OnSupportViewClosed = () => { };
    public event Action OnSupportViewError = () => { };

    /// <summary>The landing page of the market's master server, or of the local one before a market is chosen.</summary>
    public string SupportFallbackURL =>
        (network.SelectedServer.MasterUrl is { Length: > 0 } master ? master : config.LocalServerUrl).TrimEnd('/')
        + SupportFallbackPath;

    /// <summary>
    /// A template: OpenFallbackSupportLink puts the market id in place of {0}. A configured address
    /// without {0} is used unchanged.
    /// </summary>
    public string SupportFallbackEmail =>
        config.SupportFallbackEmail is { Length: > 0 } mail ? mail : DefaultSupportFallbackEmail;

    public void Initialize() => hub.Subscribe<NetworkMessages.AuthenticationSuccessMessage>(OnAuthenticated);

    public void Dispose() => hub.UnsubscribeAll(this);

    /// <summary>
    /// In a WebGL build the page is shown without an exit button.
    /// </summary>
    public void OpenSupportLink(UiRect layoutRect, SupportLinks supportLink) =>
        support.OpenSupportLink(layoutRect, supportLink, showExitButton: !ApplicationHelper.IsWebGL());

    public void CloseSupportLink() => support.CloseSupportLink();

    public void OpenFallbackSupportLink()
    {
        var market = network.SelectedServer.MarketId;
        // With a market chosen the mail is opened, otherwise the landing page. The id is escaped
        // to keep the mail link valid: "a b" becomes "a%20b".
        UrlOpener.Current.Open(
            market is { Length: > 0 }
                ? string.Format(SupportFallbackEmail, Uri.EscapeDataString(market))
                : SupportFallbackURL
        );
    }

    /// <summary>
    /// Ends with the closed event, not the error event, since the player has been sent outside the
    /// game and no support page is left to wait for.
    /// </summary>
    public void OnFailedToRetrieveSupportUrl(string errorMessage, int? httpStatusCode, string response)
    {
        Console.WriteLine("OnFailedToRetrieveSupportUrl => " + errorMessage);
        log.Warning(
            $"Failed to load Support URL with message {errorMessage} code {httpStatusCode}, response {response}"
        );
        OpenFallbackSupportLink();
        OnSupportViewClosed();
    }

    public void OnPageLoadingStarted(string url) { }

    public void OnPageLoadingFinished(string url) => OnSupportViewLoaded(url);

    /// <summary>
    /// Unlike a failure to retrieve the URL, this only raises the error event; opening the fallback
    /// is left to the listeners.
    /// </summary>
    public void OnPageLoadingFailed(string error)
    {
        log.Warning($"Failed to load Support URL with message {error}");
        OnSupportViewError();
    }

    public void OnWebviewClosed() => OnSupportViewClosed();

    /// <summary>
    /// Runs again at each login, because the request header carries the session id and the backend
    /// address comes from the session.
    /// </summary>
    private void OnAuthenticated(NetworkMessages.AuthenticationSuccessMessage message)
    {
        var session = message.SessionInfo;
        supportNetwork = new SupportNetwork(http, SessionHelper.BuildHeader(buildConfig, session.SessionId));
        // SupportURL begins with a slash, so trailing ones are trimmed to avoid a double slash.
        backendUrl = session.Url.TrimEnd('/') + SupportURL;
        support.Configure(
            this,
            supportNetwork,
            backendUrl,
            ApplicationHelper.Version,
            localization.CurrentLanguage.ToString(),
            session.WorldId,
            deviceInfo.ReadDeviceInfo().OSType.ToString(),
            ignoreErrorsAfterClosing: false
        );
    }
}
