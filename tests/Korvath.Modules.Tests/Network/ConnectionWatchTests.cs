using System.Reflection;
using Korvath.Generated.Network;
using Korvath.Modules.Account;
using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Application;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Connection;
using Korvath.Modules.Timing;
using static Korvath.Modules.Network.Connection.SlowConnectionMessages;

namespace Korvath.Modules.Tests.Network;

public sealed class ConnectionWatchTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MessageHubService hub = new(new CoreMessageHubMainChannel());
    private readonly DateTimeProvider time;
    private readonly Clock clock;
    private readonly List<IMessage> published = [];

    public ConnectionWatchTests()
    {
        // The provider reads the host's clock, so advancing that clock is what makes time pass for
        // the services.
        time = new DateTimeProvider(new DateTimeWrapper(host.Clock));
        clock = new Clock(time);
        // Records the messages the tests publish as well as those the service answers with; Shown
        // leaves out the former.
        hub.WatchAll(published.Add, this);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(4, 1, "")]
    [InlineData(6, 1, "indicator")]
    [InlineData(16, 1, "indicator dialog")]
    [InlineData(4.9, 10, "")]
    [InlineData(5.1, 10, "indicator")]
    public void An_unanswered_call_shows_the_indicator_after_5_s_and_the_dialog_after_15_s_of_boosted_time(
        double seconds,
        int boostFactor,
        string expected
    )
    {
        using var service = SlowConnection();
        // The limits grow with the boost. At factor 10, 4.9 s count as 49 boosted seconds and
        // still show nothing; against fixed limits of 5 and 15 both the indicator and the dialog
        // would be due.
        time.SetTimeBoostFactor(boostFactor);
        hub.Publish(new NetworkMessages.RequestStarted());

        Pass(seconds);

        Assert.Equal(expected, Shown());
    }

    [Fact]
    public void A_call_answered_within_5_s_shows_nothing_and_hides_the_indicator_once()
    {
        using var service = SlowConnection();
        hub.Publish(new NetworkMessages.RequestStarted());
        Pass(4);

        hub.Publish(new NetworkMessages.RequestFinished(new RequestID(), Successful: true, 0));
        Pass(30);

        // The answer gives one "hide" even though no indicator was shown, and the 30 s after it
        // add neither a warning nor a second "hide".
        Assert.Equal("hide", Shown());
    }

    [Fact]
    public void Waiting_on_brings_the_dialog_back_15_s_later_until_the_call_is_answered()
    {
        using var service = SlowConnection();
        hub.Publish(new NetworkMessages.RequestStarted());
        Pass(20);
        // The indicator and first dialog are due by now; clearing them leaves just what follows
        // the choice to wait.
        published.Clear();

        hub.Publish(new KeepWaitingMessage());
        Pass(14);
        Assert.Equal("", Shown());
        // 14 + 2 = 16 s since the choice, past the 15 s limit, which is counted from the choice
        // and not from the start of the call.
        Pass(2);
        Assert.Equal("dialog", Shown());

        published.Clear();
        hub.Publish(new KeepWaitingMessage());
        // The answer also cancels the wait that was just renewed, or the dialog would return
        // within the 30 s.
        hub.Publish(new NetworkMessages.RequestFinished(new RequestID(), Successful: true, 0));
        Pass(30);
        Assert.Equal("hide", Shown());
    }

    [Theory]
    [InlineData(29, "")]
    [InlineData(30, "full")]
    [InlineData(31, "full")]
    public void A_queue_of_30_calls_asks_for_the_full_queue_dialog(int queued, string expected)
    {
        using var service = SlowConnection();

        hub.Publish(new NetworkMessages.RequestQueuedMessage(new NetworkCall(), queued));

        Assert.Equal(expected, Shown());
    }

    /// <summary>
    /// The limits differ at their edges: exactly 1 s and exactly 7200 s do not yet count as passed,
    /// while a jump back of exactly 30 s already reloads.
    /// </summary>
    [Theory]
    [InlineData(1.0, "")]
    [InlineData(1.5, "wakeup")]
    [InlineData(7200.0, "wakeup")]
    [InlineData(7200.5, "reload")]
    [InlineData(-29.0, "")]
    [InlineData(-30.0, "reload")]
    public void A_resume_wakes_the_server_after_a_second_away_and_reloads_after_two_hours_or_a_jump_back(
        double away,
        string expected
    )
    {
        var (service, calls) = Wakeup(withSession: true);
        host.Clock.Advance(TimeSpan.FromSeconds(60));
        hub.Publish(new EngineApplicationStateMessages.OnPauseMessage(true));

        host.Clock.Advance(TimeSpan.FromSeconds(away));
        hub.Publish(new EngineApplicationStateMessages.OnPauseMessage(false));

        Assert.Equal(expected, string.Join(' ', calls));
        service.Dispose();
    }

    [Theory]
    [InlineData(5, true, "")]
    [InlineData(11, true, "wakeup")]
    [InlineData(11, false, "")]
    public void A_socket_that_comes_back_more_than_10_s_after_it_was_lost_wakes_the_server(
        int lostFor,
        bool withSession,
        string expected
    )
    {
        var (service, calls) = Wakeup(withSession);
        // The socket is connected first, so that the next message is a loss and the last one a
        // return.
        hub.Publish(new NetworkMessages.NetworkStatusChangedMessage(NetworkStatus.ConnectedToWebSocket));
        host.Clock.Advance(TimeSpan.FromSeconds(60));
        hub.Publish(new NetworkMessages.NetworkStatusChangedMessage(NetworkStatus.DisconnectedFromWebSocket));

        host.Clock.Advance(TimeSpan.FromSeconds(lostFor));
        hub.Publish(new NetworkMessages.NetworkStatusChangedMessage(NetworkStatus.ConnectedToWebSocket));

        Assert.Equal(expected, string.Join(' ', calls));
        service.Dispose();
    }

    private SlowConnectionService SlowConnection()
    {
        var service = new SlowConnectionService(hub, time, clock);
        service.Initialize();
        return service;
    }

    private (WakeupService Service, List<string> Calls) Wakeup(bool withSession)
    {
        List<string> calls = [];
        var session = withSession
            ? new SessionInfo(new AccountPlayResponsePayload(), cached: false, AuthNetwork.DEVICE_TOKEN)
            : null;
        var service = new WakeupService(
            hub,
            StandIn<INetworkGateway>.Create(_ => Record(calls, "wakeup")),
            StandIn<IAccountService>.Create(_ => session),
            StandIn<IApplicationService>.Create(method => method.Name == "Reload" ? Record(calls, "reload") : null)
        );
        service.Initialize();
        return (service, calls);
    }

    private static object? Record(List<string> calls, string call)
    {
        calls.Add(call);
        return null;
    }

    /// <summary>Lets time pass on the machine's clock, a tenth of a second at a time.</summary>
    private void Pass(double seconds)
    {
        // Adding 0.1 repeatedly is inexact: ten steps give slightly less than 1.0, and without the
        // margin Pass(1) would take an eleventh step.
        for (var passed = 0.0; passed < seconds - 1e-9; passed += 0.1)
        {
            host.Clock.Advance(TimeSpan.FromSeconds(0.1));
            // One advance can leave the clock several ticks behind, so it is ticked until it has
            // caught up, before time moves on.
            while (clock.IsCatchingUp)
                clock.Tick();
        }
    }

    /// <summary>
    /// Translates the recorded messages in the order they were sent. Other types become null and
    /// are dropped by OfType, so an empty string means that nothing was shown.
    /// </summary>
    private string Shown() =>
        string.Join(
            ' ',
            published
                .Select(message =>
                    message switch
                    {
                        ShowSlowConnectionIndicatorMessage => "indicator",
                        ShowSlowConnectionDialogMessage => "dialog",
                        HideSlowConnectionIndicatorMessage => "hide",
                        ShowMaxRequestQueueDialogMessage => "full",
                        _ => null,
                    }
                )
                .OfType<string>()
        );

    /// <summary>Answers every call of an interface with what the answer gives.</summary>
    public class StandIn<T> : DispatchProxy
        where T : class
    {
        /// <summary>
        /// Set after construction, because DispatchProxy creates the object through its
        /// parameterless constructor.
        /// </summary>
        private Func<MethodInfo, object?> answer = _ => null;

        public static T Create(Func<MethodInfo, object?> answer)
        {
            // The created object has a runtime type that derives from this class and implements T.
            // The cast goes through object because the compiler knows no conversion from T to the
            // class.
            var proxy = DispatchProxy.Create<T, StandIn<T>>();
            ((StandIn<T>)(object)proxy).answer = answer;
            return proxy;
        }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => answer(targetMethod!);
    }
}
