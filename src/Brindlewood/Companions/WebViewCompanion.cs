/*
 * Loads page models over HTTP from one local server and shows them in the game's own UI, standing
 * in for a native web view. Opening a page or following a link leads to Navigate, which checks the
 * address, fetches it on background work and then shows the result. The caller learns of progress
 * only through bridge messages: started, then finished or failed, and closed. Since fetches
 * overlap with closing and with newer navigations, the navigation counter and isOpen decide
 * whether a result still counts when it arrives.
 */
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.RegularExpressions;
using Korvath.Engine.Platform;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.WebPages;
using Korvath.Modules.Support;
using Korvath.Modules.Ui;
using Korvath.Modules.Webview;
using Korvath.Protocol.Pages;

namespace Brindlewood.Companions;

/// <summary>
/// The web view of a desktop. It shows only the pages of the game's own server on this machine, as page models of text,
/// lists and link buttons, and runs no script; any other address fails to load. Links lead from page to page in the view.
/// </summary>
public sealed class WebViewCompanion(NativeBridge bridge, string localServerUrl)
{
    private static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(20);

    private readonly List<string> closeKeys = [];
    private string listener = WebviewService.ListenerPath;
    private bool ignoreErrorsAfterClosing;
    private Regex? ignoredErrors;
    private PageVO? request;
    /// <summary>
    /// The last page loaded since Open, kept while the view is hidden so that it can be shown again
    /// without a fetch.
    /// </summary>
    private WebPage? shown;
    private bool isOpen;
    private bool isVisible;
    /// <summary>
    /// Raised by each navigation that goes ahead and by each close; a fetch whose number no longer
    /// matches is out of date.
    /// </summary>
    private int navigation;

    /// <param name="localServerUrl">Null when the game plays on another server.</param>
    /// <param name="serverUrl">The server that the game plays on, when it is not the local one.</param>
    public static void Register(Runtime runtime, string? localServerUrl, string? serverUrl)
    {
        var bridge = runtime.System<NativeBridge>();
        var pages = PagesServer(localServerUrl, serverUrl);
        bridge.Register(WebviewNativeWrapperAndroid.NativeClass, () => new WebViewCompanion(bridge, pages));
    }

    /// <summary>
    /// The server whose pages the view shows: the local one, or the one the game plays on when that is on this machine
    /// too, as for two players on one standalone server; the pages of a server elsewhere are not fetched.
    /// </summary>
    public static string PagesServer(string? localServerUrl, string? serverUrl) =>
        localServerUrl
        ?? (
            Uri.TryCreate(serverUrl, UriKind.Absolute, out var server) && server is { Scheme: "http", IsLoopback: true }
                ? serverUrl!
                : ""
        );

    public void SetListener(string objectPath) => listener = objectPath;

    public void SetIgnoreErrorsAfterClosing(bool ignore) => ignoreErrorsAfterClosing = ignore;

    public void SetKeysToCloseWebView(string keyListJson)
    {
        // Cleared before parsing, so a malformed list leaves no keys rather than the old ones.
        closeKeys.Clear();
        try
        {
            // Nulls and empty strings are dropped: {"Keys":["done","",null]} leaves only "done".
            // An empty key would be contained in every address and close the view at once.
            using var keys = JsonDocument.Parse(keyListJson);
            if (keys.RootElement.TryGetProperty("Keys", out var list) && list.ValueKind == JsonValueKind.Array)
                closeKeys.AddRange(
                    list.EnumerateArray().Select(key => key.GetString()).OfType<string>().Where(key => key.Length > 0)
                );
        }
        catch (JsonException) { }
    }

    public void SetRegexToIgnoreErrors(string pattern)
    {
        try
        {
            ignoredErrors = new Regex(pattern, RegexOptions.None, TimeSpan.FromMilliseconds(100));
        }
        catch (ArgumentException)
        {
            // An invalid pattern also drops the previous one, so no address is exempt from error
            // reports until a valid pattern is set.
            ignoredErrors = null;
        }
    }

    public void OpenPage(string pageJson) => Open(pageJson);

    public void OpenPageWithCloseButton(string pageJson) => Open(pageJson);

    public void CloseWebView()
    {
        // Makes a fetch still under way out of date, so its page cannot appear after the close.
        // The listener is told last, when the view is already hidden and marked closed.
        navigation++;
        HideView();
        isOpen = false;
        bridge.SendMessage(listener, WebviewExposedAPI.WebViewClosed, "");
    }

    public void SetVisibility(bool visible)
    {
        // Remembered even when no page has loaded yet: Navigate reads it once the page arrives.
        isVisible = visible;
        if (visible && shown is not null)
            ShowView(shown);
        else
            HideView();
    }

