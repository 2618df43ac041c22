/*
 * Checks how SupportService asks a server for support links and opens the chosen one in a web
 * view. Service builds it around fakes for the device, network and web view; the fake network
 * answers within the request, so tests can assert straight after OpenSupportLink. Results show up
 * either as the address the web view opened or as an entry in the recorded failures. Two static
 * helpers, Fit and SafeAddress, are tested without any service.
 */
using Korvath.Modules.Device;
using Korvath.Modules.Support;
using Korvath.Modules.Webview;

namespace Korvath.Modules.Tests.Support;

public sealed class SupportServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeWebview webview = new();
    private readonly FakeNetwork network = new();
    private readonly Callbacks callbacks = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Configure has to come before a link is opened, as it supplies the callbacks, the network and
    /// the values sent in the payload, such as locale de_DE and world 7.
    /// </summary>
    private SupportService Service(float scale = 2)
    {
        var service = new SupportService(webview, new Device(scale));
        service.Configure(
            callbacks,
            network,
            "http://127.0.0.1:5/core/api/account/support",
            "1.2.3",
            "de_DE",
            7,
            "Windows",
            false
        );
        return service;
    }

    /// <summary>
    /// At scale 2 the limit is 990 * 2 = 1980, so a width of 2400 shrinks to 1980, the height from
    /// 1200 to 990, and X moves to 100 + 420 / 2 = 310. A scale of 0 sets no limit, and a view of
    /// 1000 is already narrow enough.
    /// </summary>
    [Theory]
    [InlineData(2, 2400, 1980)]
    [InlineData(0, 2400, 2400)]
    [InlineData(2, 1000, 1000)]
    public void The_view_is_at_most_990_scaled_points_wide_and_centred(float scale, float width, float expected)
    {
        var fitted = SupportService.Fit(new Rect(100, 50, width, 1200), scale);

        Assert.Equal(expected, fitted.Width);
        Assert.Equal(1200 * expected / width, fitted.Height, 3);
        Assert.Equal(100 + (width - expected) / 2, fitted.X, 3);
    }

    /// <summary>
    /// The enum value picks the field of the reply: "link" for the support page,
    /// "privacy_management" for the other. The error text in the reply does not stop a present link
    /// from being opened.
    /// </summary>
    [Theory]
    [InlineData(SupportLinks.support_link, "http://h/desk?ticket=a&inline=1")]
    [InlineData(SupportLinks.data_privacy_management_link, "http://h/privacy?ticket=b&inline=1")]
    public void The_asked_page_opens_with_the_inline_appendix(SupportLinks kind, string opened)
    {
        network.Reply =
            """{"error":"x","link":"http://h/desk?ticket=a","privacy_management":"http://h/privacy?ticket=b"}""";
        Service().OpenSupportLink(new Rect(0, 0, 100, 100), kind, showExitButton: true);

        Assert.Equal(opened, webview.Opened);
        Assert.Contains("\"worldId\":7", network.Payload);
        Assert.Contains("\"locale\":\"de_DE\"", network.Payload);
    }

    /// <summary>
    /// One reply is valid JSON but lacks the privacy link, the other cannot be parsed; both must
    /// end in exactly one failure and no opened page.
    /// </summary>
    [Theory]
    [InlineData("""{"link":"http://h/desk"}""")]
    [InlineData("not json")]
    public void A_reply_without_the_asked_page_fails_instead_of_opening_an_empty_view(string reply)
    {
        network.Reply = reply;
        Service().OpenSupportLink(new Rect(0, 0, 100, 100), SupportLinks.data_privacy_management_link, true);

        Assert.Null(webview.Opened);
        Assert.Single(callbacks.Failures);
    }

    [Fact]
    public void A_failed_request_reaches_the_game_with_its_status()
    {
        network.Error = ("timed out", 504, "gateway");
        Service().OpenSupportLink(new Rect(0, 0, 100, 100), SupportLinks.support_link, true);

        Assert.Equal(("timed out", 504, "gateway"), Assert.Single(callbacks.Failures));
    }

    /// <summary>
    /// The query is cut off so that the ticket stays out of the log. This also holds for text that
    /// is not a full address, where everything before the question mark is kept.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5/support/desk?ticket=secret&inline=1", "http://127.0.0.1:5/support/desk")]
    [InlineData("garbage?ticket=secret", "garbage")]
    public void Logged_addresses_keep_their_host_and_path_only(string address, string logged) =>
        Assert.Equal(logged, SupportService.SafeAddress(address));

    /// <summary>
    /// Only the scale varies between tests; the maker and model are fixed.
    /// </summary>
    private sealed class Device(float scale) : IDeviceInfoService
    {
        public DeviceInfoVO ReadDeviceInfo(bool forceUpdate = false) =>
            new() { DeviceManufacturer = "Maker", DeviceModelIdentifier = "Model" };

        public DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate = false) => new() { ScreenScaleFactor = scale };
    }

    /// <summary>
    /// Calls back before Request returns, and keeps the payload so a test can look at what was
    /// sent.
    /// </summary>
    private sealed class FakeNetwork : ISupportNetwork
    {
        public string Reply { get; set; } = "{}";
        public (string, int?, string)? Error { get; set; }
        public string Payload { get; private set; } = "";

        public void Request(
            string jsonPayload,
            string url,
            Action<string> successCallback,
            Action<string, int?, string> errorCallback
        )
        {
            Payload = jsonPayload;
            // The pattern does not match null, so the error path is taken only when a test has set
            // Error; an error wins over Reply.
            if (Error is var (message, code, body))
                errorCallback(message, code, body);
            else
                successCallback(Reply);
        }
    }

    /// <summary>
    /// Keeps a list instead of the last failure, so tests can prove that it was reported only once.
    /// </summary>
    private sealed class Callbacks : ISupportGameCallbacks
    {
        public List<(string, int?, string)> Failures { get; } = [];

        public void OnFailedToRetrieveSupportUrl(string errorMessage, int? httpStatusCode, string response) =>
            Failures.Add((errorMessage, httpStatusCode, response));
    }

    private sealed class FakeWebview : IWebviewService
    {
        /// <summary>
        /// Both ways of opening write here, so the tests need not know which one the service chose;
        /// null means nothing was opened.
        /// </summary>
        public string? Opened { get; private set; }
        public IWebviewGameCallbacks? WebviewGameCallbacks { get; set; }

        public void SetRegexToIgnoreErrors(string regexToIgnoreErrors) { }

        public void SetIgnoreErrorsAfterClosing(bool ignoreErrorsAfterClosing) { }

        public void SetKeysToCloseWebView(List<string> keys) { }

        public void OpenWebview(string url, Rect rect, bool visible) => Opened = url;

        public void OpenWebviewWithCloseButton(
            string url,
            Rect view,
            Rect button,
            string text,
            Color background,
            Color textColor,
            bool visible
        ) => Opened = url;

        public void CloseWebview() { }

        public void SetVisibility(bool visible) { }

        public bool IsVisible() => Opened is not null;
    }
}
