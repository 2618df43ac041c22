/*
 * Adds to the page calls a receiver for page events and a query of the visibility.
 */
namespace Korvath.Modules.Webview;

public interface IWebviewNativeBridge : IWebviewPages
{
    IWebviewGameCallbacks? WebviewGameCallbacks { get; set; }
    bool IsVisible();
}
