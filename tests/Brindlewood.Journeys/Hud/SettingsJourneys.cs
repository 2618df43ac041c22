/*
 * Plays the settings and what opens from them: sound, portrait, name, shortcuts, language, cheats,
 * accounts, worlds and conflicts between cities. Each test starts its own game, acts mostly by
 * keys and clicks, and judges by what is shown or by services read from the game, in many cases
 * after a restart or reload, so that only what was kept counts. The account tests go one way:
 * OpenAccountTab, a click on sign-up or login, Submit, then a wait for the reload and a comparison
 * of player ids. A second computer is either the same game moved elsewhere or another game joined
 * to the first one's server.
 */
using System.Net;
using Korvath.Engine.Input;
using Korvath.Game.Features.AccountConnection;
using Korvath.Game.Features.Cheats;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Worlds;
using Korvath.Game.Network.Messages;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Account;
using Korvath.Modules.Account;
using Korvath.Modules.Audio;
using Korvath.Modules.Input.Keyboard;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Hud;

public sealed class SettingsJourneys
{
    /// <summary>
    /// Submit types this address into sign-up and login forms alike, so a second sign-up on the
    /// same server meets an address that is taken.
    /// </summary>
    private const string Address = "maren@example.org";
    private const string Password = "a-long-password";

    /// <summary>
    /// Three changes are made before a single restart and read back from the services after it, so
    /// a value that lived only on the screen would be missing.
    /// </summary>
    [Fact]
    public void Sound_portrait_and_name_hold_after_a_restart()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Press(Key.O);
        game.Click("MusicToggleView");
        // This game was started without debug tools, so the settings must not offer the cheats.
        Assert.False(game.Sees("CheatsButton"));
        game.Picture("settings");
        game.Click("KeyboardShortcutsTabButton");
        game.Find("Open the build menu");
        game.Picture("settings-shortcuts");

        game.Click("ChangePortraitButton");
        game.Run(0.5f);
        // Index 2 is the third portrait in the choice, and the assertion after the restart expects
        // its id to be 2 as well. A change in the order of the portraits breaks that match.
        game.Click(game.FindAll("ChangePortraitTabPresenter/Button")[2]);
        game.Click("ValidatedNameField/TextField");
        // Twenty presses empty the field if the present name has no more than twenty letters; the
        // rest of a longer one would stay beside the new name.
        for (var letter = 0; letter < 20; letter++)
            game.Press(Key.Backspace);
        game.Type("Maren");
        game.Picture("settings-portrait");
        game.Click("ConfirmButton");
        // The new name has to show in the settings before the restart, which could otherwise come
        // ahead of the change.
        game.Find("SettingsAvatarWidget/Maren");
        game.Restart();

