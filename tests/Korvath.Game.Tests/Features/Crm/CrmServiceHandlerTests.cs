/*
 * Runs a real CrmServiceHandler against StubCrm, a CRM that counts calls and hands out whatever
 * content a test puts in it. The constructor takes the handler's other services and the message
 * hub from one GameFixture and initialises the handler. From there a test drives it from outside:
 * by publishing a login on the hub, by raising the stub's event, or by triggering a display point.
 * Results are read from the stub's counters and from messages recorded on the hub. The last test
 * needs none of this, as it calls the static link check of UiCrmService directly.
 */
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Features.Crm;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Popups.Crm;
using Korvath.Modules.Account;
using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Configuration;
using Korvath.Modules.Crm;
using Korvath.Modules.Crm.Cache;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Crm.Network;
using Korvath.Modules.Crm.Screens;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;

namespace Korvath.Game.Tests.Features.Crm;

public sealed class CrmServiceHandlerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly StubCrm crm = new();
    private readonly CrmServiceHandler handler;

    public CrmServiceHandlerTests()
    {
        handler = new(
            crm,
            game.Get<ICrmReplacementService>(),
            game.Hub,
            new BuildConfig(),
            game.Get<ICoreNetworkHttp>(),
            game.Get<ILocalizationService>(),
            game.Get<IAppTrackingTransparencyService>(),
            game.Get<ITrackingService>(),
            game.Get<IErrorTrackingHandler>()
        );
        // The tests publish logins and raise CRM events with no further set-up, so the handler
        // must be listening from here on.
        handler.Initialize();
    }

    public void Dispose()
    {
        // The handler goes first because it was built from the game's hub and services.
        handler.Dispose();
        game.Dispose();
    }

    [Fact]
    public void Each_login_configures_the_crm_for_its_session_but_its_news_is_told_once()
    {
        // Recording counts from this call on, so it has to precede the logins and the raised
        // event.
        var updates = game.Record<CrmMessages.ContentUpdated>();

        // Three logins with the sessions session-0 to session-2 follow each other on the same
        // handler, as when a player logs in again without a restart.
        for (var login = 0; login < 3; login++)
            game.Hub.Publish(
                new NetworkMessages.AuthenticationSuccessMessage(
                    new SessionInfo(
                        AccountPlayResponsePayload.FromJson(
                            $$"""{"url":"http://game","sessionId":"session-{{login}}"}"""
                        ),
                        cached: false,
                        AuthNetwork.FACEBOOK
                    )
                )
            );
        // One raise after three logins shows up repeated subscriptions: had each login added
        // another one to the stub's event, this single call would announce the update three times.
        crm.RaiseContentReceived();

        Assert.Equal(3, crm.Configured);
        Assert.Single(updates);
    }

    /// <summary>
    /// The action alone decides between the rows: the tracking prompt is held back because the
    /// fixture offers no permission to ask for, while a shop link is shown as usual.
    /// </summary>
    [Theory]
    [InlineData(CrmCallToActionConstants.ShowAttPrompt, false)]
    [InlineData(CrmCallToActionConstants.OpenShop, true)]
    public void A_picture_that_asks_for_the_tracking_permission_is_held_back_where_there_is_none_to_ask(
        string action,
        bool published
    )
    {
        var shown = game.Record<CrmMessages.DisplayContentMessage>();
        // The stub returns this content for whatever display point is asked, so the name "login"
        // below has no influence on the result.
        crm.Content = new InterstitialModel
        {
            Data = new()
            {
                TargetId = "t",
                Cta = new() { Id = action },
            },
        };

        Assert.Equal(published, handler.TriggerDisplayPoint("login"));

        Assert.Equal(published, shown.Count == 1);
        // Held content is also dismissed at the CRM, once, while shown content is left for the
        // player to answer.
        Assert.Equal(published ? 0 : 1, crm.Dismissed);
    }

    /// <summary>
    /// Absolute http and https links pass, a loopback host with a port included. Other schemes are
    /// refused, and so is a bare path, which names no host.
    /// </summary>
    [Theory]
    [InlineData("https://brindlewood.example/news", true)]
    [InlineData("http://127.0.0.1:5000/crm/news", true)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/crm/news", false)]
    [InlineData("javascript:alert(1)", false)]
    public void A_campaign_opens_only_web_addresses(string link, bool opens) =>
        Assert.Equal(opens, UiCrmService.IsWebAddress(link));

    /// <summary>
    /// Implements the whole interface but keeps just what the tests look at; the remaining methods
    /// do nothing, so the handler may call them freely.
    /// </summary>
    private sealed class StubCrm : ICrmService
    {
        /// <summary>
        /// Holds the subscribers by hand, which lets RaiseContentReceived call them.
        /// </summary>
        private EventHandler? received;

        public int Configured { get; private set; }
        public int Dismissed { get; private set; }
        public IContentModel? Content { get; set; }

        public event EventHandler? ContentReceivedEvent
        {
            add => received += value;
            remove => received -= value;
        }

        /// <summary>
        /// The empty accessors let the handler subscribe and unsubscribe, but drop the delegate, so
        /// this event cannot fire in a test.
        /// </summary>
        public event EventHandler<string>? ContentReceiveFailedEvent
        {
            add { }
            remove { }
        }

        public event EventHandler<string>? RequestFailedEvent
        {
            add { }
            remove { }
        }

        public event EventHandler<IContentModel>? ContentReadyToShowEvent
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Without a subscriber this does nothing instead of throwing.
        /// </summary>
        public void RaiseContentReceived() => received?.Invoke(this, EventArgs.Empty);

        public void ChangeLanguage(Locale gamesNewLanguage) { }

        /// <summary>
        /// Both overloads raise the same counter, so the login test holds whether or not the
        /// handler passes a content cache.
        /// </summary>
        public void Configure(
            bool usePolling,
            Locale gamesLanguage,
            ICrmNetwork network,
            ICallToActionHandler ctaHandler,
            IPlaceHolderReplaceService replaceService
        ) => Configured++;

        public void Configure(
            bool usePolling,
            Locale gamesLanguage,
            ICrmNetwork network,
            ICallToActionHandler ctaHandler,
            ICrmContentCache contentCache,
            IPlaceHolderReplaceService replaceService
        ) => Configured++;

        public void ConfigureErrorReporter(IErrorReporter errorReporter) { }

        public void ConfigureCrashReporter(object crashReporter) { }

        public void GetContentUpdateFromCrmBackendModule() { }

        /// <summary>
        /// Null until a test sets Content, which stands for a CRM with nothing to show.
        /// </summary>
        public IContentModel? GetContentForDisplayPoint(
            string displayPoint,
            bool getBackendUpdate,
            CrmContentType type
        ) => Content;

        public void Shown(IContentModel content, string displayPoint) { }

        public void Open(IContentModel content, string displayPoint) { }

        public void AcceptedAndAllowed(IContentModel content, string displayPoint, bool getBackendUpdate) { }

        public void AllowScreen(
            IContentModel content,
            string displayPoint,
            int buttonId,
            string? ctaId,
            bool getBackendUpdate
        ) { }

        public void Allow(IContentModel content, string displayPoint, bool getBackendUpdate) { }

        public void Declined(IContentModel content, string displayPoint, bool getBackendUpdate) { }

        public void Dismiss(IContentModel content, string displayPoint, bool getBackendUpdate) => Dismissed++;

        public void SaveData() { }

        public void LoadDataIntoScreenElements(IReadOnlyList<CRMScreenElementBase> elements, ScreenVO screenVo) { }

        public void ClearContentCache() { }
    }
}
