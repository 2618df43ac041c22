/*
 * Runs the marketing content service against a network whose answers the test gives by hand. The
 * constructor configures the service with an empty cache, that network and helpers that do
 * nothing. Content handed to ContentReceived makes the service ask for its pictures, and Pictures
 * keeps each request until Deliver or Fail answers it. This lets a test choose the order of the
 * answers and inspect the screen's state between them.
 */
using Korvath.Modules.Crm;
using Korvath.Modules.Crm.Cache;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Crm.Images;
using Korvath.Modules.Crm.Network;
using Korvath.Modules.Crm.Screens;
using Korvath.Modules.Device;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Tests.Network;

namespace Korvath.Modules.Tests.Crm;

[Collection(CrmFiles.Name)]
public sealed class CoreCrmServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Pictures pictures = new();
    private readonly CrmContentCache cache = new();
    private readonly CoreCrmService service = new(new NoDevice());

    /// <summary>
    /// Polling is off, so content arrives only when a test hands it over.
    /// </summary>
    public CoreCrmServiceTests() =>
        service.Configure(
            usePolling: false,
            Locale.en_DK,
            new CrmNetwork("http://server", pictures, new() { [CrmNetwork.TokenHeader] = ["session"] }),
            new NoAction(),
            cache,
            new NoPlaceHolders()
        );

    public void Dispose()
    {
        // The cache is cleared while the host is still alive, since the host goes last.
        service.ClearContentCache();
        CrmFileHandler.Reset();
        host.Dispose();
    }

    // A screen whose first picture failed while its second was still on the way stayed "downloading" for good once the
    // second came: nothing asks again for a content in that state, so the campaign was never shown in that run.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_whose_picture_failed_asks_for_it_again_and_is_shown_once_it_has_all(bool failureFirst)
    {
        var (failing, coming) = ("http://pictures/core-a.png", "http://pictures/core-b.png");
        // Receiving the screen is enough to request both pictures, before anyone asks to display
        // it.
        service.ContentReceived([ScreenWithPictures("offer", failing, coming)]);
        var screen = Assert.Single(cache.Screens);
        Assert.Equal([failing, coming], pictures.Asked);

        if (failureFirst)
            pictures.Fail(failing);
        pictures.Deliver(coming);
        if (!failureFirst)
            pictures.Fail(failing);
        Assert.NotEqual(ContentState.ReadyToShow, screen.State);

        // The screen is not ready, so nothing is returned, but this call is also what asks for the
        // missing picture again.
        Assert.Null(service.GetContentForDisplayPoint("city", getBackendUpdate: false, CrmContentType.ALL));
        // Only the failed address may be waiting now. Asking again for the delivered one would
        // make two entries and fail here.
        var again = Assert.Single(pictures.Asked);
        Assert.Equal(ContentState.Downloading, screen.State);
        pictures.Deliver(again);

        Assert.Equal(ContentState.ReadyToShow, screen.State);
        Assert.Same(screen, service.GetContentForDisplayPoint("city", getBackendUpdate: false, CrmContentType.ALL));
    }

    /// <summary>
    /// The validity runs from a day before to a day after the host's clock, so the screen is
    /// current whatever the date. The "O" format keeps the offset in the text.
    /// </summary>
    private static ContentVOWrapper ScreenWithPictures(string target, params string[] urls) =>
        new()
        {
            Screen = new()
            {
                TargetId = target,
                Priority = 1,
                DisplayPoints = ["city"],
                ValidFrom = Runtime.Current.Clock.GetUtcNow().AddDays(-1).ToString("O"),
                ValidTo = Runtime.Current.Clock.GetUtcNow().AddDays(1).ToString("O"),
                Components = [.. urls.Select(url => new ScreenComponentVOWrapper { Image = new() { Url = url } })],
            },
        };

    /// <summary>Holds each picture request until the test answers it.</summary>
    private sealed class Pictures : HttpStandIn
    {
        private static readonly byte[] OnePixelPng = Convert.FromBase64String(
            "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg=="
        );

        private readonly Dictionary<string, (Action<byte[]> Deliver, Action Fail)> waiting = [];

        /// <summary>
        /// Answered requests are removed, so this lists what is still open and not a history.
        /// </summary>
        public List<string> Asked => [.. waiting.Keys];

        public void Deliver(string url)
        {
            var (deliver, _) = waiting[url];
            // The entry goes before the callback runs, because the callback may ask for the same
            // address again and Add throws on a key that is still present.
            waiting.Remove(url);
            deliver(OnePixelPng);
        }

        public void Fail(string url)
        {
            var (_, fail) = waiting[url];
            waiting.Remove(url);
            fail();
        }

        /// <summary>
        /// Nothing is answered here. A second request for an address still waiting throws, which
        /// exposes duplicate downloads. The cast through object holds only when T is byte[], the
        /// type in which pictures are requested.
        /// </summary>
        public override void Get<T>(
            string url,
            HttpSuccessCallback<T> successCallback,
            HttpErrorCallback errorCallback,
            Dictionary<string, List<string>> headers
        ) =>
            waiting.Add(
                url,
                (bytes => successCallback((T)(object)bytes, null), () => errorCallback("No connection.", null))
            );
    }

    private sealed class NoDevice : IDeviceInfoService
    {
        public DeviceInfoVO ReadDeviceInfo(bool forceUpdate = false) => new();

        public DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate = false) => new();
    }

    private sealed class NoAction : ICallToActionHandler
    {
        public void ExecuteAction(string targetId, CtaContentVO? valueObject) { }
    }

    /// <summary>
    /// Both methods return their text unchanged, so contents keep the wording the test gave them.
    /// </summary>
    private sealed class NoPlaceHolders : IPlaceHolderReplaceService
    {
        public string ReplacePlaceHolder(string placeHolder) => placeHolder;

        public string ReplaceAllPlaceHoldersInText(string start, string end, string text) => text;
    }
}
