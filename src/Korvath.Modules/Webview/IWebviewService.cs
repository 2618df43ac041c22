using Korvath.Engine.Ui;

namespace Korvath.Modules.Webview;

/// <summary>A web page in a native view laid over the game, in a rectangle of the screen.</summary>
public interface IWebviewService
{
    IWebviewGameCallbacks? WebviewGameCallbacks { get; set; }
    void SetRegexToIgnoreErrors(string regexToIgnoreErrors);
    void SetIgnoreErrorsAfterClosing(bool ignoreErrorsAfterClosing);
    void SetKeysToCloseWebView(List<string> keys);
    void OpenWebview(string url, Rect rect, bool visible);
    void OpenWebview(string url, UiRect rectTransform, bool visible);
    void OpenWebviewWithCloseButton(
        string url,
        Rect view,
        Rect button,
        string text,
        Color background,
        Color textColor,
        bool visible
    );
    void OpenWebviewWithCloseButton(
        string url,
        UiRect view,
        UiRect button,
        string text,
        Color background,
        Color textColor,
        bool visible
    );
    void CloseWebview();
    void SetVisibility(bool visible);
    bool IsVisible();
}

public interface IWebviewNativeBridge
{
    IWebviewGameCallbacks? WebviewGameCallbacks { get; set; }
    void SetRegexToIgnoreErrors(string regexToIgnoreErrors);
    void SetKeysToCloseWebView(KeyList keys);
    void OpenPage(string url, Rect rect, bool visible);
    void OpenPageWithCloseButton(
        string url,
        Rect view,
        Rect button,
        string text,
        Color background,
        Color textColor,
        bool visible
    );
    void Close();
    void SetVisible(bool visible);
    bool IsVisible();
    void SetIgnoreErrorsAfterClosing(bool ignoreErrorsAfterClosing);
}

public interface IWebviewNativeWrapper
{
    void SetListener(string listenerObjectPath);
    void SetRegexToIgnoreErrors(string regexToIgnoreErrors);
    void SetKeysToCloseWebView(KeyList keys);
    void OpenPage(string url, Rect rect, bool visible);
    void OpenPageWithCloseButton(
        string url,
        Rect view,
        Rect button,
        string text,
        Color background,
        Color textColor,
        bool visible
    );
    void Close();
    void SetVisible(bool visible);
    void SetIgnoreErrorsAfterClosing(bool ignoreErrorsAfterClosing);
}
