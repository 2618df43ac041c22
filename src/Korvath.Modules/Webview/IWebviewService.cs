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
