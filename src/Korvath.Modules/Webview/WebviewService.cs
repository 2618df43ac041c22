/*
 * Gives the game its web view by passing calls on to a bridge component. The default constructor
 * builds the scene object that carries the bridge and the pause events, at the path to which the
 * native library sends its messages. On a pause the service remembers whether the view was
 * visible, and on the return it shows the view again. A helper converts a screen element into the
 * rectangle that a page needs.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;

namespace Korvath.Modules.Webview;

public sealed class WebviewService : IWebviewService
{
    public const string CorePath = "KorvCore";
    public const string WebViewPath = "WebView";
    /// <summary>
    /// Gives "KorvCore/WebView". The constructor must create the listener at this very path, since
    /// the bridge hands it to the native library.
    /// </summary>
    public const string ListenerPath = CorePath + "/" + WebViewPath;

    private readonly IWebviewNativeBridge bridge;
    private bool webviewWasVisibleBeforePause;

    public WebviewService()
    {
        // Copied to a list first, as the next steps destroy and create scene objects.
        var objects = Runtime.Current.Scenes.AllObjects().ToList();
        // A listener left at this path would compete with the new one for the messages.
        objects.FirstOrDefault(candidate => candidate.Path == ListenerPath)?.Destroy();
        var root = objects.FirstOrDefault(candidate => candidate.Path == CorePath) ?? new SceneObject(CorePath);
        // Keeps the root, and the listener under it, when scenes change.
        root.MakePersistent();
        var listener = new SceneObject(WebViewPath, root);
        bridge = listener.Add<WebviewNativeBridge>();
        listener.Add<WebviewEngineEvents>().OnApplicationPaused += OnApplicationPaused;
    }

    /// <summary>
    /// Works on a given bridge and event source, and creates no scene objects.
    /// </summary>
    public WebviewService(IWebviewNativeBridge bridge, WebviewEngineEvents events)
    {
        this.bridge = bridge;
        events.OnApplicationPaused += OnApplicationPaused;
    }

    public IWebviewGameCallbacks? WebviewGameCallbacks
    {
        get => bridge.WebviewGameCallbacks;
        set => bridge.WebviewGameCallbacks = value;
    }

    public bool GetWebviewWasVisibleBeforePause() => webviewWasVisibleBeforePause;

    /// <summary>
    /// Overrides what the next resume does: false after a pause keeps the view from being shown
    /// again.
    /// </summary>
    public void SetWebviewWasVisibleBeforePause(bool visible) => webviewWasVisibleBeforePause = visible;

    public void SetRegexToIgnoreErrors(string regexToIgnoreErrors) =>
        bridge.SetRegexToIgnoreErrors(regexToIgnoreErrors);

    public void SetIgnoreErrorsAfterClosing(bool ignoreErrorsAfterClosing) =>
        bridge.SetIgnoreErrorsAfterClosing(ignoreErrorsAfterClosing);

    public void SetKeysToCloseWebView(List<string> keys) => bridge.SetKeysToCloseWebView(new KeyList(keys));

    public void OpenWebview(string url, Rect rect, bool visible) => bridge.OpenPage(url, rect, visible);

    public void OpenWebviewWithCloseButton(
        string url,
        Rect view,
        Rect button,
        string text,
        Color background,
        Color textColor,
        bool visible
    ) => bridge.OpenPageWithCloseButton(url, view, button, text, background, textColor, visible);

    public void CloseWebview() => bridge.Close();

    public void SetVisibility(bool visible) => bridge.SetVisible(visible);

    public bool IsVisible() => bridge.IsVisible();

    private void OnApplicationPaused(bool paused)
    {
        if (paused)
        {
            // Only records the state; the view is not hidden from here.
            webviewWasVisibleBeforePause = bridge.IsVisible();
            return;
        }

        if (webviewWasVisibleBeforePause)
            bridge.SetVisible(true);
        // Reset so that a further resume without a pause does not show a view that has been hidden
        // since.
        webviewWasVisibleBeforePause = false;
    }
}

public static class WebviewHelpers
{
    /// <summary>The element's rectangle on the screen, from the screen's top left corner.</summary>
    public static Rect GetRectTransformRect(UiRect element)
    {
        var screen = element.ScreenRect;
        // ScreenRect counts Y from the bottom, so the top edge's distance from the top is what
        // remains above the element. On a screen 1000 high, Y 100 and height 200 give 700.
        return new(screen.X, Runtime.Current.Screen.Size.Y - screen.Y - screen.Height, screen.Width, screen.Height);
    }
}

public sealed class WebViewInstaller : IInstaller
{
    /// <summary>
    /// The factory names the parameterless constructor, as the class has two.
    /// </summary>
    public void InstallBindings(Container container) =>
        container.Bind<IWebviewService, WebviewService>().From(_ => new WebviewService());
}
