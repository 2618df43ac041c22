/*
 * Turns each page call into a call by name on a native object. Simple values are passed as they
 * are, while pages and key lists go as JSON text. The constructor looks up the native class; if it
 * is not found, the wrapper still exists, but its calls only log an error. Nothing is returned to
 * the caller, as results come later as messages to the object named by SetListener.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvath.Engine.Platform;

namespace Korvath.Modules.Webview;

/// <summary>Drives the native web view library, which answers by messages to the listener object.</summary>
public sealed class WebviewNativeWrapperAndroid : IWebviewNativeWrapper
{
    /// <summary>
    /// Looked up by this string at run time, so it must match the library's class exactly.
    /// </summary>
    public const string NativeClass = "com.korvath.core.frontend.webview.engine.CoreWebViewEngineBridge";

    /// <summary>
    /// Properties that are null are left out of the JSON, so a page without a close button need not
    /// mention one.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = false,
    };

    private readonly LocalLogger log = new(WebviewLogger.WebView_Native);
    private readonly NativeObject? native;

    public WebviewNativeWrapperAndroid()
    {
        try
        {
            native = NativeBridge.Current.Create(NativeClass);
        }
        catch (TypeLoadException)
        {
            // Only a missing class is tolerated; other exceptions leave the constructor.
            native = null;
        }
    }

    public void SetListener(string listenerObjectPath) => Call("SetListener", listenerObjectPath);

    public void SetRegexToIgnoreErrors(string regexToIgnoreErrors) =>
        Call("SetRegexToIgnoreErrors", regexToIgnoreErrors);

    public void SetKeysToCloseWebView(KeyList keys) =>
        Call("SetKeysToCloseWebView", JsonSerializer.Serialize(keys, Json));

    /// <summary>
    /// Sets no button properties, unlike OpenPageWithCloseButton.
    /// </summary>
    public void OpenPage(string url, Rect rect, bool visible) =>
        Call(
            "OpenPage",
            JsonSerializer.Serialize(
                new PageVO
                {
                    Url = url,
                    WebviewRect = RectVO.Of(rect),
                    Visible = visible,
                },
                Json
            )
        );

    public void OpenPageWithCloseButton(
        string url,
        Rect view,
        Rect button,
        string text,
        Color background,
        Color textColor,
        bool visible
    ) =>
        Call(
            "OpenPageWithCloseButton",
            JsonSerializer.Serialize(
                new PageVO
                {
                    Url = url,
                    WebviewRect = RectVO.Of(view),
                    ButtonRect = RectVO.Of(button),
                    ButtonBgColor = ColorVO.Of(background),
                    ButtonTextColor = ColorVO.Of(textColor),
                    ButtonText = text,
                    Visible = visible,
                },
                Json
            )
        );

    /// <summary>
    /// The native names differ from the methods here: Close calls CloseWebView, and SetVisible
    /// calls SetVisibility. The compiler checks neither these names nor the arguments.
    /// </summary>
    public void Close() => Call("CloseWebView");

    public void SetVisible(bool visible) => Call("SetVisibility", visible);

    public void SetIgnoreErrorsAfterClosing(bool ignoreErrorsAfterClosing) =>
        Call("SetIgnoreErrorsAfterClosing", ignoreErrorsAfterClosing);

    private void Call(string method, params object?[] arguments)
    {
        // Callers get no exception and no result, so the log is the only sign that a page was not
        // opened.
        if (native is null)
        {
            log.Error(
                $"[Webview] {method}: AndroidObject is null, therefore it can't communicate with the native code."
            );
            return;
        }

        native.Call(method, arguments);
    }
}
