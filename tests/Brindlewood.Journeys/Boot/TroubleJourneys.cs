/*
 * Breaks the link between a running game and its server in one way per test, then checks what the
 * player is shown and how play resumes. A fault is set first, through game.Calls for the traffic
 * or game.Server for accounts and sessions, and most tests then send a wakeup with Call to run
 * into it. Tests that end in a dialog mostly hand over to Recover, which mends the traffic,
 * presses the dialog's button and proves that calls work again. Others count the recorded paths,
 * so they clear them with ForgetPaths before the part they measure.
 */
using System.Net;
using Google.Protobuf;
using Korvath.Engine.Input;
using Korvath.Game.Features.Resources;
using Korvath.Game.GameState;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Boot;

public sealed class TroubleJourneys : IDisposable
{
    /// <summary>
    /// Compared whole with the recorded paths when counting, whereas AccountPlay is matched only as
    /// the end of a path.
    /// </summary>
    private const string Wakeup = "/game/wakeup";
    private const string AccountPlay = "/account/play";
    /// <summary>
    /// Must match the popup's wording. The check that it is gone after the new login means
    /// something only because the same text was first found on screen.
    /// </summary>
    private const string Replaced =
        "This account has been opened on another computer, so what this one shows may be behind. Log in again to play on with the city as it stands.";

    /// <summary>
    /// xUnit builds a new instance of the class for each test and each row of a theory, so faults,
    /// sessions and coins never carry over from one to the next.
    /// </summary>
    private readonly Journey game = Journey.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_socket_comes_back_after_a_drop_and_a_push_reaches_its_handler()
    {
        var statuses = game.Record<NetworkMessages.NetworkStatusChangedMessage>();

        game.Calls.DropSockets();
        // The pattern needs at least two recorded statuses, the last being the connected one: a
        // list holding only a connected status does not match, while a drop followed by a
        // connection does.
        game.WaitUntil(() => statuses is [_, .., { Status: NetworkStatus.ConnectedToWebSocket }]);
        game.Push(new ServerMessageResponse { Message = "The fair opens at noon.", ShowToPlayer = true });

        game.Find("The fair opens at noon.");
    }

    /// <summary>
    /// The stored login that renews a lapsed session begins a session of its own, and the socket's token belonged to
    /// the one before: the socket that comes back from a drop afterwards must still be let in, with its pushes.
    /// </summary>
    [Fact]
    public void After_the_stored_login_renews_a_lapsed_session_the_socket_comes_back_from_a_drop_with_its_pushes()
    {
        var statuses = game.Record<NetworkMessages.NetworkStatusChangedMessage>();
        game.Server.ExpireSessions();
        Call();
        Assert.False(game.Sees("GenericDecisionPopup"));
        // Counted after the renewal, since that may have reported connections of its own. With 1
        // counted here, the wait below ends only at a second, so an earlier connection cannot pass
        // for the return from the drop.
        var connections = statuses.Count(status => status.Status == NetworkStatus.ConnectedToWebSocket);

        game.Calls.DropSockets();
        game.WaitUntil(() =>
            statuses.Count(status => status.Status == NetworkStatus.ConnectedToWebSocket) > connections
        );
        game.Push(new ServerMessageResponse { Message = "The fair opens at noon.", ShowToPlayer = true });

        game.Find("The fair opens at noon.");
    }

    /// <summary>A busy machine brought a push 1.5 s after it was sent, later than a frame waits for one.</summary>
    [Fact]
    public void A_push_that_a_busy_machine_holds_for_seconds_is_handled_before_the_journey_goes_on()
    {
        game.Runtime.System<NetworkSeam>().SocketLag = TimeSpan.FromSeconds(2.5);

        game.Push(new ServerMessageResponse { Message = "The fair opens at noon.", ShowToPlayer = true });

        // Sees, not Find, because Find may wait for the text and would hide a Push that returned
        // before its message was handled.
        Assert.True(game.Sees("The fair opens at noon."), "The push had not come when the journey went on.");
    }

    [Fact]
    public void A_purchase_whose_reply_was_lost_is_retried_and_applied_once()
    {
        var before = game.Amount("coins");
        game.Calls.ForgetPaths();
        // Two sendings of the purchase must be recorded, yet the coins may rise by 10 and not 20:
        // the first was applied although its reply never came, and the repeat must not count
        // again.
        game.Calls.LoseReplyOnce("buy");

        game.Do(() =>
            game.Get<IResourceService>()
                .BuyResource("coins", "premium", 10, "city", "", Guid.Empty, game.Get<IDateTimeProvider>().UtcNow)
        );
        game.Restart();

        Assert.Equal(2, game.Calls.Paths.Count(path => path.Contains("buy")));
        Assert.Equal(before + 10, game.Amount("coins"));
    }

