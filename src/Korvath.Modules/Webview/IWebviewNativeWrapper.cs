/*
 * Adds the path of the scene object that receives the native library's messages.
 */
namespace Korvath.Modules.Webview;

public interface IWebviewNativeWrapper : IWebviewPages
{
    void SetListener(string listenerObjectPath);
}
