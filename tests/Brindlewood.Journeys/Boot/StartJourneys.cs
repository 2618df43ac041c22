using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Links;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Worlds;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Modules.Configuration;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Boot;

public sealed class StartJourneys
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_first_frame_drawn_is_the_loading_screen_as_it_stands(int width, int height)
    {
        using var game = Journey.Launch(Presets.BronzeAge);
        // As a window draws the frame that it has just run: the very first.
        using (game.Runtime.Enter())
            game.Runtime.Screen.Resize(new Vector2Int(width, height));
        game.Host.Step();
        using (game.Runtime.Enter())
            game.Runtime.System<Stage>().BuildFrame();

        var screen = new Rect(0, 0, width, height);
        var view = AppLoadingScreenPresenter.Instance!.GameLoadingScreen.Owner;
        Assert.Equal(screen, view.Rect().ScreenRect);
        var picture = view.SelfAndDescendants().Single(part => part.Name == "Picture").Rect().ScreenRect;
        Assert.True(picture.XMin <= 0 && picture.YMin <= 0 && picture.XMax >= width && picture.YMax >= height);
        var title = view.SelfAndDescendants().Select(part => part.Get<Text>()).OfType<Text>().First();
        Assert.Equal("Brindlewood", title.Value);
        Assert.Equal(1, title.LineCount);
    }

    [Fact]
    public void The_first_start_shows_the_loading_screen_and_reaches_the_city()
    {
        using var game = Journey.Launch();
        game.Calls.Delay("/game/startup", TimeSpan.FromSeconds(2));
        game.Run(1);
        game.Picture("boot-loading");
        Assert.False(game.IsPlaying);

        game.Calls.Mend();
        game.WaitUntilPlaying();

        game.Picture("boot-city");
        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    /// <summary>The server dates its start's reply as it takes the call: the time the reply then takes is the server's too.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_game_s_clock_starts_on_the_server_s_however_long_the_start_s_reply_takes(int seconds)
    {
        using var game = Journey.Launch();
        game.Calls.DelayReply("/game/startup", TimeSpan.FromSeconds(seconds));
        game.WaitUntilPlaying();
        game.Calls.Mend();

        var behind = game.Host.Clock.GetUtcNow().UtcDateTime - game.Get<IDateTimeProvider>().UtcNow;
        Assert.InRange(behind, -TimeSpan.FromSeconds(0.25), TimeSpan.FromSeconds(0.05));
    }

    /// <summary>
    /// A start whose call waited long on its way out cannot tell that wait from the reply's: the game's clock then runs
    /// ahead of the server's, but no further than the server takes the times that calls state, or every collection
    /// foretold would be granted otherwise and corrected.
    /// </summary>
    [Fact]
    public void A_start_whose_call_waited_on_its_way_out_runs_the_clock_no_further_ahead_than_the_server_takes()
    {
        using var game = Journey.Launch();
        game.Calls.Delay("/game/startup", TimeSpan.FromSeconds(10));
        game.WaitUntilPlaying();
        game.Calls.Mend();

        var ahead = game.Get<IDateTimeProvider>().UtcNow - game.Host.Clock.GetUtcNow().UtcDateTime;
        Assert.InRange(ahead, TimeSpan.Zero, TimeSpan.FromSeconds(CallTiming.MaxLeadSeconds));
    }

    /// <summary>A start-up call's reply moves the session on as its callback runs, and the next call goes out in that frame.</summary>
    [Theory]
    [InlineData(nameof(LocaResponse), "/game/gamedesign")]
    [InlineData(nameof(GameDesignResponse), "/game/startup")]
    public void A_start_up_reply_sends_the_next_call_in_its_own_frame(string reply, string next)
    {
        using var game = Journey.Launch();
        var (answered, sent) = ((int?)null, (int?)null);
        game.Runtime.Log.Written += entry =>
        {
            if (entry.Message.EndsWith($"Successfully received {reply}", StringComparison.Ordinal))
                answered ??= game.Runtime.Time.FrameCount;
        };
        using (game.Runtime.Enter())
            game.Hub.Subscribe<NetworkMessages.RequestQueuedMessage>(queued =>
            {
                if (queued.NetworkCall.Destination == next)
                    sent ??= game.Runtime.Time.FrameCount;
            });
        game.WaitUntilPlaying();

        Assert.NotNull(answered);
        Assert.Equal(answered, sent);
    }

    [Fact]
    public void A_desktop_starts_with_no_warning_about_its_missing_platform_account_or_its_notifications()
    {
        using var game = Journey.Launch();
        List<string> warnings = [];
        game.Runtime.Log.Written += entry =>
        {
            if (entry.Severity >= LogSeverity.Warning)
                warnings.Add(entry.Message);
        };
        game.WaitUntilPlaying();
        game.Restart();

        Assert.DoesNotContain(warnings, warning => warning.Contains("platform account"));
        Assert.DoesNotContain(warnings, warning => warning.Contains("NotificationsService is not initialized"));
    }

    [Fact]
    public void A_restart_is_the_same_player_with_design_and_texts_from_the_cache()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var player = game.PlayerId;
        var cached = CacheFiles();

        game.Restart(away: TimeSpan.FromHours(3));

        Assert.Equal(player, game.PlayerId);
        Assert.Equal("BronzeAge", game.Get<IPlayersDataProvider>().GetOwnPlayer()!.Age);
        Assert.Equal(2, cached.Count);
        Assert.Equal(cached, CacheFiles());

        Dictionary<string, DateTime> CacheFiles() =>
            Directory
                .GetFiles(game.DataFolder, "*.data", SearchOption.AllDirectories)
                .ToDictionary(path => path, File.GetLastWriteTimeUtc);
    }

    [Theory]
    [InlineData("GameDesignResponse.data")]
    [InlineData("LocaResponse.data")]
    [InlineData("metadata.json")]
    public void A_damaged_cache_is_fetched_afresh(string file)
    {
        byte[] damage = [0xff, 0x00, 0x13, 0x37];
        using var game = Journey.Start();
        var player = game.PlayerId;
        var path = Path.Combine(game.DataFolder, file);

        game.Restart(whileClosed: () => File.WriteAllBytes(path, damage));

        Assert.Equal(player, game.PlayerId);
        Assert.NotEqual(damage, File.ReadAllBytes(path));
    }

    /// <summary>
    /// A server started without --debug-tools refuses a preset, and the player reads its reason, as the log does: the
    /// alert said only "Reload needed", and the log "Error while receiving StartupResponse".
    /// </summary>
    [Fact]
    public void A_preset_refused_by_a_server_without_debug_tools_says_the_servers_reason()
    {
        const string Reason = "Presets need a server that was started with --debug-tools.";
        using var game = Journey.LaunchOnAPlainServer(Presets.BronzeAge);
        game.Expect("StartupResponse");
        game.Expect("CheatStartup");

        game.Find(Reason, withinSeconds: 120);
        game.Picture("boot-preset-refused");
        Assert.Contains(
            $"Error while receiving StartupResponse: {Reason}",
            File.ReadAllText(Path.Combine(game.DataFolder, "logs", "brindlewood.log"))
        );
    }

    [Fact]
    public void A_login_that_can_no_longer_be_read_is_not_replaced_unasked()
    {
        using var game = Journey.Start();
        var player = game.PlayerId;

        game.Restart(
            waitUntilPlaying: false,
            whileClosed: () => Directory.Delete(Path.Combine(game.DataFolder, "protected", "keys"), recursive: true)
        );
        game.Expect("Authenticate Session failed");
        game.Find("LoginOptionsPopup");
        game.Picture("boot-unreadable-login");
        game.Click("HelpButton");
        game.Click("DeleteAccountButton");
        game.Click("Yes");
        game.WaitUntilPlaying();

        Assert.NotEqual(player, game.PlayerId);
    }

    [Fact]
    public void No_token_or_password_is_in_a_log_or_in_the_clear_on_disk()
    {
        const string Password = "lanterns-over-the-millpond";
        using var game = Journey.Start();
        var accounts = game.Get<IAccountService>();
        var session = accounts.CurrentSessionInfo!;
        string[] secrets =
        [
            session.DeviceToken!,
            session.SessionId,
            game.Get<NetworkModel>().SelectedServer.SocketToken!,
            Password,
        ];
        var signedUp = false;
        accounts.OnUpdateAccountSuccess += () => signedUp = true;
        game.Do(() => accounts.UpdateAccount("maren@example.org", Password, username: null));
        game.WaitUntil(() => signedUp);
        game.Expect("Testing Error Log");

        game.Do(ErrorTrackingHelper.TestErrorLog);
        game.Restart();

        var files = Directory
            .GetFiles(game.DataFolder, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetExtension(path) != ".lock") // empty, and held by the running server
            .ToDictionary(path => path, path => System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(path)));
        Assert.Contains("player: 1", files.Single(file => file.Key.EndsWith(CrashReportFile.FileName)).Value);
        Assert.Empty(files.Where(file => secrets.Any(file.Value.Contains)).Select(file => file.Key));
    }

    [Fact]
    public void A_reload_rebuilds_the_main_container_and_plays_on()
    {
        using var game = Journey.Start();
        var (main, player) = (game.Main, game.PlayerId);

        game.Do(() => game.Get<IApplicationService>().Reload(ReloadReason.Cheat));
        game.WaitUntilPlaying();
        game.Push(new ServerMessageResponse { Message = "Welcome back", ShowToPlayer = true });

        game.Find("Welcome back");
        Assert.NotSame(main, game.Main);
        Assert.Equal(player, game.PlayerId);
        // The socket closed by the reload answers nothing; the game must not have been held for its answers.
        Assert.DoesNotContain(
            "owed an answer",
            File.ReadAllText(Path.Combine(game.DataFolder, "logs", "brindlewood.log"))
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_servers_reload_order_tells_the_player_and_drops_the_design_only_when_told(bool dropDesign)
    {
        using var game = Journey.Start();
        var (main, design) = (game.Main, Path.Combine(game.DataFolder, "GameDesignResponse.data"));
        var written = File.GetLastWriteTimeUtc(design);

        game.Push(new ClientReloadPush { Message = "The harbour is rebuilt.", ClearGdCache = dropDesign });
        game.Find("The harbour is rebuilt.");
        game.Click("Reload");
        game.WaitUntilPlaying();

        Assert.NotSame(main, game.Main);
        Assert.Equal(dropDesign, File.GetLastWriteTimeUtc(design) != written);
    }

    [Fact]
    public void A_second_world_has_a_city_of_its_own_and_the_first_is_kept()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var player = game.PlayerId;

        SwitchTo(2);
        Assert.NotEqual("BronzeAge", game.Get<IPlayersDataProvider>().GetOwnPlayer()!.Age);
        game.Restart();
        Assert.Equal(2, game.Get<IAccountService>().CurrentSessionInfo!.WorldId);
        SwitchTo(1);

        Assert.Equal(player, game.PlayerId);
        Assert.Equal("BronzeAge", game.Get<IPlayersDataProvider>().GetOwnPlayer()!.Age);

        void SwitchTo(int world)
        {
            var server = game.Get<NetworkModel>().SelectedServer;
            game.Do(() =>
                game.Get<IWorldInfoService>().SwitchWorld(new WorldInfoVO(world, lastLogin: null, server: server))
            );
            game.WaitUntilPlaying();
            Assert.Equal(world, game.Get<IAccountService>().CurrentSessionInfo!.WorldId);
        }
    }

    [Fact]
    public void A_minimised_game_asks_what_it_missed_and_after_hours_starts_afresh()
    {
        using var game = Journey.Start();
        var main = game.Main;

        Minimise(TimeSpan.FromMinutes(20));
        Assert.Equal(1, game.Calls.Paths.Count(path => path.EndsWith("/game/wakeup")));
        Assert.Same(main, game.Main);

        Minimise(TimeSpan.FromHours(3));
        game.WaitUntilPlaying();
        Assert.NotSame(main, game.Main);

        void Minimise(TimeSpan away)
        {
            game.Calls.ForgetPaths();
            game.Do(() => game.Runtime.App.SetPaused(true));
            game.SkipTime(away);
            game.Do(() => game.Runtime.App.SetPaused(false));
        }
    }

    [Fact]
    public void The_debug_tools_ask_for_the_market_once()
    {
        using var game = Journey.Launch(debugTools: true);

        game.Find("ServerSelectionPopup");
        game.Picture("boot-server-selection");
        game.Click("Local");
        game.WaitUntilPlaying();
        game.Restart();

        Assert.Equal(game.Server.Url, game.Get<NetworkModel>().SelectedServer.MasterUrl);
    }

    /// <summary>
    /// Every market but the local one has an address that the game refuses to log in to without TLS: chosen, it ended in
    /// a dialog whose reload failed the same way for ever.
    /// </summary>
    [Fact]
    public void The_server_choice_greys_the_servers_that_this_computer_cannot_reach()
    {
        using var game = Journey.Launch(debugTools: true);

        game.Find("ServerSelectionPopup");
        Assert.True(
            game.Sees(
                "Greyed servers cannot be reached from this computer, which connects to another only over a secure connection."
            )
        );
        var unreachable = ServerConfig.ServerList.Values.Where(server => server.MarketId != ServerConfig.LocalId);
        Assert.All(
            unreachable,
            server => Assert.False(game.Find(server.ServerName).Require<DefaultButton>().Interactable)
        );
        Assert.False(game.Find("liveButton").Require<DefaultButton>().Interactable);
        // A preset applies only to a new account: until one is asked for, its box stands ticked, faint and idle.
        var preset = game.Find("usePresetToggle");
        foreach (var newAccount in new[] { false, true, false })
        {
            if (game.Find("newAccountToggle").Require<Toggle>().IsOn != newAccount)
                game.Click("newAccountToggle");
            Assert.Equal(
                (true, newAccount, newAccount),
                (
                    preset.Require<Toggle>().IsOn,
                    preset.Require<Toggle>().Interactable,
                    (preset.Get<FadeGroup>()?.Alpha ?? 1) >= 1
                )
            );
        }
        game.Click("Americas (AM)");
        game.Run(3);

        Assert.False(game.Sees("No connection"));
        game.Click("Local");
        game.WaitUntilPlaying();
    }

    [Fact]
    public void A_server_that_cannot_be_reached_leads_back_to_the_choice_with_the_reason()
    {
        using var game = Journey.Launch(debugTools: true);
        game.Expect("Portal Login received Unknown Error");
        game.Calls.Drop("/");

        game.Click("Local");
        game.Find("Local cannot be reached. Check that it is running, or choose another server.");
        game.Picture("boot-server-unreached");
        game.Calls.Mend();
        game.Click("Local");
        game.WaitUntilPlaying();
        Assert.Equal(game.Server.Url, game.Get<NetworkModel>().SelectedServer.MasterUrl);

        // The invitation is answered: a reload plays on where the player chose, without asking again.
        game.Do(() => game.Get<IApplicationService>().Reload(ReloadReason.Cheat));
        game.WaitUntilPlaying();

        Assert.False(game.Sees("ServerSelectionPopup"));
        Assert.Equal(game.Server.Url, game.Get<NetworkModel>().SelectedServer.MasterUrl);
    }

    /// <summary>
    /// The built-in server keeps its logins apart from the port it listens on this time: a new account asked for at the
    /// choice must forget the login kept there, or the old player comes back.
    /// </summary>
    [Fact]
    public void A_new_account_asked_for_at_the_server_choice_is_a_new_player_on_the_local_server()
    {
        using var game = Journey.Launch(debugTools: true);
        game.Click("Local");
        game.WaitUntilPlaying();
        var first = game.PlayerId;

        game.Expect("Portal Login received Unknown Error");
        game.Calls.Drop("/");
        game.Restart(waitUntilPlaying: false);
        game.Find("Local cannot be reached. Check that it is running, or choose another server.");
        game.Calls.Mend();
        game.Click("newAccountToggle");
        // Without a preset: a plain new account.
        game.Click("usePresetToggle");
        game.Click("Local");
        game.WaitUntilPlaying();

        Assert.NotEqual(first, game.PlayerId);
    }

    /// <summary>
    /// At 1280×720 the presets of a new account and every server stand in sight together, even under the reason why the
    /// last server was not reached: nothing needs a scroll.
    /// </summary>
    [Fact]
    public void A_new_account_from_a_preset_chooses_its_preset_and_its_server_without_scrolling()
    {
        using var game = Journey.Launch(debugTools: true);
        game.Expect("Portal Login received Unknown Error");
        game.Calls.Drop("/");
        game.Click("Local");
        game.Find("Local cannot be reached. Check that it is running, or choose another server.");
        game.Calls.Mend();

        game.Click("newAccountToggle");
        game.Click("PlayerInit_BronzeAge");
        game.Picture("boot-server-selection-preset");
        // The testing servers run on into a second row, which does not name the group again.
        Assert.Single(game.ShownTexts, text => text == "testing");

        var list = game.Find("ServerSelectionPopup").GetInChildren<ScrollView>()!;
        Assert.True(list.Content.ScreenRect.Height <= list.Viewport.ScreenRect.Height + 1, "The list scrolls.");
        game.Click("Local");
        game.WaitUntilPlaying();
        Assert.Equal("BronzeAge", game.Get<IPlayersDataProvider>().GetOwnPlayer()!.Age);
    }

    /// <summary>
    /// A server named at the start was not the debug tools' choice, so they do not swap it for the choice: one that
    /// cannot be reached offers to reload.
    /// </summary>
    [Fact]
    public void A_server_named_at_the_start_that_cannot_be_reached_offers_a_reload_even_with_the_debug_tools()
    {
        using var game = Journey.Start();
        game.Expect("Portal Login received Unknown Error");

        game.Calls.Drop("/");
        game.SwitchTo(game.Options with { DebugTools = true, ServerUrl = game.Server.Url }, waitUntilPlaying: false);

        game.Find("GenericDecisionPopup", withinSeconds: 120);
        Assert.True(game.Sees("Reload"));
        Assert.False(game.Sees("ServerSelectionPopup"));
    }

    /// <summary>The debug tools follow a friend's invitation into any market, even one that this computer refuses.</summary>
    [Fact]
    public void An_invitation_into_a_server_without_TLS_leads_to_the_choice_with_the_reason()
    {
        using var game = Journey.Launch(debugTools: true);
        game.Expect("Refusing to connect to http://am.brindlewood.localhost without TLS");
        game.Expect("Portal Login received Unknown Error");
        game.Runtime.System<InvitationLink>().Link = "https://brindlewood.example/invite?token=am1-7-friend";

        game.Find(
            "Americas (AM) cannot be reached: it offers no secure connection, and this computer connects to another only over one. Choose another server."
        );
        game.Click("Local");
        game.WaitUntilPlaying();
        Assert.Equal(game.Server.Url, game.Get<NetworkModel>().SelectedServer.MasterUrl);

        // The invitation is answered: a reload plays on where the player chose, without asking again.
        game.Do(() => game.Get<IApplicationService>().Reload(ReloadReason.Cheat));
        game.WaitUntilPlaying();

        Assert.False(game.Sees("ServerSelectionPopup"));
        Assert.Equal(game.Server.Url, game.Get<NetworkModel>().SelectedServer.MasterUrl);
    }

    [Fact]
    public void A_day_can_pass_and_Escape_asks_before_it_quits()
    {
        using var game = Journey.Start();
        game.SkipTime(TimeSpan.FromDays(1));
        // Midnight has passed while playing: the new daily offers are announced first.
        game.Click("DailyOfferAnnouncementPopup/CloseButton");

        game.Press(Key.Escape);
        game.Picture("boot-quit");
        game.Click("Stay");
        Assert.False(game.Runtime.App.IsQuitRequested);

        game.Press(Key.Escape);
        game.Click("Quit");
        Assert.True(game.Runtime.App.IsQuitRequested);
    }

    [Theory]
    [InlineData("a logged error", "Testing Error Log")]
    [InlineData(
        "a message that no handler takes",
        "Unhandled Message Type: Korvath.Generated.Protobuf.StartConstructionRequest"
    )]
    public void A_logged_error_or_an_unhandled_message_fails_the_journey(string trouble, string reported)
    {
        var game = Journey.Start();

        game.Do(() =>
        {
            if (trouble == "a logged error")
                ErrorTrackingHelper.TestErrorLog();
            else
                game.Get<ProtoHandlerService>().Handle(new StartConstructionRequest(), isSocketPush: false).Wait();
        });

        Assert.Contains(reported, Assert.ThrowsAny<Exception>(game.Dispose).Message);
    }
}
