/*
 * Opens friends' search and referral reward popup on a headless game and checks what the player
 * would see. The search has no catalogue view of its own here, so the constructor binds a small
 * probe panel that carries it, and a test opens that panel, lets the host run and then looks the
 * presenter up in the scenes. Input comes in through the text field's own handler or as messages
 * on the hub, and results are read back from recorded messages, active parts and host errors. The
 * host must run between a change and its check.
 */
using System.Reflection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Friends;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Friends;
using Korvath.Modules.Network;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Panels.Friends;

/// <summary>The friends' search and the referral popup, opened on the headless host.</summary>
public sealed class FriendScreensTests : IDisposable
{
    private readonly GameFixture game = new();
    /// <summary>
    /// The constructor ties this definition to the probe panel; opening it before that binding
    /// would leave the UI service without a presenter for it.
    /// </summary>
    private readonly AssetReferenceUiDefinition view = new(new("ProbeFriendsPanel"), OpenBehaviour.Modal);

    public FriendScreensTests()
    {
        game.Define(Design.Constants());
        game.Main.BindView<ProbeFriendsPanel>(view);
    }

    public void Dispose() => game.Dispose();

    /// <summary>The sprites are the content's, which these tests do not load.</summary>
    private IEnumerable<string> Errors =>
        game.Host.Errors.Select(error => error.ToString()).Where(error => !error.Contains("no sprite named"));

    /// <summary>
    /// Single makes a test fail at once when the component is missing or has been built twice.
    /// </summary>
    private T Find<T>()
        where T : class => game.Host.Runtime.Scenes.FindAll<T>().Single();

    [Fact]
    public void A_search_of_blanks_asks_nothing_and_awaits_nothing()
    {
        game.Get<IUiService>().OpenUi(view, UiLayers.Panels);
        game.Host.Run(0.5f);
        var search = Find<FriendSearchPanelPresenter>();
        search.Open(null, null);
        // Recording starts only after the panel is open, so requests queued by the opening itself
        // do not count.
        var calls = game.Record<NetworkMessages.RequestQueuedMessage>();

        var field = search.Owner.GetAllInChildren<Korvath.Engine.Ui.TextField>().Single();
        field.Value = "   ";
        // An event can be raised only from inside its own class, so the handler is read from the
        // private field of the same name that backs it. Renaming the event is caught by nameof;
        // giving it custom accessors would break this lookup at run time.
        var submitted = (Action<string>?)
            typeof(Korvath.Engine.Ui.TextField)
                .GetField(
                    nameof(Korvath.Engine.Ui.TextField.Submitted),
                    BindingFlags.Instance | BindingFlags.NonPublic
                )!
                .GetValue(field);
        // With no subscriber the delegate is null and this line throws, so the test also shows
        // that the panel listens to the field.
        submitted!.Invoke(field.Value);
        game.Host.Run(0.5f);

        Assert.Empty(calls);
        Assert.DoesNotContain(
            search.Owner.GetAllInChildren<UiRect>(),
            rect => rect.Owner.Name == "LoadingSpinner" && rect.Owner.IsActiveInHierarchy
        );
        Assert.Empty(Errors);
    }

    /// <summary>The found player's row follows his answer: asked, then a friend once he accepts.</summary>
    [Fact]
    public void A_found_player_s_row_says_friends_once_he_has_accepted()
    {
        game.Get<IUiService>().OpenUi(view, UiLayers.Panels);
        game.Host.Run(0.5f);
        var search = Find<FriendSearchPanelPresenter>();
        search.Open(null, null);
        var player = new Korvath.Game.Features.Players.PlayerInfoVO { PlayerId = 7, Name = "Mira" };
        var hub = game.Get<IMessageHubService>();
        hub.Publish(new FriendMessages.FriendSearchResultsReceived([player]));
        game.Host.Run(0.1f);
        // Looks the row up anew on every call, so it still works if the panel rebuilds its rows
        // after a change.
        string Label() =>
            Find<FriendSearchResultView>()
                .Owner.GetAllInChildren<Korvath.Modules.Localization.Components.LocalizedText>()
                .Single()
                .Key;
        // Player 7 is not in the friends' list yet, so the row offers a request.
        Assert.Equal("Base.FriendsPanel.Request", Label());

        var friends = game.Get<IFriendService>();
        // The order matters: the same open result goes from asked to accepted without a second
        // search.
        foreach (
            var (state, label) in new[]
            {
                (FriendRequestState.Request, "Base.FriendsPanel.Pending"),
                (FriendRequestState.Accepted, "Base.FriendsPanel.AlreadyFriends"),
            }
        )
        {
            friends.SetFriendsList([new FriendVO { Player = player, FriendState = state }]);
            game.Host.Run(0.1f);
            Assert.Equal(label, Label());
        }
    }

    [Fact]
    public void The_referral_reward_popup_without_a_pending_bonus_closes_and_hides_nothing()
    {
        game.Get<IUiService>().OpenUi(UiViews.PopupsCatalogue.FriendReferralRewardPopup, UiLayers.Rewards);
        game.Host.Run(1);

        // Also holds when the popup was never built, so the check on errors below is what tells a
        // quiet close from a failed opening.
        Assert.DoesNotContain(
            game.Host.Runtime.Scenes.FindAll<Korvath.Game.Ui.Popups.FriendReferral.FriendReferralRewardPopupPresenter>(),
            popup => popup.Owner.IsActiveInHierarchy
        );
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The presenter handed out by Widget is discarded because the tests find it by type in the
    /// scenes.
    /// </summary>
    private sealed class ProbeFriendsPanel : UiPresenter
    {
        protected override Element Layout() =>
            Panel(Header("Base.FriendsPanel.FriendsCount"), Widget(out FriendSearchPanelPresenter _));
    }
}
