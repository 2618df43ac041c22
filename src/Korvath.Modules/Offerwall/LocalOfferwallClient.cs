/*
 * Takes a placement from creation through request to showing, with two sets of names recording
 * what exists and what is ready. Connect and RequestContent contact no server and raise their
 * events before they return. ShowContent posts to the session's server for a link, and Open shows
 * it in the web view. While the wall is open this object is the web view's callback target, and it
 * turns page and closing events into ContentShown and ContentDismissed.
 */
using System.Text.Json;
using Korvath.Modules.Account;
using Korvath.Modules.Configuration;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Webview;

namespace Korvath.Modules.Offerwall;

/// <summary>
/// The offerwall of this computer: the master server's own wall of offers, shown in the web view. Its address comes
/// from the server for the session, with a ticket of its own; what an offer pays reaches the game from the server.
/// </summary>
public sealed class LocalOfferwallClient(
    IAccountService accounts,
    ICoreNetworkHttp http,
    BuildConfig buildConfig,
    IWebviewService webview
) : IOfferwallClient, IWebviewGameCallbacks
{
    public const string UserIdOption = "user_id";
    public const string LinkPath = "/core/api/offerwall/link";

    private readonly LocalLogger log = new(LoggerGame.Game_Offerwall);
    private readonly HashSet<string> placements = [];
    private readonly HashSet<string> ready = [];
    /// <summary>
    /// Limits ContentShown to one for each opening; OnWebviewClosed resets it.
    /// </summary>
    private bool isShowing;

    public event Action? ConnectSucceeded;
    public event Action<int, string>? ConnectFailed;
    public event Action? PlacementRequestSucceeded;
    public event Action<string, string>? PlacementRequestFailed;
    public event Action? ContentReady;
    public event Action? ContentShown;
    public event Action? ContentDismissed;

    public bool IsConnected { get; private set; }
    public OfferwallConsent SubjectToGdpr { get; set; } = OfferwallConsent.UNKNOWN;
    public OfferwallConsent BelowConsentAge { get; set; } = OfferwallConsent.UNKNOWN;
    public OfferwallConsent UserConsent { get; set; } = OfferwallConsent.UNKNOWN;
    public string UsPrivacyString { get; set; } = "";
    public bool IsAdvertisingIdOptedOut { get; private set; }

    public void CreateHostObject() { }

    public void OptOutOfAdvertisingId(bool optOut) => IsAdvertisingIdOptedOut = optOut;

    public void Connect(string sdkKey, IReadOnlyDictionary<string, string> options)
    {
        // Needs both a session and the user_id option. Only the presence of the option is checked,
        // not its value, and sdkKey is not used.
        if (accounts.CurrentSessionInfo is null || !options.ContainsKey(UserIdOption))
        {
            ConnectFailed?.Invoke(401, "No player is logged in.");
            return;
        }

        IsConnected = true;
        ConnectSucceeded?.Invoke();
    }

    public string CreatePlacement(string name)
    {
        // The name itself serves as the handle; adding the same name twice changes nothing.
        placements.Add(name);
        return name;
    }

    public void RequestContent(string placement)
    {
        if (!IsConnected || !placements.Contains(placement))
        {
            PlacementRequestFailed?.Invoke(placement, "The placement is not known.");
            return;
        }

        // Nothing is fetched here: the placement is only marked as ready, and its link is
        // requested when it is shown.
        ready.Add(placement);
        PlacementRequestSucceeded?.Invoke();
        ContentReady?.Invoke();
    }

    public bool IsContentReady(string placement) => ready.Contains(placement);

    public void ShowContent(string placement)
    {
        // Removing the mark uses up the readiness, so each showing needs a new RequestContent; a
        // second ShowContent returns silently. The removal runs first, so the mark is spent even
        // if there is no session.
        if (!ready.Remove(placement) || accounts.CurrentSessionInfo is not { } session)
            return;

        // The trimmed slash keeps the path single: "host/" gives "host/core/api/offerwall/link". A
        // failed request is only logged and raises no event.
        http.Post<string, string>(
            "{}",
            session.Url.TrimEnd('/') + LinkPath,
            (body, _) => Open(body),
            (error, _) => log.Warning("The offerwall's address could not be fetched: " + error),
            SessionHelper.BuildHeader(buildConfig, session.SessionId)
        );
    }

    public void OnPageLoadingStarted(string url) { }

    public void OnPageLoadingFinished(string url)
    {
        // Further pages that load inside the open wall end here, so they do not count as new
        // showings.
        if (isShowing)
            return;
        isShowing = true;
        ContentShown?.Invoke();
    }

    public void OnPageLoadingFailed(string error) => log.Warning("The offerwall failed to load: " + error);

    public void OnWebviewClosed()
    {
        // Clears the target only if it is still this object, so that callbacks set by another user
        // of the web view stay in place.
        if (webview.WebviewGameCallbacks == this)
            webview.WebviewGameCallbacks = null;
        isShowing = false;
        ContentDismissed?.Invoke();
    }

    private void Open(string body)
    {
        string? link = null;
        try
        {
            using var reply = JsonDocument.Parse(body);
            if (reply.RootElement.TryGetProperty("link", out var value) && value.ValueKind == JsonValueKind.String)
                link = value.GetString();
        }
        catch (JsonException) { }

        // Malformed JSON, a missing link, a link that is not a string and an empty one all end
        // here, before the web view is touched.
        if (link is not { Length: > 0 })
        {
            log.Warning("The offerwall's address was missing from the reply.");
            return;
        }

        // Set before the view opens, so that the first page events already arrive here.
        webview.WebviewGameCallbacks = this;
        var screen = Runtime.Current.Screen.Size;
        // On a 1000 by 500 screen the margin is 30 and the view lies at 200, 30 with a size of 600
        // by 440. The link must already have a query string, since the extra parameter is joined
        // with an ampersand.
        var margin = screen.Y * 0.06f;
        // The wall's own page carries its way back to the game.
        webview.OpenWebview(
            link + "&inline=1",
            new Rect(screen.X * 0.2f, margin, screen.X * 0.6f, screen.Y - 2 * margin),
            visible: true
        );
    }
}
