/*
 * Sits between the web view service and the native wrapper. Settings are only stored here; the
 * first open, close or change of visibility makes the wrapper, which is then given the listener's
 * path and the settings. Page events come back as messages to this component's object and go on to
 * WebviewGameCallbacks, if one is set. A second component here passes on the application's pauses,
 * which the service uses to restore the view.
 */
namespace Korvath.Modules.Webview;

/// <summary>
/// The listener object's component: keeps the view's visibility and settings, makes the native wrapper on first use,
/// and hands the native library's page events to the game.
/// </summary>
public sealed class WebviewNativeBridge : Component, IWebviewNativeBridge
{
    private IWebviewNativeWrapper? nativeWrapper;
    private bool isVisible;
    private string? regexToIgnoreErrors;
    private bool ignoreErrorsAfterClosing;
    private KeyList? keysToCloseWebView;

    public IWebviewGameCallbacks? WebviewGameCallbacks { get; set; }

    /// <summary>
    /// The first use creates the wrapper, so settings have to be stored before it to reach the
    /// native library.
    /// </summary>
    private IWebviewNativeWrapper Wrapper => nativeWrapper ??= CreateWrapper();

    /// <summary>Uses the given wrapper and receiver instead of the native library.</summary>
    public void InitWithParameters(IWebviewNativeWrapper wrapper, IWebviewGameCallbacks? callbacks)
    {
        // With a wrapper in place CreateWrapper does not run, so neither the listener's path nor
        // the stored settings are sent to it from here.
        nativeWrapper = wrapper;
        WebviewGameCallbacks = callbacks;
    }

    public void SetRegexToIgnoreErrors(string regexToIgnoreErrors) => this.regexToIgnoreErrors = regexToIgnoreErrors;

    public void SetKeysToCloseWebView(KeyList keys) => keysToCloseWebView = keys;

    public void SetIgnoreErrorsAfterClosing(bool ignoreErrorsAfterClosing) =>
        this.ignoreErrorsAfterClosing = ignoreErrorsAfterClosing;

    public void OpenPage(string url, Rect rect, bool visible)
    {
        // Set before the call, so that a close message that arrives during it is not overwritten.
        isVisible = visible;
        Wrapper.OpenPage(url, rect, visible);
    }

    public void OpenPageWithCloseButton(
        string url,
        Rect view,
        Rect button,
        string text,
        Color background,
        Color textColor,
        bool visible
    )
    {
        isVisible = visible;
        Wrapper.OpenPageWithCloseButton(url, view, button, text, background, textColor, visible);
    }

    public void Close()
    {
        isVisible = false;
        Wrapper.Close();
    }

    public void SetVisible(bool visible)
    {
        isVisible = visible;
        Wrapper.SetVisible(visible);
    }

    public bool IsVisible() => isVisible;

    /// <summary>
    /// This handler and the next three are reached by messages that carry a method name and one
    /// string, so renaming one breaks the link without a compile error.
    /// </summary>
    public void Webview_Engine_PageLoadingStarted(string url) => WebviewGameCallbacks?.OnPageLoadingStarted(url);

    public void Webview_Engine_PageLoadingFinished(string url) => WebviewGameCallbacks?.OnPageLoadingFinished(url);

    public void Webview_Engine_PageLoadingFailed(string error) => WebviewGameCallbacks?.OnPageLoadingFailed(error);

    public void Webview_Engine_WebViewClosed(string _)
    {
        // The page can close without a call to Close, so the visibility is corrected here too.
        // Otherwise a later pause would record a closed page as visible.
        isVisible = false;
        WebviewGameCallbacks?.OnWebviewClosed();
    }

    // The settings reach the native library once, when its wrapper is made.
    private IWebviewNativeWrapper CreateWrapper()
    {
        var wrapper = new WebviewNativeWrapperAndroid();
        // The listener comes first, so that the library knows where to send its messages before a
        // page opens.
        wrapper.SetListener(WebviewService.ListenerPath);
        wrapper.SetIgnoreErrorsAfterClosing(ignoreErrorsAfterClosing);
        // Keys and regex are sent only if they were set, whereas the flag above is always sent, as
        // false by default.
        if (keysToCloseWebView is { } keys)
            wrapper.SetKeysToCloseWebView(keys);
        if (regexToIgnoreErrors is { } regex)
            wrapper.SetRegexToIgnoreErrors(regex);
        return wrapper;
    }
}

/// <summary>Tells of the application's pauses.</summary>
public sealed class WebviewEngineEvents : Component
{
    public event Action<bool>? OnApplicationPaused;

    protected override void OnCreated() => Runtime.Current.App.PauseChanged += Raise;

    /// <summary>
    /// The application's event would otherwise keep a reference to the destroyed component and go
    /// on calling it.
    /// </summary>
    protected override void OnDestroyed() => Runtime.Current.App.PauseChanged -= Raise;

    private void Raise(bool paused) => OnApplicationPaused?.Invoke(paused);
}