    private void Open(string pageJson)
    {
        request = JsonSerializer.Deserialize<PageVO>(pageJson);
        (isOpen, isVisible, shown) = (true, request?.Visible ?? false, null);
        // The previous page is forgotten and hidden before the new one loads, so
        // SetVisibility(true) in the meantime cannot bring it back.
        HideView();
        Navigate(request?.Url ?? "");
    }

    /// <summary>
    /// Nothing awaits this, as it also serves as the link handler of the view; its outcome is told
    /// by messages alone.
    /// </summary>
    private async void Navigate(string url)
    {
        // Tested before anything else, so a matching address closes the view without being fetched
        // or announced. Case is ignored: the key "done" matches an address ending in "/DONE?x=1".
        if (closeKeys.Exists(key => url.Contains(key, StringComparison.OrdinalIgnoreCase)))
        {
            CloseWebView();
            return;
        }

        // If navigation 1 is still loading when a link starts navigation 2, the reply to 1 finds 1
        // != 2 and its page is dropped.
        var current = ++navigation;
        bridge.SendMessage(listener, WebviewExposedAPI.PageLoadingStarted, url);
        if (!IsOwnPage(url, out var address))
        {
            Fail(url, "This view shows only the game's own pages, not " + SupportService.SafeAddress(url));
            return;
        }

        var (page, error) = await Fetch(address);
        if (current != navigation || !isOpen)
        {
            // An out-of-date page is dropped silently, but an out-of-date error is still reported
            // unless errors after closing are to be ignored.
            if (error is not null && !ignoreErrorsAfterClosing)
                Fail(url, error);
            return;
        }

        if (page is null)
        {
            // The page shown before, if any, stays up when a link fails to load.
            Fail(url, error ?? "The page could not be read.");
            return;
        }

        // Stored even while the view is invisible, so SetVisibility can show it later; the
        // finished message goes out either way.
        shown = page;
        if (isVisible)
            ShowView(page);
        bridge.SendMessage(listener, WebviewExposedAPI.PageLoadingFinished, url);
    }

    private bool IsOwnPage(string url, out Uri address)
    {
        address = null!;
        return Uri.TryCreate(localServerUrl, UriKind.Absolute, out var own)
            && Uri.TryCreate(url, UriKind.Absolute, out var asked)
            && asked is { Scheme: "http", UserInfo: "" }
            && asked.IsLoopback
            && string.Equals(asked.Authority, own.Authority, StringComparison.OrdinalIgnoreCase)
            && (address = asked) is not null;
    }

    /// <summary>
    /// Gives either a page or an error, never both and never neither.
    /// </summary>
    private static Task<(WebPage? Page, string? Error)> Fetch(Uri address) =>
        BackgroundWork.Current.Run(async () =>
        {
            // Redirects are not followed, so a reply cannot lead away from the address that
            // IsOwnPage accepted; a 302 counts as no success and becomes an error starting "302:
            // ".
            using var client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
            {
                Timeout = FetchTimeout,
            };
            try
            {
                using var reply = await client.GetAsync(address);
                var body = await reply.Content.ReadAsStringAsync();
                if (!reply.IsSuccessStatusCode)
                    return (null, $"{(int)reply.StatusCode}: {body}");
                if (reply.Content.Headers.ContentType is not MediaTypeHeaderValue { MediaType: WebPage.ContentType })
                    return (null, "The address holds no page for this view.");
                return WebPage.Read(body) is { } page ? (page, null) : ((WebPage?)null, "The page is damaged.");
            }
            catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException)
            {
                // A timeout surfaces as TaskCanceledException, so a server that is too slow ends
                // here as an ordinary load error.
                return ((WebPage?)null, (string?)failure.Message);
            }
        });

    private void Fail(string url, string error)
    {
        // The pattern is matched against the address, not the error text.
        if (ignoredErrors?.IsMatch(url) == true || (!isOpen && ignoreErrorsAfterClosing))
            return;

        bridge.SendMessage(listener, WebviewExposedAPI.PageLoadingFailed, error);
    }

    private void ShowView(WebPage page)
    {
        var rect = request?.WebviewRect ?? default;
        // Links come back through Navigate, so each one passes the same close-key and address
        // checks as the first page.
        Ui?.OpenUi(
            UiViews.Catalogue.WebPage,
            UiLayers.AboveEverything,
            new WebPageUiData(
                page,
                new(rect.X, rect.Y, rect.Width, rect.Height),
                request?.ButtonText,
                Navigate,
                CloseWebView
            )
        );
    }

    private void HideView() => Ui?.CloseUi(UiViews.Catalogue.WebPage, UiLayers.AboveEverything);

    /// <summary>
    /// Null without a current runtime or a main container; showing and hiding then do nothing,
    /// while the bridge messages still go out.
    /// </summary>
    private static IUiService? Ui =>
        Runtime.CurrentOrNull?.System<GameContainers>().Main is { } main ? main.Resolve<IUiService>() : null;
}
