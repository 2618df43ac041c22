using Korvath.Engine.Ui;

namespace Korvath.Modules.Webview;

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
