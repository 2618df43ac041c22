/*
 * Opens the game's loading screens, popups and alerts on a headless host and checks that their
 * texts fit and their buttons act. xUnit creates a new instance for each test and disposes it
 * afterwards, so no test sees the host or the container of another. A test opens a view through Ui
 * or sends a message with Publish, then drives it with Click and Press. Those three helpers run
 * the host on before they return, so an assertion can follow them directly. Look takes the picture
 * and holds the checks that the views share.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Connection;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Panels.Vignette;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Popups.Selection;
using Korvath.Modules.Alerts;
using Korvath.Modules.Configuration;
using Korvath.Modules.Localization;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Errors;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Ui;

/// <summary>The loading screens and the shell's dialogs, on the game's services alone: no server, and no boot.</summary>
public sealed class ShellSheet : IDisposable
{
    /// <summary>
    /// The key is the test case's name, through Names, and also the end of the picture's name,
    /// through Look. A new entry is therefore tested without further code, and its key must suit a
    /// picture's name. The data is null where the view is opened without any.
    /// </summary>
    private static readonly Dictionary<string, (IUiDefinition View, IUiData? Data)> views = new()
    {
        ["switching"] = (UiViews.Catalogue.GameLoadingScreen, null),
        ["spinner"] = (UiViews.Catalogue.LoadingSpinner, null),
        ["slow"] = (UiViews.PopupsCatalogue.SlowConnectionPopup, null),
        ["queue"] = (UiViews.PopupsCatalogue.FullRequestQueuePopup, new FullRequestQueueUiData(OpenByUser: true)),
        ["text"] = (
            UiViews.Catalogue.GenericTextPopup,
            new GenericTextUiData("Happiness", "Happy homes pay more coins. Put gardens and shrines near them.")
        ),
        ["tooltip"] = (
            UiViews.Catalogue.GenericTooltip,
            new GenericTooltipUiData("Coins", "Homes make them, and most things cost them.", 5000, 5000)
        ),
        ["region"] = (
            UiViews.Catalogue.SelectRegionPopup,
            new RegionSelectionData { SelectedMarket = ServerConfig.LocalId }
        ),
        ["language"] = (
            UiViews.Catalogue.LanguageSelectionPopup,
            new LanguageSelectionPopupUiData(
                [Locale.en_DK, Locale.de_DE, Locale.fr_FR],
                Locale.en_DK,
                _ => { },
                ShowAllLanguagesOption: true
            )
        ),
        ["worlds"] = (
            UiViews.PopupsCatalogue.WorldSelectionPopup,
            new WorldSelectionUiData([.. Enumerable.Range(1, 7).Select(id => new World(id, $"World {id}", "", ""))])
        ),
    };

    private readonly HeadlessHost host = new();
    private readonly Container main;

    /// <summary>
    /// The field initializer has already created the host when this runs. A missing text is logged
    /// as an error, because Look asserts that the host has no errors.
    /// </summary>
    public ShellSheet()
    {
        main = ShellStage.Open(host);
        main.Resolve<ILocalizationService>().KeyMissing += key => host.Runtime.Log.Error($"No text for {key}");
    }

    /// <summary>
    /// MemberData needs a static member, which is why the views are static too.
    /// </summary>
    public static TheoryData<string> Names => [.. views.Keys];

    private IUiService Ui => main.Resolve<IUiService>();

    /// <summary>
    /// Searches the scenes again at every read, so an assertion after a click or a message sees the
    /// texts of that moment.
    /// </summary>
    private List<Text> Texts => [.. host.Runtime.Scenes.FindAll<Text>()];

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_view_fits(string name)
    {
        Ui.OpenUi(views[name].View, UiLayers.Popups, views[name].Data);
        Look(name);
    }

    /// <summary>
    /// Two loading screens exist before the first message. Initializing must leave one of them, and
    /// the destroy message must then remove that one as well.
    /// </summary>
    [Fact]
    public void The_loading_screen_follows_the_boot_and_then_goes()
    {
        var first = AppLoadingScreenPresenter.Template.Instantiate();
        var second = AppLoadingScreenPresenter.Template.Instantiate();
        Publish(new UiAppLoadingMessages.InitializeAppLoadingScreen());
        // Publish runs half a second after each message, so the nine states are spread over 4.5
        // seconds.
        for (var i = 0; i < 9; i++)
            Publish(new EnteringStateMessage("abc"));
        Look("loading");
        Assert.False(second.IsAlive());
        Assert.Contains(Texts, text => text.Value.EndsWith("#8532870B"));

        Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
        Assert.False(first.IsAlive());
    }

    [Fact]
    public void Deleting_the_account_is_confirmed_above_the_alert()
    {
        Publish(
            new AlertMessages.ShowAlertMessage(
                "Account suspended",
                "This account has been suspended.",
                "",
                ShowSupportButton: true,
                ShowDeleteAccountButton: true
            )
        );
        Look("alert");
        Click("AlertButton");
        Look("confirmation");

        // The confirmation is named by its root. Without that, Click would fail if the alert
        // beneath showed a button of the same name, since it accepts a single match. The one
        // presenter left must be the alert's.
        Click("SecondaryButton", within: "AlertDecisionPopup");
        Assert.Equal("GenericDecisionPopup", Assert.Single(host.Runtime.Scenes.FindAll<UiPresenter>()).Owner.Name);
    }

    /// <summary>
    /// Both alerts are published before the first click. Click needs exactly one active
    /// PrimaryButton, so it would fail if both stood open with theirs. The list then shows the
    /// order, and that neither action ran twice.
    /// </summary>
    [Fact]
    public void Alerts_take_turns_and_each_button_acts_once()
    {
        List<string> acted = [];
        Publish(new AlertMessages.Info("One", "First", () => acted.Add("one")));
        Publish(new AlertMessages.Info("Two", "Second", () => acted.Add("two")));
        Click("PrimaryButton");
        Click("PrimaryButton");

        Assert.Equal(["one", "two"], acted);
        Assert.Empty(host.Runtime.Scenes.FindAll<UiPresenter>());
    }

    /// <summary>
    /// The body repeats the five characters of "oops " bodyLength / 5 times in whole numbers: 205
    /// gives 41 repeats, 0 gives an empty body, and 9 gives a single "oops ". The expected texts
    /// cover a long body that is cut short, a missing one, and status 503 with a message of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(500, 205, "oops ...")]
    [InlineData(504, 0, "Response: Undefined")]
    [InlineData(503, 9, "Closed for repairs")]
    public void A_failed_call_ends_in_its_dialog(int status, int bodyLength, string expected)
    {
        Publish(
            new HttpErrorMessages.HttpErrorMessage(
                "Failed",
                status,
                string.Concat(Enumerable.Repeat("oops ", bodyLength / 5)),
                "trace"
            )
        );
        Look($"http-{status}");
        Assert.Contains(Texts, text => text.Value.Contains(expected));
    }

    [Fact]
    public void An_error_can_be_copied()
    {
        Ui.OpenUi(UiViews.Catalogue.FloatingTextPanel, UiLayers.AboveEverything);
        Publish(
            new AlertMessages.ShowErrorMessage(
                "The server could not do that.",
                "Reload",
                TraceId: "7f3a",
                ErrorText: "An Error happened for call: '/game/city'"
            )
        );
        Click("CopyErrorCode");
        Pictures.Take("shell-error");

        // The copied text is the error text, a line break, a dash and the trace id.
        Assert.Equal("An Error happened for call: '/game/city'\n-7f3a", InputState.Current.Clipboard.Text);
        Assert.Contains(Texts, text => text.Value == "Copied to the clipboard");
        // The note must outlast the 0.6 seconds that Press runs after the click, and be gone three
        // seconds later.
        host.Run(3);
        Assert.DoesNotContain(Texts, text => text.Value == "Copied to the clipboard");
    }

    /// <summary>
    /// False sorts before true, so ordering by "is not the local market" puts the local one first
    /// and leaves the others in their order. The preset is chosen before the server, because the
    /// click on the server is the last step before the profile is read.
    /// </summary>
    [Fact]
    public void A_new_account_starts_from_the_chosen_preset()
    {
        Ui.OpenUi(
            UiViews.PopupsCatalogue.ServerSelectionPopup,
            UiLayers.PopupsForeground,
            // The one market that the shell can reach comes first, where a click finds it without scrolling.
            new ServerSelectionUiData([
                .. ServerConfig.ServerList.Values.OrderBy(server => server.MarketId != ServerConfig.LocalId),
            ])
        );
        Look("servers");
        Click("NewAccountToggle");
        Click("PlayerInit_BronzeAge");
        Look("presets");
        Click("Local");

        Assert.Equal("PlayerInit_BronzeAge", main.Resolve<NetworkModel>().AccountCreationProfile);
    }

    /// <summary>
    /// Nothing else is open here, so after the second Escape no text at all may be left.
    /// </summary>
    [Fact]
    public void Escape_asks_whether_to_quit_and_then_takes_the_question_back()
    {
        Press(Key.Escape);
        Look("quit");
        Assert.Contains(Texts, text => text.Value == "Leave Brindlewood?");

        Press(Key.Escape);
        Assert.Empty(Texts);
    }

    [Fact]
    public void The_vignette_closes_in_on_its_target()
    {
        Ui.OpenUi(
            UiViews.Catalogue.VignetteBackgroundPanel,
            UiLayers.Background,
            new VignetteBackgroundUiData
            {
                Transform = new SceneObject(),
                ScreenSizeBasedOnHeight = 0.25f,
                MaskSizeMultiplier = 2,
            }
        );
        Look("vignette");
        // The stage's window is 720 pixels high: a quarter of it is 180, and the mask multiplier
        // of 2 makes 360.
        Assert.Equal(
            360,
            Assert.Single(host.Runtime.Scenes.FindAll<VignetteGraphic>()).TargetBounds.Width,
            tolerance: 1
        );
    }

    /// <summary>
    /// Runs half a second after publishing, so that the views have reacted when the caller looks.
    /// </summary>
    private void Publish<T>(T message)
        where T : class, IMessage
    {
        main.Resolve<IMessageHubService>().Publish(message);
        host.Run(0.5f);
    }

    /// <summary>
    /// Single throws when no active object or more than one has the name, so an ambiguous click
    /// fails at once. Pass the name of the root object as within to tell two open views apart. The
    /// press goes through the mouse at the target's centre, not to the object itself.
    /// </summary>
    private void Click(string name, string? within = null)
    {
        var target = host
            .Runtime.Scenes.AllObjects()
            .Single(item =>
                item.Name == name && item.IsActiveInHierarchy && (within is null || item.Root.Name == within)
            );
        host.Runtime.System<InputQueue>().MoveMouse(target.Rect().ScreenRect.Center);
        Press(Key.MouseLeft);
    }

    private void Press(Key key)
    {
        var input = host.Runtime.System<InputQueue>();
        input.Press(key);
        // The key stays down for two steps, so that the press is seen before the release.
        host.Step(2);
        input.Release(key);
        host.Run(0.6f);
    }

    /// <summary>
    /// Waits until the view has settled, then takes the picture before asserting, so that a failing
    /// view still leaves one to look at.
    /// </summary>
    private void Look(string name)
    {
        host.Run(1.2f);
        Pictures.Take($"shell-{name}");
        Assert.Empty(host.Errors);
        // Assert.All passes on an empty list, so this makes sure that there is a canvas at all.
        Assert.NotEmpty(host.Runtime.Scenes.FindAll<Canvas>());
        var screen = new Rect(Vector2.Zero, (Vector2)host.Runtime.Screen.Size);
        Assert.All(Texts, text => Assert.False(text.IsOverflowing, text.Value));
        // With both its corners on the screen, the whole rectangle is. Texts in a scroll view are
        // left out, as they may lie beyond the edge until scrolled to, but the overflow check
        // above still covers them.
        Assert.All(
            Texts.Where(text => text.Value != "" && text.GetInParents<ScrollView>() is null),
            text =>
                Assert.True(
                    screen.Contains(text.Rect.ScreenRect.Min) && screen.Contains(text.Rect.ScreenRect.Max),
                    text.Value
                )
        );
    }
}
