/*
 * Checks how the network gateway orders its calls, handles replies and gets over failures, as seen
 * from the client's side. A test of a call sets the rig's `Intercept` to make up the reply, lose
 * it, hold it back or pass the call on to the rig's server, then makes wake-up requests and runs
 * the host so that they go out and are answered. The outcome is read from the callbacks, the
 * messages published on the hub and the number of sends. The pause and socket tests at the end
 * move the clock instead and need no reply.
 */
using System.Net;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Connection;
using Korvath.Modules.Network.Errors;

namespace Brindlewood.Journeys.Network;

public sealed class GatewayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, each row of a theory
    /// included, has its own connected rig, queue and clock, which `Dispose` ends.
    /// </summary>
    private readonly SessionRig rig = new SessionRig().Connect();

    private INetworkGateway Gateway => rig.Get<INetworkGateway>();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_call_made_while_a_reply_is_handled_waits_for_it_and_a_prediction_skips_the_echo()
    {
        List<string> order = [];
        rig.Intercept = (_, _) =>
        {
            order.Add("sent");
            // The list holds a single entry only during the first send, so the messages go out
            // once; the call made from the handler gets a bare answer, or it would set off "one"
            // again without end.
            return order.Count == 1
                ? Reply(Say("echo"), Say("one"), Say("two"), new VoidResponse())
                : Reply(new VoidResponse());
        };
        rig.Get<Korvath.Modules.MessageHub.IMessageHubService>()
            .Subscribe<AlertMessages.ShowInfoMessage>(
                message =>
                {
                    order.Add(message.MessageText);
                    // This request is made from inside the handling of the first reply, which
                    // still has "two" and its answer to come.
                    if (message.MessageText == "one")
                        Gateway.Request(RequestMapping.Wakeup());
                },
                this
            );

        // The second argument is the prediction: with one given, the reply's first message,
        // "echo", is passed over.
        Gateway.Request(RequestMapping.Wakeup(), () => true, () => order.Add("success"));
        rig.Host.Run(1);

        // The second "sent" stands after "success": the nested call went out only once the first
        // reply was handled to its end and its caller told. "echo" is missing because of the
        // prediction.
        Assert.Equal(["sent", "one", "two", "success", "sent"], order);
    }

    [Fact]
    public void A_reload_due_midway_leaves_the_rest_of_the_reply_but_still_answers_the_caller()
    {
        ApplicationHelper.EnableDebugTools();
        List<string> order = [];
        // The answer comes first here, ahead of the message that schedules the reload, yet the
        // success callback is still recorded after "one".
        rig.Intercept = (_, _) => Reply(new VoidResponse(), Say("one"), Say("two"));
        rig.Get<Korvath.Modules.MessageHub.IMessageHubService>()
            .Subscribe<AlertMessages.ShowInfoMessage>(
                message =>
                {
                    order.Add(message.MessageText);
                    rig.Get<IApplicationService>().IsReloadScheduled = true;
                },
                this
            );

        Gateway.Request(RequestMapping.Wakeup(), successCallback: () => order.Add("success"));
        rig.Host.Run(5);

        Assert.Equal(["one", "success"], order);
    }

    /// <summary>
    /// Twelve messages go before the answer, so handling them may outlast the arrival of the reply;
    /// the callback must have run by the time `AnswerCalls` returns. Its condition is never true,
    /// so it can't end the wait early.
    /// </summary>
    [Fact]
    public void The_calls_are_answered_once_every_message_of_the_last_reply_is_handled()
    {
        rig.Intercept = (_, _) => Reply([.. Enumerable.Range(1, 12).Select(i => Say($"{i}")), new VoidResponse()]);
        var answered = false;

        Gateway.Request(RequestMapping.Wakeup(), successCallback: () => answered = true);
        rig.AnswerCalls(() => false);

        Assert.True(answered);
    }

    [Fact]
    public void A_call_whose_reply_was_lost_is_sent_again_under_the_same_id()
    {
        List<string> ids = [];
        var successes = 0;
        rig.Intercept = async (request, send) =>
        {
            // The wake-up's reply may bring calls of its own (the content that it tells of): only its own count.
            if (request.RequestUri?.AbsolutePath != "/game/wakeup")
                return await send();
            ids.AddRange(request.Headers.GetValues("X-Request-Id"));
            // The call reaches the server before the exception is thrown, so only the reply is
            // lost. Sends one to three fail this way and the fourth reply gets through: four
            // sends, one id, one success.
            var reply = await send();
            return ids.Count < 4 ? throw new HttpRequestException() : reply;
        };

        Gateway.Request(RequestMapping.Wakeup(), successCallback: () => successes++);
        rig.Host.Run(2);

        Assert.Equal((4, 1, 1), (ids.Count, ids.Distinct().Count(), successes));
    }

    [Fact]
    public void A_failed_call_whose_caller_takes_it_over_is_not_sent_again_and_the_calls_behind_it_go_out()
    {
        var sent = new Dictionary<string, int>();
        string? failing = null;
        rig.Intercept = (request, send) =>
        {
            var id = request.Headers.GetValues("X-Request-Id").Single();
            // The first id seen is the one that keeps failing; calls with any other id go to the
            // server.
            failing ??= id;
            sent[id] = sent.GetValueOrDefault(id) + 1;
            return id == failing ? throw new HttpRequestException("Connection refused") : send();
        };
        var (takenOver, answered) = (0, 0);

        Gateway.Request(RequestMapping.Wakeup(), overrideErrorCallback: (_, _) => takenOver++);
        Gateway.Request(RequestMapping.Wakeup(), successCallback: () => answered++);
        rig.Host.Run(2);
        // Made after the failure has been handed over, this shows that the gateway still takes new
        // calls, not just those that were already waiting.
        Gateway.Request(RequestMapping.Wakeup(), successCallback: () => answered++);
        rig.Host.Run(2);

        Assert.Equal((1, 2, 0), (takenOver, answered, Gateway.GetRequestQueueCount()));
        // One send and three repeats come before the caller's error callback. The count is read
        // after the second run, so a later repeat would show up as a fifth.
        Assert.Equal(4, sent[failing!]);
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, 1, true)]
    [InlineData(HttpStatusCode.BadRequest, 0, true)]
    [InlineData(HttpStatusCode.InternalServerError, 1, false)]
    public void Garbage_is_reported_by_its_status_and_only_a_call_worth_repeating_holds_the_queue(
        HttpStatusCode status,
        int reports,
        bool goesOn
    )
    {
        // Only the first send gets garbage; whatever follows reaches the server. If the second
        // call stays unanswered, as after a 500, it was held behind the first and did not meet a
        // bad reply of its own. A 400 lets it through without an `HttpErrorMessage`, while a 200
        // with an unreadable body reports one and goes on.
        var errors = rig.Record<HttpErrorMessages.HttpErrorMessage>();
        var (sent, wasNextAnswered) = (0, false);
        rig.Intercept = (_, send) =>
            sent++ > 0
                ? send()
                : Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent([0xff, 0xff]) });

        Gateway.Request(RequestMapping.Wakeup());
        Gateway.Request(RequestMapping.Wakeup(), successCallback: () => wasNextAnswered = true);
        rig.Host.Run(2);

        Assert.Equal((reports, goesOn), (errors.Count, wasNextAnswered));
    }

    [Theory]
    [InlineData("a message that is cut off")]
    [InlineData("a type that no one knows")]
    public void A_reply_damaged_inside_is_reported_and_none_of_it_is_applied(string damage)
    {
        var (errors, infos) = (rig.Record<HttpErrorMessages.HttpErrorMessage>(), new List<string>());
        rig.Get<Korvath.Modules.MessageHub.IMessageHubService>()
            .Subscribe<AlertMessages.ShowInfoMessage>(message => infos.Add(message.MessageText), this);
        // The sound message stands first in both cases. A gateway that applied messages while
        // still unpacking the rest would show "applied" before it came to the damage, and the last
        // assertion would fail.
        var (said, answer) = (Any.Pack(Say("applied")), Any.Pack(new VoidResponse()));
        Any[] content =
            damage == "a message that is cut off"
                ? [said, new() { TypeUrl = said.TypeUrl, Value = ByteString.CopyFrom(said.Value.Span[..^3]) }, answer]
                : [said, new() { TypeUrl = answer.TypeUrl + "X", Value = answer.Value }];
        // The packed messages go in as they are, since packing them afresh through `Reply` would
        // leave no way to damage them.
        rig.Intercept = (_, _) => ReplyOf(content);
        var answered = false;

        Gateway.Request(RequestMapping.Wakeup(), successCallback: () => answered = true);
        rig.Host.Run(2);

        Assert.Equal((1, false), (errors.Count, answered));
        Assert.DoesNotContain("applied", infos);
    }

    /// <summary>The calls queued behind a reply that could not be applied were made from models it left half changed.</summary>
    [Fact]
    public void A_reply_that_cannot_be_applied_is_reported_and_the_calls_behind_it_are_dropped()
    {
        var errors = rig.Record<HttpErrorMessages.HttpErrorMessage>();
        var (sent, answered) = (0, 0);
        // This event carries nothing but its id. Unlike a damaged reply it unpacks well, and it
        // fails only when it is applied.
        var undated = new PastEventsDTO { PastEvents = { new PastEventDTO { EventDefinitionId = "harvest_fair" } } };
        rig.Intercept = (_, send) => sent++ == 0 ? Reply(undated, new VoidResponse()) : send();

        Gateway.Request(RequestMapping.Wakeup(), successCallback: () => answered++);
        Gateway.Request(RequestMapping.Wakeup(), successCallback: () => answered++);
        rig.Host.Run(2);

        // One send in all: the second call was taken out of the queue without going out, and
        // neither caller hears of success.
        Assert.Equal((1, 0, 1, 0), (sent, answered, errors.Count, Gateway.GetRequestQueueCount()));
    }

    [Fact]
    public void An_expired_session_that_no_stored_login_renews_stops_the_gateway()
    {
        var expiries = rig.Record<GameExceptionMessages.SessionExpired>();
        rig.Server.ExpireSessions();
        // The server no longer knows the session, and the login that would renew it is refused
        // with a 401, so the gateway has no way left to recover.
        rig.Intercept = (request, send) =>
            request.RequestUri!.AbsolutePath.EndsWith("/account/play", StringComparison.Ordinal)
                ? Task.FromResult(new HttpResponseMessage(HttpStatusCode.Unauthorized))
                : send();

        Gateway.Request(RequestMapping.Wakeup());
        rig.Host.RunUntil(() => expiries.Count > 0);
        // Made after the expiry was announced, this call must not even be queued; a count of one
        // here would mean a call waiting on a gateway that has stopped.
        Gateway.Request(RequestMapping.Wakeup());

        Assert.Equal(0, Gateway.GetRequestQueueCount());
    }

    [Fact]
    public void A_slow_call_shows_the_indicator_then_the_dialog_which_waiting_on_brings_back_until_the_answer()
    {
        var indicators = rig.Record<SlowConnectionMessages.ShowSlowConnectionIndicatorMessage>();
        var dialogs = rig.Record<SlowConnectionMessages.ShowSlowConnectionDialogMessage>();
        var hidden = rig.Record<SlowConnectionMessages.HideSlowConnectionIndicatorMessage>();
        var answer = new TaskCompletionSource();
        // Every send waits on `answer`, so the call stays open for as long as the test likes and
        // then gets the server's real reply.
        rig.Intercept = async (_, send) =>
        {
            await answer.Task;
            return await send();
        };

        Gateway.Request(RequestMapping.Wakeup());
        // The times add up: at 6 seconds there is only the indicator, by 16 the dialog too. After
        // the player chooses to wait, 14 more seconds bring nothing and 16 bring the second
        // dialog, so the wait is counted afresh from that choice. The indicator is neither shown
        // twice nor hidden meanwhile.
        rig.Host.Run(6);
        Assert.Equal((1, 0), (indicators.Count, dialogs.Count));
        rig.Host.Run(10);
        Assert.Single(dialogs);

        rig.Get<Korvath.Modules.MessageHub.IMessageHubService>()
            .Publish(new SlowConnectionMessages.KeepWaitingMessage());
        rig.Host.Run(14);
        Assert.Single(dialogs);
        rig.Host.Run(2);
        Assert.Equal((1, 2, 0), (indicators.Count, dialogs.Count, hidden.Count));

        answer.SetResult();
        // The run is longer than the wait that brought the dialog back, so a timer left going
        // after the answer would show a third one.
        rig.Host.Run(20);
        Assert.Equal((1, 2, 1), (indicators.Count, dialogs.Count, hidden.Count));
    }

    /// <summary>
    /// The rows stand close to the limits: a second is still ignored and one and a half wakes up,
    /// while just over two hours reloads. A negative length is a clock that was set back during the
    /// pause, borne up to 29 seconds and answered by a reload at 30.
    /// </summary>
    [Theory]
    [InlineData(1.0, "nothing")]
    [InlineData(1.5, "wake-up")]
    [InlineData(7200.5, "reload")]
    [InlineData(-29.0, "nothing")]
    [InlineData(-30.0, "reload")]
    public void A_pause_is_followed_by_a_wake_up_or_a_reload_by_its_length(double seconds, string expected)
    {
        var wakeups = rig.Record<NetworkMessages.OnWakeup>();
        var app = rig.Host.Runtime.App;

        app.SetPaused(true);
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        app.SetPaused(false);

        // A reload is known only by its line in the host's log. It is looked for first, so a
        // wake-up sent along with it does not change the result.
        var reloaded = rig.Host.Log.Any(entry => entry.Message.Contains("- reloading", StringComparison.Ordinal));
        Assert.Equal(
            expected,
            reloaded ? "reload"
                : wakeups.Count == 1 ? "wake-up"
                : "nothing"
        );
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(11, 1)]
    public void A_socket_back_after_a_long_loss_asks_what_was_missed(int secondsAway, int wakeups)
    {
        var sent = rig.Record<NetworkMessages.OnWakeup>();
        var hub = rig.Get<Korvath.Modules.MessageHub.IMessageHubService>();

        // The two status messages stand in for a real loss of the socket, and only the clock moves
        // between them. The limit lies somewhere above 5 seconds and no higher than 11.
        hub.Publish(new NetworkMessages.NetworkStatusChangedMessage(NetworkStatus.DisconnectedFromWebSocket));
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        hub.Publish(new NetworkMessages.NetworkStatusChangedMessage(NetworkStatus.ConnectedToWebSocket));

        Assert.Equal(wakeups, sent.Count);
    }

    /// <summary>
    /// The client publishes such a message as a `ShowInfoMessage` with the same text, which lets a
    /// test read off which parts of a reply were handled, and in what order.
    /// </summary>
    private static ServerMessageResponse Say(string text) => new() { Message = text, ShowToPlayer = true };

    private static Task<HttpResponseMessage> Reply(params IMessage[] messages) => ReplyOf(messages.Select(Any.Pack));

    /// <summary>
    /// No status is given, so the reply is a 200. The messages keep their order in the wrapper, on
    /// which the tests of handling order depend.
    /// </summary>
    private static Task<HttpResponseMessage> ReplyOf(IEnumerable<Any> content) =>
        Task.FromResult(
            new HttpResponseMessage
            {
                Content = new ByteArrayContent(new WrappedResponse { Content = { content } }.ToByteArray()),
            }
        );
}