    [Fact]
    public void A_slow_server_ends_in_a_dialog_that_notices_the_answer()
    {
        game.Expect("Slow Connection Timeout");
        game.Calls.Delay(Wakeup, TimeSpan.FromSeconds(20));

        Call();
        game.Find("Slow connection");
        game.Picture("trouble-slow");
        game.Click("OK");

        Assert.False(game.Sees("Slow connection"));
        // Closing the dialog is not enough: the delayed request must also have left the gateway's
        // queue, or it would still be pending after the player goes on.
        Assert.Equal(0, game.Get<INetworkGateway>().GetRequestQueueCount());
    }

    [Theory]
    [InlineData(HttpStatusCode.InternalServerError, "Something went wrong")]
    [InlineData(HttpStatusCode.OK, "Something went wrong")]
    [InlineData(HttpStatusCode.ServiceUnavailable, "Closed for repairs")]
    public void A_bad_answer_ends_in_a_dialog_whose_reload_works(HttpStatusCode status, string title)
    {
        // In the OK row only the body is bad: both bytes announce another byte and none follows,
        // so protobuf cannot read even a first tag. That row covers an unreadable answer under a
        // good status.
        game.Calls.Fail(Wakeup, status, body: [0xff, 0xff]);

        Call();

        // The status number keeps the pictures of the rows apart: trouble-500, trouble-200 and
        // trouble-503.
        Recover(title, $"trouble-{(int)status}", offersSupport: true);
    }

    // The notice holds the call that raised it until the reload that it offers; a way back beneath it took the player
    // home from the campaign's map, which closed the notice and left every call behind that one waiting.
    [Fact]
    public void Escape_leaves_the_maintenance_notice_standing_over_the_campaigns_map()
    {
        MaintenanceOverTheCampaignsMap();

        game.Press(Key.Escape);
        // Gives a wrongly accepted Escape time to close the notice or leave the map before both
        // are checked.
        game.Run(2);

        Assert.True(game.Sees("Closed for repairs"), "Escape closed the notice.");
        Assert.Equal(GameContext.Campaign, game.Get<GameStateChartModel>().ActiveGameContextState);
        Recover("Closed for repairs", "trouble-503-campaign", offersSupport: true);
    }

    /// <summary>Every road between the screens closes what stands on them, but never a notice that waits for its reload.</summary>
    [Fact]
    public void The_maintenance_notice_still_stands_when_the_campaigns_map_gives_way_to_the_city()
    {
        MaintenanceOverTheCampaignsMap();

        game.SwitchTo(GameStateEvents.EnterCity);
        game.WaitUntil(
            () => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City,
            what: "the city under the notice"
        );
        game.Run(3);

        Assert.True(game.Sees("Closed for repairs"), "Entering the city closed the notice.");
        Recover("Closed for repairs", "trouble-503-city", offersSupport: true);
    }

    [Fact]
    public void An_unreachable_server_ends_in_a_dialog_in_play_and_at_the_start()
    {
        game.Expect("Portal Login received Unknown Error");
        game.Calls.Drop("/");
        Call();
        Recover("No connection", "trouble-unreachable");

        // Set a second time because Recover has mended the traffic. The restart must not wait for
        // play, which cannot begin while the server is out of reach.
        game.Calls.Drop("/");
        game.Restart(waitUntilPlaying: false);
        Recover("GenericDecisionPopup", "trouble-unreachable-at-start", "PrimaryButton");
    }

    [Fact]
    public void A_lapsed_session_is_renewed_by_the_stored_login_and_the_call_goes_out_once_more()
    {
        game.Server.ExpireSessions();
        game.Calls.ForgetPaths();

        Call();
        Call();

        Assert.False(game.Sees("GenericDecisionPopup"));
        // The first call sends its wakeup, is refused, logs in and sends it again, which makes
        // two; the second call adds one on the renewed session. That gives 3 wakeups and 1 login.
        Assert.Equal(
            (3, 1),
            (
                game.Calls.Paths.Count(path => path == Wakeup),
                game.Calls.Paths.Count(path => path.EndsWith(AccountPlay, StringComparison.Ordinal))
            )
        );
        Assert.Equal(1, game.PlayerId);
    }

