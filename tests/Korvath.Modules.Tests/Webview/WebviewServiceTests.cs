using System.Text.Json;
using Korvath.Engine.Platform;
using Korvath.Modules.Webview;

namespace Korvath.Modules.Tests.Webview;

public sealed class WebviewServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingView native = new();
    private readonly WebviewService service;

    public WebviewServiceTests()
    {
        host.Runtime.System<NativeBridge>().Register(WebviewNativeWrapperAndroid.NativeClass, () => native);
        service = new WebviewService();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Settings_reach_the_native_view_once_when_it_is_first_used()
    {
        // Nothing is open yet, so the service has to remember these settings until the first
        // OpenWebview creates the native view.
        service.SetRegexToIgnoreErrors("early");
        service.SetKeysToCloseWebView(["logout"]);
        service.OpenWebview("http://127.0.0.1/a", new Rect(0, 0, 10.9f, 20), visible: false);
        // Settings are handed over only at first use, so this later value never reaches the native
        // view, even though another page is opened afterwards.
        service.SetRegexToIgnoreErrors("late");
        service.OpenWebview("http://127.0.0.1/b", new Rect(0, 0, 10, 20), visible: true);

        // The listener and settings come before any page call, so they are in force when the first
        // page loads.
        Assert.Equal(
            [
                "SetListener KorvCore/WebView",
                "SetIgnoreErrorsAfterClosing False",
                "SetKeysToCloseWebView {\"Keys\":[\"logout\"]}",
                "SetRegexToIgnoreErrors early",
            ],
            native.Calls.Take(4)
        );
        Assert.DoesNotContain("SetRegexToIgnoreErrors late", native.Calls);
        // Splitting into two pieces at most keeps the JSON whole even if it contains spaces.
        var page = JsonDocument
            .Parse(native.Calls.First(call => call.StartsWith("OpenPage ")).Split(' ', 2)[1])
            .RootElement;
        // The width of 10.9 is cut to 10, not rounded to 11.
        Assert.Equal(10, page.GetProperty("webviewRect").GetProperty("width").GetInt32());
        // A page opened without a close button leaves the button properties out altogether instead
        // of sending them as null.
        Assert.False(page.TryGetProperty("buttonRect", out _));
        Assert.False(page.TryGetProperty("buttonText", out _));
    }

    [Fact]
    public void Visibility_follows_the_last_open_change_or_native_close()
    {
        service.OpenWebview("http://127.0.0.1/a", new Rect(0, 0, 10, 20), visible: false);
        Assert.False(service.IsVisible());
        service.SetVisibility(true);
        Assert.True(service.IsVisible());

        // This imitates the user closing the page on the native side, where the service learns of
        // it only through the message.
        NativeBridge.Current.SendMessage(WebviewService.ListenerPath, WebviewExposedAPI.WebViewClosed, "");
        host.Step();
        Assert.False(service.IsVisible());
    }

    [Fact]
    public void A_pause_hides_nothing_and_resuming_shows_again_only_what_was_visible()
    {
        service.OpenWebview("http://127.0.0.1/a", new Rect(0, 0, 10, 20), visible: true);
        host.Runtime.App.SetPaused(true);
        host.Runtime.App.SetPaused(false);
        // Resuming makes the view visible again because it was visible before the pause.
        Assert.Equal("SetVisibility True", native.Calls[^1]);

        service.SetVisibility(false);
        host.Runtime.App.SetPaused(true);
        host.Runtime.App.SetPaused(false);
        // The view was hidden on purpose before this pause. A resume that showed it regardless
        // would leave True as the last call.
        Assert.Equal("SetVisibility False", native.Calls[^1]);
    }

    [Fact]
    public void Page_events_go_to_the_receiver_and_are_dropped_without_one()
    {
        NativeBridge.Current.SendMessage(
            WebviewService.ListenerPath,
            WebviewExposedAPI.PageLoadingFinished,
            "http://x/"
        );
        // This step delivers the message while no receiver is set. Without it the message could
        // still be waiting when the receiver arrives, and the test would not show that it is
        // dropped.
        host.Step();
        var receiver = new Receiver();
        service.WebviewGameCallbacks = receiver;
        NativeBridge.Current.SendMessage(
            WebviewService.ListenerPath,
            WebviewExposedAPI.PageLoadingFinished,
            "http://y/"
        );
        NativeBridge.Current.SendMessage(WebviewService.ListenerPath, WebviewExposedAPI.PageLoadingFailed, "oops");
        host.Step();

        // Events are not kept for later: the one for x is missing, and the two sent after the
        // receiver was set arrive in order.
        Assert.Equal(["finished http://y/", "failed oops"], receiver.Events);
    }

    private sealed class Receiver : IWebviewGameCallbacks
    {
        public List<string> Events { get; } = [];

        public void OnPageLoadingStarted(string url) => Events.Add("started " + url);

        public void OnPageLoadingFinished(string url) => Events.Add("finished " + url);

        public void OnPageLoadingFailed(string error) => Events.Add("failed " + error);

        public void OnWebviewClosed() => Events.Add("closed");
    }

    /// <summary>
    /// The argument is joined on as text, so booleans are recorded as "True" and "False", and the
    /// expected strings must use that spelling.
    /// </summary>
    public sealed class RecordingView
    {
        public List<string> Calls { get; } = [];

        public void SetListener(string path) => Calls.Add("SetListener " + path);

        public void SetIgnoreErrorsAfterClosing(bool ignore) => Calls.Add("SetIgnoreErrorsAfterClosing " + ignore);

        public void SetKeysToCloseWebView(string keys) => Calls.Add("SetKeysToCloseWebView " + keys);

        public void SetRegexToIgnoreErrors(string regex) => Calls.Add("SetRegexToIgnoreErrors " + regex);

        public void OpenPage(string json) => Calls.Add("OpenPage " + json);

        public void OpenPageWithCloseButton(string json) => Calls.Add("OpenPageWithCloseButton " + json);

        public void CloseWebView() => Calls.Add("CloseWebView");

        public void SetVisibility(bool visible) => Calls.Add("SetVisibility " + visible);
    }
}