        var player = game.Get<IPlayersDataProvider>();
        Assert.Equal(("Maren", 2), (player.GetPlayerDisplayName(), player.GetPlayerPortraitId()));
        Assert.True(game.Get<IAudioService>().IsMuted(AudioChannelEnum.Music));
    }

    [Fact]
    public void A_tap_beside_the_settings_leaves_them()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Press(Key.O);
        // The tap is measured from the close button, so it moves along with the panel. Y grows
        // upwards: a button at 600 gives a tap at 645.
        var close = game.ScreenPointOf("SettingsPanel/CloseButton");
        // Above the panel's header, where the top bar shows nothing but its back button at the other end.
        game.Click(close with { Y = close.Y + 45 });
        game.Run(1);
        Assert.False(game.Sees("SettingsPanel"));
    }

    /// <summary>
    /// The shortcuts come from the game's configuration, and the table below says how the effect of
    /// each is seen. A shortcut added to the configuration without an entry here fails the test by
    /// name; an entry whose shortcut is gone goes unnoticed.
    /// </summary>
    [Fact]
    public void Every_listed_shortcut_does_what_the_tab_says()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The conditions below read this same list, which fills as states are entered. It has to
        // be emptied between shortcuts, not replaced.
        var states = game.Record<EnteringStateMessage>();
        var effects = new Dictionary<string, Func<bool>>
        {
            ["Build"] = () => states.Any(state => state.StateName == "CityUiBuildMenuState") && game.Sees("BuildPanel"),
            ["Move"] = () => states.Any(state => state.StateName == "CityUiMoveState"),
            ["Research"] = () => states.Any(state => state.StateName == "CityUiResearchTreeState"),
            ["Inventory"] = () => states.Any(state => state.StateName == "CityUiInventoryMenuState"),
            ["Menu"] = () => game.Sees("SettingsButton"),
            ["Settings"] = () => game.Sees("SettingsPanel"),
        };
        var listed = game.Get<KeyboardShortcutConfiguration>()
            .KeyboardShortcutSectionMappings.SelectMany(section => section.ShortcutMappings)
            .Select(mapping => mapping.ShortcutDefinition)
            .ToList();

        // An empty list would let the loop pass without trying a key.
        Assert.Contains(listed, shortcut => shortcut.Key == "Build");
        foreach (var shortcut in listed)
        {
            Assert.True(effects.ContainsKey(shortcut.Key), $"Nothing tells what {shortcut.Key} should do.");
            // States entered for the shortcut before, or on the way back from it, must not count
            // for this one.
            states.Clear();
            foreach (var key in shortcut.KeyCodes)
                game.Press(key);
            game.WaitUntil(effects[shortcut.Key], what: shortcut.Key);

            // The wait below looks at the state and at the settings panel, but not at the menu, so
            // the menu gets a key press of its own to close it.
            if (shortcut.Key == "Menu")
                game.Press(Key.Space);
            game.SwitchTo(Korvath.Game.GameState.GameStateEvents.SwitchToDefaultState);
            // The panel is checked beside the state, because a panel left open would at once
            // satisfy the effect expected of the settings shortcut.
            game.WaitUntil(() => game.Get<CityStateChartModel>().IsInDefaultState && !game.Sees("SettingsPanel"));
        }
    }

    [Fact]
    public void The_language_holds_after_a_restart()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Press(Key.O);
        game.Click("ChangeLanguageButton");
        // The entry is found by the name that the game itself gives the locale, so a change of
        // that name does not break the click.
        game.Click(Loca.GetLocaleName(Locale.en_SG, false));
        game.Click("ConfirmButton");
        // The choice gets three seconds to take effect before the test restarts the game; the
        // language is then read from the new start.
        game.Run(3);
        game.Restart();

        Assert.Equal(Locale.en_SG, game.Get<ILocalizationService>().CurrentLanguage);
    }

    [Fact]
    public void A_cheat_sets_a_resource_and_the_counter_follows()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Press(Key.O);
        game.Click("CheatsButton");
        // This text stands where the server offers no cheats, so its absence is the first sign
        // that the list has arrived.
        Assert.False(game.Sees("NoneOffered"));
        game.Picture("cheats");
        game.Click("SearchField");
        game.Type("^setres");
        game.Click("SetResource/SearchButton");
        // The cheat's own search field takes the resource, while the general one above only
        // narrowed the list of cheats.
        game.Click("SetResource/SearchField");
        game.Type("coins");
        game.Click("SearchCloseButton");
        // Recording starts just before the click, so the message cannot be missed and earlier
        // floating texts do not count.
        var words = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click("RunButton");
        // The console says that the server ran the cheat, whose change lies behind it.
        game.WaitUntil(() => words.Exists(word => word.Text == "SetResource has run."), what: "the cheat's word");
        game.Picture("cheat-ran");
        // Both windows are closed so that the counter is looked for in the city's own display.
        game.Click("ServerCheatPopup/CloseButton");
        game.Click("SettingsPanel/CloseButton");

        // No amount is typed in this test, so it rests on the cheat setting 10,000 when left as it
        // is.
        game.Find("CoinsHudRoot/10,000");
    }

    /// <summary>
    /// With the debug tools on a server started without them, as a shared server of two friends may be, the console
    /// says why it lists no cheats, where it stood empty.
    /// </summary>
    [Fact]
    public void The_cheats_of_a_server_started_without_debug_tools_say_why_there_are_none()
    {
        // This launch stops at the choice of a server, so the test picks one and waits for play
        // itself. The debug tools asked for here are the game's own, which is why the cheats
        // button can be clicked at all.
        using var game = Journey.LaunchOnAPlainServer(debugTools: true);
        game.Find("ServerSelectionPopup");
        game.Click("Local");
        game.WaitUntilPlaying();
        game.Press(Key.O);
        game.Click("CheatsButton");

        game.Find("This server offers no cheats. They come from a server started with --debug-tools.");
        game.Picture("cheats-none-offered");
    }

    [Fact]
    public void A_cheat_researches_a_technology_for_free()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        // Used to pick a technology that is still locked. The last one in the order of definitions
        // is taken, and Last throws if the preset leaves none locked.
        var research = game.Get<IResearchTreeDataProvider>();
        var technology = game.Get<IGameDefinitionDataProvider>()
            .GetAll<TechnologyDefinition>()
            .Last(technology => !research.IsUnlocked(technology.DefinitionId))
            .DefinitionId;
        // Taken before the cheat, so that the equality at the end shows that no research points
        // were spent.
        var points = game.Amount("research_points");

        game.Press(Key.O);
        game.Click("CheatsButton");
        game.Click("SearchField");
        game.Type("^research");
        game.Click("Research/SearchButton");
        game.Click("Research/SearchField");
        game.Type(technology);
        game.Click("SearchCloseButton");
        game.Click("RunButton");
        // The cheat may take the game through a reload, so time passes first and the test then
        // waits until the city is playing again.
        game.Run(3);
        game.WaitUntilPlaying();

        // The provider is asked for again, since the one held from before the cheat may belong to
        // the earlier session.
        Assert.True(game.Get<IResearchTreeDataProvider>().IsUnlocked(technology));
        Assert.Equal(points, game.Amount("research_points"));
    }

    /// <summary>
    /// The founder's id is the thread of this test: it is noted before the sign-up, must differ
    /// after the move to another computer, and must come back with the login. A wrong password in
    /// between shows that a refusal changes nothing.
    /// </summary>
    [Fact]
    public void A_guest_signs_up_and_finds_the_city_again_from_another_computer()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var founder = game.PlayerId;
        OpenAccountTab(game);
        game.Picture("settings-account");
        Assert.False(game.Sees("SsoConnectButton"));
        game.Click("SignUpButton");
        Submit(game, Password, "sign-up");
        // No mail leaves the server: the address holds at once, and the player is sent to wait for none.
        game.Find(
            $"Your address is {Address}. From now on it logs you in to this city on any computer, with your password."
        );
        Reload(game, "AccountConfirmationPopup/ConfirmButton");

        game.Press(Key.O);
        game.Click("UpdateAccountButton");
        game.Picture("account-settings");
        // The name that logs in is told from the city's, which the settings show beside the portrait.
        game.Find("Login name");
        Assert.Contains(game.Get<IAccountService>().CurrentSessionInfo!.Name, game.ShownTexts);
        game.MoveToAnotherComputer();
        // Had the move kept the founder's session, the last assertion would pass without a login.
        Assert.NotEqual(founder, game.PlayerId);

        // The guest's id is kept for the check after the refused login, which must leave this same
        // account in session.
        var guest = game.PlayerId;
        OpenAccountTab(game);
        game.Click("LoginButton");
        // The new computer's own city, a guest's, is lost with the login, and the form says so before it is filled in.
        game.Find(
            "This city has no address or password of its own. Once you log in to another account, there is no way back to it. Sign up first to keep it."
        );
        game.Picture("login-leaves-guest-city");
        Submit(game, "not-the-password", "login");
        game.Find("The e-mail address or the password is wrong.");
        game.Picture("login-refused");

        // The refusal leaves the form with the address as typed, and the game as the guest that it was.
        game.Click("OK");
        game.Run(0.5f);
        Assert.Contains(Address, game.ShownTexts);
        Assert.Equal(guest, game.Get<IAccountService>().CurrentSessionInfo?.AccountId);
        // Only the password is entered, because the address is still in the form; Submit would
        // type it a second time.
        Enter(game, "ValidatedPasswordField", Password);
        game.Click("Form/ConfirmButton");
        game.Run(2);
        game.WaitUntilPlaying();
        Assert.Equal(founder, game.PlayerId);
    }

    /// <summary>
    /// A server named at the start is known by the address it was named by, which need not be the one that the table of
    /// markets gives for the market it says it is: a login there goes to that server, not to the table's address.
    /// </summary>
    [Fact]
    public void A_login_on_a_server_named_at_the_start_goes_to_that_server()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var founder = game.PlayerId;
        OpenAccountTab(game);
        game.Click("SignUpButton");
        Submit(game, Password, "sign-up");
        Reload(game, "AccountConfirmationPopup/ConfirmButton");

        // Another computer names the same server by another of its names: the table knows no market at that address.
        using var other = game.Join(Presets.BronzeAge);
        // Only the host's name changes, and port and path stay the same, so both games talk to one
        // server under two names.
        var named = game.Server.Url.Replace("127.0.0.1", "localhost", StringComparison.Ordinal);
        // The message comes up during the switch, so it has to be announced as expected
        // beforehand.
        other.Expect("Market could not be determined");
        other.SwitchTo(other.Options with { ServerUrl = named });
        // The other game must still be a player of its own here, or the login would prove nothing.
        Assert.NotEqual(founder, other.PlayerId);

        OpenAccountTab(other);
        other.Click("LoginButton");
        Submit(other, Password, "login-named-server");
        other.Run(2);
        // A button to reload at this point would mean that the login did not go through; the texts
        // on screen are added to the failure to tell why.
        Assert.False(other.Sees("Reload"), string.Join(" | ", other.ShownTexts));
        other.WaitUntilPlaying();
        // The player shows that the right account was reached, and the address that the game
        // stayed with the name it was given instead of taking the table's.
        Assert.Equal((founder, named), (other.PlayerId, other.Get<NetworkModel>().SelectedServer.MasterUrl));
    }

    [Fact]
    public void Two_players_on_one_server_each_keep_their_own_account()
    {
        using var first = Journey.Start(Presets.BronzeAge);
        // Joining puts the second game on the first one's server, where the two sign-ups can meet
        // over one address.
        using var second = first.Join(Presets.BronzeAge);
        var (one, two) = (first.PlayerId, second.PlayerId);
        Assert.NotEqual(one, two);
        OpenAccountTab(first);
        first.Click("SignUpButton");
        Submit(first, Password, "sign-up");
        Reload(first, "AccountConfirmationPopup/ConfirmButton");

        // The address is the first one's now: the second player is told so, may try again, and stays who he is.
        var refusals = 0;
        // Subscribed before the first try, so that both refusals are counted.
        second.Get<IAccountService>().OnRegisterForBrowserError += _ => refusals++;
        OpenAccountTab(second);
        second.Click("SignUpButton");
        Submit(second, "another-long-password", "sign-up-taken");
        second.Find("Another account has this address.");
        second.PictureAtBothSizes("sign-up-address-taken");
        second.Click("Form/ConfirmButton");
        // The text of the first refusal may still be on screen, so only the count tells that the
        // second try was answered too.
        second.WaitUntil(() => refusals == 2, what: "the second try");
        second.Restart();
        first.Run(1);

        Assert.Equal((one, two), (first.PlayerId, second.PlayerId));
        // The second player's session must still rest on the device's token: the refused sign-up
        // has not turned it into a login by address.
        Assert.Equal(AuthNetwork.DEVICE_TOKEN, second.Get<IAccountService>().CurrentSessionInfo!.UsedAuthNetwork);
    }

    // A sign-up that the server does not answer in time says so, where it said only that it did not work.
    [Fact]
    public void A_sign_up_that_the_server_does_not_answer_says_so_and_may_be_tried_again()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The failure is set before the form is sent and lasts until Mend, so the first try meets
        // it and the second does not.
        game.Calls.Fail("/account/portal/register-for-browser", HttpStatusCode.GatewayTimeout);
        OpenAccountTab(game);
        game.Click("SignUpButton");
        Submit(game, Password, "sign-up");

        game.Find("The server is not answering. Please try again in a few minutes.");
        game.PictureAtBothSizes("sign-up-no-answer");
        game.Calls.Mend();
        // Nothing is typed again: the second try succeeds only if the form has kept the address
        // and the password.
        game.Click("Form/ConfirmButton");
        Reload(game, "AccountConfirmationPopup/ConfirmButton");
        Assert.True(game.Get<IAccountService>().CurrentSessionInfo!.RealMailAddress, "The second try made no account.");
    }

    /// <summary>
    /// After the sign-up the test asks for a mail that cannot be sent, tries the change with a
    /// wrong password, makes it with the right one, and logs in with the new one as if from another
    /// computer.
    /// </summary>
    [Fact]
    public void A_new_password_is_asked_for_the_old_one_and_then_logs_in_elsewhere()
    {
        const string newPassword = "another-long-password";
        using var game = Journey.Start(Presets.BronzeAge);
        var founder = game.PlayerId;
        OpenAccountTab(game);
        game.Click("SignUpButton");
        Submit(game, Password, "sign-up");
        Reload(game, "AccountConfirmationPopup/ConfirmButton");

        game.Press(Key.O);
        game.Click("UpdateAccountButton");
        game.Click("SendSsoMailButton");
        game.Find("The mail could not be sent.");
        // The refusal alone is not enough: the text that reports success must not stand beside it.
        Assert.DoesNotContain("A sign-in link has been requested.", game.ShownTexts);
        // Back to the plain city, since the loop below opens the settings from the start in each
        // round.
        game.SwitchTo(Korvath.Game.GameState.GameStateEvents.SwitchToDefaultState);
        game.Press(Key.Escape);
        game.Run(0.5f);

        // The wrong password has to come first: the right one changes the password and leads to a
        // reload, after which the old one no longer holds.
        foreach (var current in (string[])["not-the-password", Password])
        {
            game.Press(Key.O);
            game.Click("UpdateAccountButton");
            game.Click("OpenPasswordChangePopup");
            Enter(game, "ValidatedCurrentPasswordField", current);
            Enter(game, "ValidatedNewPasswordField", newPassword);
            Enter(game, "ValidatedRepeatedNewPasswordField", newPassword);
            // Logging out everywhere else leaves this game playing, before and after its reload.
            game.Click("logoutOfAllDevicesCheckbox");
            game.Click("ChangePasswordPopup/ConfirmButton");
            // Only the refused round closes its windows. The successful one leaves its message
            // standing for the step after the loop.
            if (current != Password)
            {
                game.Find("That is not your password.");
                game.Picture("password-wrong");
                game.SwitchTo(Korvath.Game.GameState.GameStateEvents.SwitchToDefaultState);
                // Escape is pressed twice here, where once was enough after the mail, to get back
                // to the city with the password popup opened as well.
                game.Press(Key.Escape);
                game.Press(Key.Escape);
                game.Run(0.5f);
            }
        }
        game.Find("Your password has been changed. The game will now reload.");
        Reload(game, "OK");
        Assert.Equal(founder, game.PlayerId);

        game.MoveToAnotherComputer();
        OpenAccountTab(game);
        game.Click("LoginButton");
        // Submit types the same address with the new password, and the founder's id below shows
        // that this pair leads to the old city.
        Submit(game, newPassword, "login-new-password");
        game.Run(2);
        game.WaitUntilPlaying();
        Assert.Equal(founder, game.PlayerId);
    }

    /// <summary>
    /// A city started from the list of worlds opens with its guide, which holds back the menu; the settings are a door
    /// that no guide holds, so the player goes back to the city he came from, also after a restart in the new one.
    /// </summary>
    [Fact]
    public void A_player_in_a_new_citys_guide_goes_back_to_his_own_city_by_the_list_of_worlds()
    {
        using var game = Journey.StartAsNewcomer(Presets.BronzeAge);
        var player = game.PlayerId;
        var server = game.Get<NetworkModel>().SelectedServer;
        // World 2 on the same server, with no last login, stands for a city that has yet to be
        // started.
        game.Do(() => game.Get<IWorldInfoService>().SwitchWorld(new WorldInfoVO(2, lastLogin: null, server: server)));
        game.WaitUntilPlaying();
        game.Restart();
        // The restart must come back to the new world; otherwise the way back below would start
        // from the old one.
        Assert.Equal(2, game.Get<IAccountService>().CurrentSessionInfo!.WorldId);
        Assert.True(game.Get<ITutorialDataProvider>().IsTutorialRunning(), "The new city has no guide.");
        // The comparison below wants exactly one hint with exactly this text, so a key that did
        // more than meet the guide's hold would fail it.
        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Press(Key.Space);
        game.Run(0.5f);
        Assert.Equal([Loca.GetText("Base.Tutorial.UiBlocked")], hints.Select(hint => hint.Text));
        game.Run(2);

        OpenAccountTab(game);
        game.Picture("settings-in-a-guide");
        game.Click("SwitchWorldButton");
        // An entry in the list is found by the market's id followed by the world's number, here
        // the first world.
        game.Click($"{server.MarketId}1");
        game.Click(Loca.GetText("Base.LoginAccountPopup.Login"));
        game.Run(2);
        game.WaitUntilPlaying();

        Assert.Equal((player, 1), (game.PlayerId, game.Get<IAccountService>().CurrentSessionInfo!.WorldId));
        // The age is that of the preset, so it tells the old city apart from one newly begun.
        Assert.Equal("BronzeAge", game.Get<IPlayersDataProvider>().GetOwnPlayer()!.Age);
    }

    /// <summary>The guide's holds come back as the settings close, and its steps go on where they were.</summary>
    [Fact]
    public void Settings_opened_in_a_guide_leave_it_as_it_was()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Brindlewood.Journeys.Tutorials.Newcomer(game);
        // Follows the guide until its hand points somewhere, so that a step is in progress when
        // the settings open over it.
        newcomer.Follow(until: () => newcomer.HandPath.Count > 0);
        // The text of the present step is looked for before the settings open and again after they
        // close, to show that the guide has not moved on.
        var asked = Loca.GetText("Base.Tutorial.Main.OpenBuildMenu");
        Assert.True(game.Sees(asked));

        OpenAccountTab(game);
        // The guide's layer has to be hidden while the settings stand, and visible again after
        // they close.
        Assert.False(game.Get<IUiService>().IsLayerVisible(UiLayers.Tutorial), "The guide stands over the settings.");
        game.Click("SettingsPanel/CloseButton");
        game.Run(0.5f);
        // Recorded only after the settings are closed, so the one hint found must come from the
        // key pressed next.
        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Press(Key.R);
        game.Run(0.5f);

        Assert.Equal([Loca.GetText("Base.Tutorial.UiBlocked")], hints.Select(hint => hint.Text));
        Assert.False(game.Sees("ResearchTreePanel"));
        Assert.True(game.Get<IUiService>().IsLayerVisible(UiLayers.Tutorial));
        Assert.True(game.Sees(asked));
        // An unchanged picture could hide a guide that is stuck, so it is followed on to its next
        // text.
        newcomer.Follow(until: () => game.Sees(Loca.GetText("Base.Tutorial.Main.ChooseFarm")));
    }

    [Fact]
    public void A_game_on_a_new_computer_logs_in_to_its_account_before_its_guide_is_played()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var founder = game.PlayerId;
        OpenAccountTab(game);
        game.Click("SignUpButton");
        Submit(game, Password, "sign-up");
        Reload(game, "AccountConfirmationPopup/ConfirmButton");

        // This game is asked to follow the tutorials, so it begins with a guide of its own, and
        // the login has to work from within it.
        using var other = game.Join(followsTutorials: true);
        Assert.True(other.Get<ITutorialDataProvider>().IsTutorialRunning(), "The new game has no guide.");
        OpenAccountTab(other);
        other.Click("LoginButton");
        Submit(other, Password, "login-in-a-guide");
        other.Run(2);
        other.WaitUntilPlaying();

        Assert.Equal(founder, other.PlayerId);
        // The provider is fetched anew after the login: the founder's city has no guide running,
        // and the one from the new city must not linger.
        Assert.False(other.Get<ITutorialDataProvider>().IsTutorialRunning());
    }

    [Fact]
    public void The_list_of_worlds_marks_the_present_one()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenAccountTab(game);
        game.Click("SwitchWorldButton");
        game.Find("You are playing in this world.");
        game.Picture("worlds");
    }

    [Fact]
    public void A_list_of_worlds_that_cannot_be_fetched_says_so()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenAccountTab(game);
        // Set after the tab is open and before the click that fetches the list, so the call for
        // the worlds is what fails.
        game.Calls.Fail("/game/world/get-worlds");
        game.Click("SwitchWorldButton");

        game.Find("The list of worlds could not be fetched. Please try again.");
        // The message must take the popup's place, not stand over an empty list.
        Assert.False(game.Sees("SwitchWorldPopup"));
        game.Calls.Mend();
    }

    [Fact]
    public void Two_cities_in_conflict_tell_when_they_were_played_or_that_nothing_is_known()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Given in seconds with no offset. The time expected on screen is the same 15:04:05, so a
        // popup that shifted it to another time zone would fail.
        var afternoon = new DateTimeOffset(2030, 6, 3, 15, 4, 5, TimeSpan.Zero).ToUnixTimeSeconds();
        // The popup is opened directly with its data, without a conflict on the server. One city
        // has a name, an age and a time; the other has just a last login of -1, which has to read
        // as nothing known. The choices are null because none is clicked.
        game.Do(() =>
            game.Get<IUiService>()
                .OpenUi(
                    UiViews.Catalogue.AccountConflictPopup,
                    UiLayers.Popups,
                    new AccountConflictPopupUiData(
                        new("Maren", "BronzeAge", afternoon),
                        new(LastLogin: -1),
                        OnLocalSelected: null,
                        OnRemoteSelected: null
                    )
                )
        );

        game.Find("Nothing is known about this city.");
        Assert.Contains(game.ShownTexts, text => text.Contains("2030-06-03 | 15:04:05"));
        game.Picture("account-conflict");
    }

    [Fact]
    public void A_conflict_whose_other_city_cannot_be_read_tells_nothing_of_either()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Complete and readable on its own, so its absence from the screen can only come from the
        // other city's text.
        const string Maren = """{"nickname":"Maren","age":"BronzeAge","lastLogin":1906628645}""";
        game.Do(() =>
            game.Get<ConnectAccountService>()
                .ShowAccountConflictMessage(
                    new AccountErrorResponsePayload
                    {
                        ExistingAccountWorldDetails = [new(1, Maren)],
                        NewAccountWorldDetails = [new(1, "{not a city")],
                    },
                    onLocal: () => { },
                    onRemote: () => { }
                )
        );

        game.Find("Nothing is known about this city.");
        // Both sides must show the line: one unreadable city withdraws the details of the readable
        // one too, so the player does not choose on half the facts.
        Assert.Equal(2, game.ShownTexts.Count(text => text == "Nothing is known about this city."));
        Assert.DoesNotContain(game.ShownTexts, text => text.Contains("Maren"));
    }

    [Fact]
    public void A_locked_portrait_is_bought_after_one_question()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var gems = game.Amount("premium");
        // A message is recorded for each time the player is asked about a price. The single one is
        // checked before he confirms.
        var questions = game.Record<ShopUiMessages.PremiumPurchaseAsked>();
        game.Press(Key.O);
        game.Click("ChangePortraitButton");
        game.Picture("portraits-for-sale");
        game.Click("ChangePortraitTabPresenter/BuyButton");
        Assert.Single(questions);
        game.Click("PurchaseButton");
        game.Restart();

        // The face costs 100 gems, and a total read after the restart shows that the price was
        // taken once.
        Assert.Equal(gems - 100, game.Amount("premium"));
        // Bought before his eyes, it is nothing new to him.
        game.Press(Key.O);
        game.Find("ChangePortraitButton");
        Assert.False(game.Sees("PortraitNotificationBubble"));
    }

    [Fact]
    public void Faces_for_sale_and_a_face_bought_stay_in_the_choice_when_the_gems_run_short()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // With 150 gems the first face at 100 can be paid, and the 50 left do not reach for
        // another at that price.
        game.Server.Act(
            game.PlayerId,
            call => Korvath.Server.Features.Resources.Wallet.SetAmount(call, "premium", 150)
        );
        // The amount was set on the server, so the game starts again to show it before the faces
        // are offered.
        game.Restart();
        var questions = game.Record<ShopUiMessages.PremiumPurchaseAsked>();
        game.Press(Key.O);
        game.Click("ChangePortraitButton");
        game.Run(0.5f);
        // Counted before the purchase, so that a face dropping out of the choice afterwards would
        // show as a smaller number.
        var faces = game.FindAll("ChangePortraitTabPresenter/Button").Count;
        game.Click("ChangePortraitTabPresenter/BuyButton");
        Assert.Single(questions);
        game.Click("PurchaseButton");
        game.Restart();
        Assert.Equal(50, game.Amount("premium"));

        game.Press(Key.O);
        game.Click("ChangePortraitButton");
        game.Run(0.5f);
        // The face bought can be worn, and the other one is still offered: the question tells of the gems it lacks.
        Assert.Equal(faces, game.FindAll("ChangePortraitTabPresenter/Button").Count);
        Assert.Single(game.FindAll("ChangePortraitTabPresenter/BuyButton"));
        game.Picture("portraits-short-of-gems");
    }

    [Fact]
    public void The_time_cheat_fills_the_homes()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        // The local function below reads the building each time it is called, so this value is
        // from before the skip and the later call sees the state after it.
        var before = StartOfProduction();
        game.Do(() =>
            game.Get<ICheatService>().Execute("SkipTime", new Dictionary<string, object?> { ["minutes"] = 30 })
        );
        game.Run(5);
        game.WaitUntilPlaying();

        // Skipping time moves the start of production back: a start at 12:00 becomes 11:30, and
        // the difference is 30 minutes. If either start is missing, the difference is null and the
        // assertion fails.
        Assert.Equal(TimeSpan.FromMinutes(30), before - StartOfProduction());

        // The home must have a production running in both calls; with an empty list the index
        // throws.
        DateTime? StartOfProduction() => game.Building("smallHome").ActiveProductions[0].StartedAt;
    }

    [Fact]
    public void A_refused_login_offers_other_ways_in()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The popup is called up by its message, without a refused login behind it. The two flags
        // ask for the recovery and the password login, whose ways in are tried below.
        game.Publish(
            new ShowLoginOptionsPopupMessage("We could not log you in.")
            {
                ShowRecovery = true,
                ShowPasswordLogin = true,
            }
        );
        game.Find("PasswordLoginButton");
        game.Picture("login-options");
        game.Click("HelpButton");
        game.Click("RecoverAccountButton");
        game.Click("TokenField/TextField");
        game.Type("nonsense");
        game.Click("RecoverAccountPopup/ConfirmButton");

        game.Find("That is not a recovery code.");
        Assert.False(game.Sees("DeleteAccountButton"));
    }

    /// <summary>
    /// Starts with the key for the settings, so it has to be called where that key is heard, with
    /// no form open that would take it as typing.
    /// </summary>
    private static void OpenAccountTab(Journey game)
    {
        game.Press(Key.O);
        game.Click("AccountAndLegalTabButton");
    }

    /// <summary>
    /// Serves sign-up and login, whose forms share their field names. It expects empty fields,
    /// takes the picture once both are filled, and returns without waiting for an answer; the
    /// caller does that with Find, Reload or a run of its own.
    /// </summary>
    private static void Submit(Journey game, string password, string picture)
    {
        game.Click("ValidatedEmailField/TextField");
        game.Type(Address);
        game.Click("ValidatedPasswordField/TextField");
        game.Type(password);
        game.Picture(picture);
        game.Click("Form/ConfirmButton");
    }

    /// <summary>
    /// Types at the end of a click and clears nothing first, so the field should be empty.
    /// </summary>
    private static void Enter(Journey game, string field, string text)
    {
        game.Click($"{field}/TextField");
        game.Type(text);
    }

    /// <summary>
    /// The two seconds come before the wait, because the old session may still count as playing
    /// right after the click and the wait would then end before the reload had begun.
    /// </summary>
    private static void Reload(Journey game, string button)
    {
        game.Click(button);
        game.Run(2);
        game.WaitUntilPlaying();
    }
}