    [Fact]
    public void A_session_that_lapses_again_right_after_its_renewal_asks_for_a_reload_instead_of_logging_in_for_ever()
    {
        game.Calls.ForgetPaths();
        // The refusal travels in the body under a good status, and it meets the repeated wakeup
        // too, so the one login that is allowed cannot help and the dialog must follow.
        game.Calls.Fail(
            Wakeup,
            HttpStatusCode.OK,
            new WrappedResponse { ErrorType = SoftErrorType.RequestSessionExpired }.ToByteArray()
        );

        Call();

        game.Find("GenericDecisionPopup", withinSeconds: 30);
        Assert.Equal(1, game.Calls.Paths.Count(path => path.EndsWith(AccountPlay, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_refusal_for_another_reason_is_told_once_without_logging_in_again()
    {
        game.Calls.ForgetPaths();
        game.Calls.Fail(
            Wakeup,
            HttpStatusCode.OK,
            new WrappedResponse { ErrorType = SoftErrorType.AllianceApplicationNotFound }.ToByteArray()
        );
        var refusals = game.Record<Korvath.Modules.Network.Errors.GameExceptionMessages.GameExceptionMessage>();

        Call();
        // Leaves time for a wrong repeat or login to show up before the counts are taken: one
        // message, one wakeup, no login.
        game.Run(5);

        Assert.Equal(
            (1, 1, 0),
            (
                refusals.Count,
                game.Calls.Paths.Count(path => path == Wakeup),
                game.Calls.Paths.Count(path => path.EndsWith(AccountPlay, StringComparison.Ordinal))
            )
        );
    }

    /// <summary>
    /// Another computer logs in to the account and earns some coins there. This one, left as it stands, is told at
    /// once that its session ended there, logs in again only when asked, and then shows the server's coins.
    /// </summary>
    [Fact]
    public void A_session_that_another_computer_replaced_is_told_in_words_and_never_renewed_unasked()
    {
        var coins = game.Amount("coins");
        game.Calls.ForgetPaths();

        game.Server.LogInElsewhere(game.PlayerId);
        // The 7 coins exist only on the server for now. With 50 at the start, this game must go on
        // showing 50 through the call below, and 57 only after the button is pressed.
        game.Server.Act(game.PlayerId, call => call.SetAmount("coins", coins + 7));

        game.Find("Session ended", withinSeconds: 30);
        Assert.True(game.Sees(Replaced), "The popup did not say why the session ended.");
        game.Picture("trouble-replaced");
        Call();
        game.Run(2);
        Assert.Equal(coins, game.Amount("coins"));
        // Has to come before the click, which is the player's own request to log in again.
        Assert.DoesNotContain(game.Calls.Paths, path => path.EndsWith(AccountPlay, StringComparison.Ordinal));
        game.Click("PrimaryButton");
        game.WaitUntilPlaying();
        Assert.Equal(coins + 7, game.Amount("coins"));
        Assert.False(game.Sees(Replaced));
    }

    [Fact]
    public void A_lapsed_session_that_no_stored_login_renews_asks_for_a_reload_that_logs_in_again()
    {
        game.Server.ExpireSessions();
        // With the stored login refused as well, renewal fails and the dialog is the only way on.
        // Recover lifts this refusal before it presses the button, so the login after the reload
        // can succeed.
        game.Calls.Fail(AccountPlay, HttpStatusCode.Unauthorized, body: []);

        Call();

        Recover("GenericDecisionPopup", "trouble-expired", "PrimaryButton");
    }

    [Fact]
    public void A_ban_is_told_and_can_be_lifted()
    {
        var player = game.PlayerId;
        game.Server.SetBanned(player, banned: true);

        game.Restart(waitUntilPlaying: false);
        game.Find("Account suspended");
        game.Picture("trouble-banned");
        Assert.True(game.Sees("Support"));
        game.Server.SetBanned(player, banned: false);
        // Unlike the restart above, this one waits for play, which is the proof that the ban is
        // gone; the player number then shows that it is the same account.
        game.Restart();

        Assert.Equal(player, game.PlayerId);
    }

    private void Call() => game.Do(() => game.Get<INetworkGateway>().Request(RequestMapping.Wakeup()));

    private void MaintenanceOverTheCampaignsMap()
    {
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.Run(2);
        // Set only once the map is open, so that entering it still meets a working server.
        game.Calls.Fail(Wakeup, HttpStatusCode.ServiceUnavailable);
        game.Get<INetworkGateway>().Request(RequestMapping.Wakeup());
        game.Find("Closed for repairs");
    }

    /// <summary>
    /// Takes the dialog by a text or a name that it shows, and checks the support offer both ways:
    /// a dialog that offers it unexpectedly fails too.
    /// </summary>
    private void Recover(string dialog, string picture, string button = "Reload", bool offersSupport = false)
    {
        game.Find(dialog, withinSeconds: 120);
        game.Picture(picture);
        Assert.Equal(offersSupport, game.Sees("Support"));
        // Must precede the click, or the reload would run into the same fault. The call after it
        // shows that requests get through again without bringing the dialog back.
        game.Calls.Mend();
        game.Click(button);
        game.WaitUntilPlaying();
        Call();
        Assert.False(game.Sees(dialog));
        Assert.Equal(1, game.PlayerId);
    }
}
