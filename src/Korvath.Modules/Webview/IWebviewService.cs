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

    /// <summary>Over an element of the screen, wherever it lies when the page opens.</summary>
    void OpenWebview(string url, UiRect rectTransform, bool visible) =>
        OpenWebview(url, WebviewHelpers.GetRectTransformRect(rectTransform), visible);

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
    ) =>
        OpenWebviewWithCloseButton(
            url,
            WebviewHelpers.GetRectTransformRect(view),
            WebviewHelpers.GetRectTransformRect(button),
            text,
            background,
            textColor,
            visible
        );
    void CloseWebview();
    void SetVisibility(bool visible);
    bool IsVisible();
}

/// <summary>What the game's bridge and the native library's wrapper both do with a page.</summary>
public interface IWebviewPages
{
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

public interface IWebviewNativeBridge : IWebviewPages
{
    IWebviewGameCallbacks? WebviewGameCallbacks { get; set; }
    bool IsVisible();
}

public interface IWebviewNativeWrapper : IWebviewPages
{
    void SetListener(string listenerObjectPath);
}
