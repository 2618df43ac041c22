/*
 * Runs the client's services against a real local server and checks how a session starts, keeps
 * its socket and meets failure. A new SessionRig has launched both sides but not logged in;
 * Connect does that and returns once the socket is up, while Begin only starts it, for tests in
 * which the start is to stop at an alert or popup. Faults come in through NetworkSeam, Intercept
 * or changed credentials, and stepping the host then moves the game's time on. The checks read the
 * rig's log, its called paths and recorded messages. Record listens to the current launch only, so
 * it has to follow Restart and precede what it is to catch.
 */
using System.Net;
using Korvath.Engine.Platform;
using Korvath.Game.Network.Messages;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.SingleSignOn;

namespace Brindlewood.Journeys.Network;

public sealed class SessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each row of a theory, so none
    /// shares a server, folder or log with another.
    /// </summary>
    private readonly SessionRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_restart_is_the_same_player_and_no_secret_is_left_lying_around()
    {
        // Taken before the restart, because the rig's Session afterwards comes from the new
        // launch's account service.
        var first = rig.Connect().Session;
        string[] secrets = [first.DeviceToken!, first.SessionId, rig.Get<NetworkModel>().SelectedServer.SocketToken!];

        rig.Restart();
        rig.Connect();

        Assert.Equal((first.AccountId, AuthNetwork.DEVICE_TOKEN), (rig.Session.AccountId, rig.Session.UsedAuthNetwork));
        Assert.DoesNotContain(rig.Log, line => line.StartsWith("Error"));
        // The server keeps its records in the "server" folder inside the rig's, and those are left
        // out: the search is for what the client wrote.
        var files = Directory
            .GetFiles(rig.Folder, "*", SearchOption.AllDirectories)
            .Where(path => !path.Contains("server"));
        // The log belongs to the rig and lives through Restart, so this covers the lines of both
        // launches.
        Assert.DoesNotContain(rig.Log.Concat(files.Select(File.ReadAllText)), text => secrets.Any(text.Contains));
    }

    [Fact]
    public void The_socket_stays_up_comes_back_after_a_drop_and_delivers_pushes()
    {
        var infos = rig.Connect().Record<AlertMessages.ShowInfoMessage>();
        // Recorded only after Connect, so the status changes of the login itself are not in the
        // list and it must stay empty while the socket holds.
        var statuses = rig.Record<NetworkMessages.NetworkStatusChangedMessage>();
        rig.Host.Run(60);
        Assert.Empty(statuses);

        NetworkSeam.Current.DropSockets();
        // The loss has to be seen first: until then the status still reads connected, and
        // WaitForSocket would return at once.
        rig.Host.RunUntil(() => rig.Status == NetworkStatus.DisconnectedFromWebSocket);
        rig.WaitForSocket();
        rig.Server.Push(rig.Session.AccountId, new ServerMessageResponse { Message = "Grüße\n", ShowToPlayer = true });
        BackgroundWork.Current.ExpectMessage();
        rig.Host.RunUntil(() => infos.Count > 0);

        // The text holds letters beyond ASCII and a line break at its end, and both must arrive
        // unchanged.
        Assert.Equal("Grüße\n", infos[0].MessageText);
    }

    /// <summary>Each try to reconnect fails as the one before it did, and wrote a warning of its own.</summary>
    [Fact]
    public void An_outage_writes_one_line_when_the_link_goes_and_one_when_it_comes_back()
    {
        rig.Connect();
        // Clears the lines of the first connect, which would otherwise count among those of the
        // outage.
        rig.Log.Clear();

        NetworkSeam.Current.IsServerDown = true;
        rig.Host.Run(80);
        NetworkSeam.Current.IsServerDown = false;
        rig.WaitForSocket();

        // Exactly one warning or error may stand for the whole outage, so the failed tries in
        // between must add none.
        var complaint = Assert.Single(rig.Log, line => line.StartsWith("Warning") || line.StartsWith("Error"));
        Assert.StartsWith("Warning: Websocket disconnected not clean: shortDescription ", complaint);
        Assert.Matches(
            @"^Log: Websocket connected again, \d+ s after the link was lost$",
            Assert.Single(rig.Log, line => line.Contains("Websocket connected"))
        );
    }

    [Fact]
    public void A_push_that_a_busy_machine_holds_for_seconds_lands_on_the_next_frame()
    {
        var infos = rig.Connect().Record<AlertMessages.ShowInfoMessage>();
        NetworkSeam.Current.SocketLag = TimeSpan.FromSeconds(2.5);

        rig.Server.Push(rig.Session.AccountId, new ServerMessageResponse { Message = "Late", ShowToPlayer = true });
        // A single frame is enough, since the rig's host waits before each frame for what the
        // server has pushed.
        rig.Host.Step();

        Assert.Equal("Late", Assert.Single(infos).MessageText);
    }

    [Fact]
    public void A_heartbeat_that_a_busy_machine_holds_for_seconds_keeps_the_socket_up()
    {
        var statuses = rig.Connect().Record<NetworkMessages.NetworkStatusChangedMessage>();
        NetworkSeam.Current.SocketLag = TimeSpan.FromSeconds(1.5);

        rig.Host.Run(40);

        Assert.Empty(statuses);
        Assert.DoesNotContain(rig.Log, line => line.Contains("heartbeat", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_slow_server_holds_the_game_until_the_socket_has_answered()
    {
        NetworkSeam.Current.SocketLag = TimeSpan.FromSeconds(1.5);
        // This is the game's own time, not the wall clock's, so real waiting for the slow socket
        // shows here only if the game ran on meanwhile.
        var start = rig.Host.Runtime.Time.UnscaledElapsed;

        rig.Connect();

        // Each answer comes later than a message that may never come is waited for; the game must not run on
        // meanwhile. Without the lag, logging in and connecting take about a second of the game's time.
        Assert.InRange(rig.Host.Runtime.Time.UnscaledElapsed - start, 0, 2);
    }

    /// <summary>
    /// One address is a port on this machine, the other a name under a domain reserved never to
    /// resolve, so the tries fail at different stages.
    /// </summary>
    [Theory]
    [InlineData("ws://127.0.0.1:1")]
    [InlineData("ws://example.invalid")]
    public void A_socket_that_cannot_connect_backs_off(string url)
    {
        var server = rig.Connect().Get<NetworkModel>().SelectedServer;
        // The token stays valid and only the address changes, so the tries fail for want of a
        // connection and not by a refusal.
        server.SetSocketCredentials(server.SocketToken!, url);
        rig.Log.Clear();

        NetworkSeam.Current.DropSockets();
        rig.Host.Run(20);

        // The lower bound shows that the client goes on trying, the upper one that it waits
        // between tries.
        Assert.InRange(rig.Log.Count(line => line.EndsWith("Connecting to Websocket")), 3, 6);
    }

    /// <summary>
    /// Every try with a token that the server turns away would fail as the first did; the game asks for its session's
    /// token instead and is heard again on the next try.
    /// </summary>
    [Fact]
    public void A_socket_token_turned_away_is_renewed_and_the_socket_comes_back()
    {
        var server = rig.Connect().Get<NetworkModel>().SelectedServer;
        server.SetSocketCredentials("wrong", server.SocketUrl!);
        rig.Log.Clear();

        NetworkSeam.Current.DropSockets();
        rig.Host.Run(20);

        Assert.Equal(NetworkStatus.ConnectedToWebSocket, rig.Status);
        Assert.NotEqual("wrong", server.SocketToken);
        // The first try carries the wrong token and is refused; the second carries the renewed one
        // and succeeds.
        Assert.Equal(2, rig.Log.Count(line => line.EndsWith("Connecting to Websocket")));
    }

    /// <summary>A server that hands out a token that its socket turns away again is asked once for each refusal.</summary>
    [Fact]
    public void A_socket_token_turned_away_after_its_renewal_too_backs_off()
    {
        var server = rig.Connect().Get<NetworkModel>().SelectedServer;
        var url = server.SocketUrl!;
        server.SetSocketCredentials("wrong", url);
        rig.Log.Clear();
        // The paths of the login are dropped, so that only token requests made after the drop are
        // counted.
        rig.Paths.Clear();

        NetworkSeam.Current.DropSockets();
        // Steps the frames of 20 seconds one by one, because a renewed token must be spoilt again
        // before the next try can use it.
        for (var frame = 0; frame < 20 / rig.Host.FrameSeconds; frame++)
        {
            rig.Host.Step();
            if (server.SocketToken != "wrong")
                server.SetSocketCredentials("wrong", url);
        }

        var tries = rig.Log.Count(line => line.EndsWith("Connecting to Websocket"));
        Assert.InRange(tries, 3, 6);
        // One request for each try: a refusal neither goes without a renewal nor asks for several.
        Assert.Equal(tries, rig.Paths.Count(path => path == "/game/socketserver"));
    }

    [Theory]
    [InlineData("/core/api/account/direct-play")]
    [InlineData("/game/loca")]
    [InlineData("/game/startup")]
    public void A_failed_step_ends_in_an_alert_whose_retry_starts_the_game_once(string path)
    {
        var alerts = rig.Record<AlertMessages.ShowAlertMessage>();
        var startups = rig.Record<NetworkMessages.StartupRequestSuccessMessage>();
        // The step fails only until the first alert is recorded; after that the same call reaches
        // the server, so the retry can succeed.
        rig.Intercept = (request, send) =>
            request.RequestUri!.AbsolutePath == path && alerts.Count == 0 ? throw new HttpRequestException() : send();
        rig.Begin();
        rig.Host.RunUntil(() => alerts.Count > 0);

        alerts[0].ButtonAction!();
        rig.WaitForSocket();

        Assert.Single(alerts);
        Assert.Single(startups);
    }

    [Fact]
    public void A_banned_account_is_told_so()
    {
        // The ban is set once the account exists, and the restart then forces a new login that
        // meets it.
        rig.Server.SetBanned(rig.Connect().Session.AccountId, banned: true);
        rig.Restart();
        var alerts = rig.Record<AlertMessages.ShowAlertMessage>();

        rig.Begin();
        rig.Host.RunUntil(() => alerts.Count > 0);

        Assert.Equal(
            Korvath.Modules.Localization.Loca.GetText("Base.Alerts.AccountBannedTitle"),
            alerts[0].HeadlineText
        );
    }

    // A day, an hour, a minute and a second and a half: the half is cut off; a ban of no time left shows none.
    [Theory]
    [InlineData("""{"banReason":"Cheating","banDuration":90061500,"isGlobal":false}""", " 1.01:01:01", true)]
    [InlineData("""{"banReason":"Cheating","banDuration":0}""", null, false)]
    public void A_ban_tells_its_reason_and_time_left_and_one_of_this_world_only_offers_another(
        string details,
        string? timeLeft,
        bool isThisWorldOnly
    )
    {
        // Connecting first leaves a known player behind, so the launch after the restart logs in
        // as him; from then on each call is answered with the ban.
        rig.Connect().Restart();
        var alerts = rig.Record<AlertMessages.ShowAlertMessage>();
        rig.Intercept = (_, _) =>
            Task.FromResult(
                new HttpResponseMessage(HttpStatusCode.Forbidden)
                {
                    Content = new StringContent($$"""{"error":"ACCOUNT_BANNED","additionalData":{{details}}}"""),
                }
            );

        rig.Begin();
        rig.Host.RunUntil(() => alerts.Count > 0);

        var lines = alerts[0].MessageText.Split('\n');
        var remaining = Loca.GetText("Base.Alerts.AccountBannedTimeRemaining");
        Assert.Contains($"{Loca.GetText("Base.Alerts.AccountBannedReason")} Cheating", lines);
        // With 90061500 ms the rest of the line after its label is " 1.01:01:01"; with 0 no line
        // begins with the label, and the null matches the expected one.
        Assert.Equal(
            timeLeft,
            lines.SingleOrDefault(line => line.StartsWith(remaining, StringComparison.Ordinal))?[remaining.Length..]
        );
        // The second row leaves out isGlobal and expects no switch of world, so a missing value
        // does not count as false.
        Assert.Equal(isThisWorldOnly, alerts[0].ButtonText == Loca.GetText("Base.OptionsPopup.SwitchWorld"));
        Assert.Equal(isThisWorldOnly, alerts[0].ShowSupportButton);
    }

    [Fact]
    public void A_rejected_device_token_offers_other_logins_instead_of_registering_anew()
    {
        rig.Connect().Restart();
        var popups = rig.Record<ShowLoginOptionsPopupMessage>();
        // Restart keeps the list of paths, so those of the first login are removed here.
        rig.Paths.Clear();
        rig.Intercept = (_, _) =>
            Task.FromResult(
                new HttpResponseMessage(HttpStatusCode.Forbidden)
                {
                    Content = new StringContent("""{"error":"CREDENTIALS_INVALID"}"""),
                }
            );

        rig.Begin();
        rig.Host.RunUntil(() => popups.Count > 0);

        // The login with the stored token is the only call: no registration follows its refusal.
        Assert.Equal(["/core/api/account/play"], rig.Paths);
        Assert.True(popups[0] is { ShowPasswordLogin: true, ShowSingleSingOn: false });
    }

    [Fact]
    public void A_guest_whose_login_cannot_be_stored_is_warned_and_plays()
    {
        // A file takes the place of the folder for the login, so storing it fails. It has to lie
        // there before Connect logs in.
        File.WriteAllText(Path.Combine(rig.Folder, "protected"), "in the folder's way");
        var alerts = rig.Record<AlertMessages.ShowAlertMessage>();

        rig.Connect();

        Assert.False(rig.Session.Cached);
        Assert.Single(alerts);
    }

    [Fact]
    public void A_sign_in_that_never_answers_does_not_hang_the_start()
    {
        NativeBridge.Current.Register(SingleSignOnService.NativeClass, () => new SilentSignIn());

        // The wait for the socket allows 90 seconds of the game's time, which leaves room for the
        // sign-in's timeout of 60.
        rig.Connect();

        Assert.Contains(rig.Log, line => line.Contains("timed out after 60 seconds"));
    }

    private sealed class SilentSignIn
    {
        public SilentSignIn SharedInstance() => this;

        public void SetListener(string objectPath) { }

        /// <summary>
        /// Returns without reporting anything to the listener, so only the timeout can end the
        /// wait.
        /// </summary>
        public void Authenticate(int provider, bool force, bool requestEmail, string? webClientId) { }
    }
}
