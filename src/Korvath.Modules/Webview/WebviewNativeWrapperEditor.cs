/*
 * Lets the web view flow run where there is no native view. Opening a page hands the address to
 * the system browser and at once sends the messages for started, finished and closed, so the game
 * sees a whole visit. Rectangles, button and visibility have no effect on the page, and settings
 * are only logged.
 */
using System.Text.Json.Serialization;
using Korvath.Engine.Platform;

namespace Korvath.Modules.Webview;

/// <summary>A stand-in without a native view: the page opens in the system browser, and is reported loaded and closed.</summary>
public sealed class WebviewNativeWrapperEditor(SceneObject listener) : IWebviewNativeWrapper
{
    private readonly LocalLogger log = new(WebviewLogger.WebView_Engine);
    private string listenerPath = "";

    public void SetListener(string listenerObjectPath) => listenerPath = listenerObjectPath;

    public void SetRegexToIgnoreErrors(string regexToIgnoreErrors) =>
        log.Log("SetRegexToIgnoreErrors regexToIgnoreErrors: " + regexToIgnoreErrors);

    public void SetKeysToCloseWebView(KeyList keys) =>
        log.Log("SetKeysToCloseWebView keyList: " + string.Join(",", keys.Keys));

    public void OpenPage(string url, Rect rect, bool visible) => Open(url);

    public void OpenPageWithCloseButton(
        string url,
        Rect view,
        Rect button,
        string text,
        Color background,
        Color textColor,
        bool visible
    ) => Open(url);

    /// <summary>
    /// Also the last step of each opening, so an explicit Close afterwards sends a second closed
    /// message.
    /// </summary>
    public void Close()
    {
        log.Log("CloseWebview");
        Send(WebviewExposedAPI.WebViewClosed, "");
    }

    public void SetVisible(bool visible) => log.Log("SetVisibility: " + visible);

    public void SetIgnoreErrorsAfterClosing(bool ignoreErrorsAfterClosing) =>
        log.Log("SetIgnoreErrorsAfterClosing: " + ignoreErrorsAfterClosing);

    private void Open(string url)
    {
        log.Log("Open url: " + url);
        UrlOpener.Current.Open(url);
        // The order is that of a page that loads without error; the failed message is not sent by
        // this class.
        Send(WebviewExposedAPI.PageLoadingStarted, url);
        Send(WebviewExposedAPI.PageLoadingFinished, url);
        Close();
    }

    /// <summary>
    /// Falls back to the path of the listener given at construction while no path has been set, as
    /// when the bridge receives this wrapper through InitWithParameters.
    /// </summary>
    private void Send(string method, string argument) =>
        NativeBridge.Current.SendMessage(listenerPath is { Length: > 0 } path ? path : listener.Path, method, argument);
}
