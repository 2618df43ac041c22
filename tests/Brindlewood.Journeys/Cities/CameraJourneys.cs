using Brindlewood.Journeys.Alliances;
using Brindlewood.Journeys.Social;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.BuildMenu;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;

namespace Brindlewood.Journeys.Cities;

public sealed class CameraJourneys : IDisposable
{
    private static readonly Vector2 Middle = new(640, 360);

    private Journey? started;

    /// <summary>The game, of the Bronze Age unless the journey started another.</summary>
    private Journey game => started ??= Journey.Start(Presets.BronzeAge);

    private CityCameraController Camera => game.Get<CityCameraController>();

    public void Dispose() => started?.Dispose();

    [Fact]
    public void A_flung_city_glides_on_after_the_finger_lets_go()
    {
        game.WaitForCamera();
        var start = Camera.CameraPosition;

        game.PressAt(Middle);
        game.MoveTo(Middle + new Vector2(-240, 0));
        var released = Camera.CameraPosition;
        game.Release();
        game.WaitForCamera();

        var (pushed, glided) = (released - start, Camera.CameraPosition - released);
        Assert.True(glided.Length() > 0.5f, $"It stopped {glided.Length()} units after the release.");
        Assert.True(Vector3.Dot(pushed, glided) > 0, "It glided against the fling.");
    }

    [Fact]
    public void A_pointer_s_flight_to_an_incident_comes_back_once_the_workers_are_sent_and_once_it_is_collected()
    {
        game.Restart(away: TimeSpan.FromDays(1));
        for (var notch = 0; notch < 10; notch++)
            game.Wheel(Middle, notches: 1);
        game.WaitForCamera();
        var home = Camera.CameraPosition;

        var incident = FlyToAnIncident(home);
        var id = incident.Incident!.Id;
        game.Click("SolveButton");
        game.WaitForCamera();
        Assert.InRange(Vector3.Distance(home, Camera.CameraPosition), 0, 0.2f);

        game.SkipTime(TimeSpan.FromMinutes(10));
        game.Run(1);
        FlyToAnIncident(home, incident);
        game.Click(game.ScreenPointOf(incident.Transform.Position));
        game.Run(1);
        game.WaitForCamera();
        Assert.Null(game.Get<IncidentPresenter>().GetIncidentView(id));
        Assert.InRange(Vector3.Distance(home, Camera.CameraPosition), 0, 0.2f);
    }

    /// <summary>
    /// A pointer flew a hurried player out to a solved incident by the cliff; instead of its check he pressed R, did
    /// three technologies and closed the tree: the camera still stood over the incident, the village squeezed under
    /// the top bar. Having seen the incident, he turned to something else, and the village is there when he is back,
    /// also where he had been to the map and found the incident again on coming back.
    /// </summary>
    [Theory]
    [InlineData("R", false)]
    [InlineData("B", false)]
    [InlineData("I", false)]
    [InlineData("QuestButton", false)]
    [InlineData("R", true)]
    public void A_panel_opened_instead_of_collecting_a_flown_to_incident_gives_the_village_back(
        string turn,
        bool backFromTheMap
    )
    {
        game.Restart(away: TimeSpan.FromDays(1));
        for (var notch = 0; notch < 10; notch++)
            game.Wheel(Middle, notches: 1);
        game.WaitForCamera();
        var home = Camera.CameraPosition;
        var incident = FlyToAnIncident(home);
        game.Click("SolveButton");
        game.WaitForCamera();
        game.SkipTime(TimeSpan.FromMinutes(10));
        game.Run(1);
        FlyToAnIncident(home, incident);
        // The city shows again standing on the incident, which the player has before him once more.
        if (backFromTheMap)
        {
            VisitTheMap();
            game.Run(1);
        }

        OpenAndCloseOverTheCity(turn, home, "incident-flown-to-then");
        // Its pointer still leads to the incident that waits for its check.
        FlyToAnIncident(home, game.Get<IncidentPresenter>().GetIncidentView(incident.Incident!.Id));
    }

    [Fact]
    public void A_quest_s_flight_to_an_incident_opens_its_sheet_and_comes_back_once_the_workers_are_sent()
    {
        game.Restart(away: TimeSpan.FromDays(1));
        game.WaitForCamera();
        var (home, zoom) = (Camera.CameraPosition, Camera.CameraZoom);
        var incidents = game.Get<IIncidentDataProvider>();
        var views = game.Get<IncidentPresenter>();
        var farthest = incidents
            .GetIncidentsForCity(CityDefinition.CapitalId)
            .Where(incidents.IsSpawned)
            .Select(incident => views.GetIncidentView(incident.Id))
            .OfType<IncidentView>()
            .MaxBy(view => Vector2.Distance(game.ScreenPointOf(view.Transform.Position), Middle))!;

        // What a quest's "Show me" sends.
        game.Do(() => game.Hub.Publish(new IncidentMessages.FocusIncident(farthest.Incident!, OpensSheet: true)));
        game.WaitForCamera();
        Assert.True(Vector3.Distance(home, Camera.CameraPosition) > 1, "The camera did not fly to the incident.");
        Assert.NotEqual(zoom, Camera.CameraZoom, 0.01f);
        // Nothing on the incident asks to be pressed: its sheet opens once the camera is there.
        Assert.True(game.Sees("IncidentPanel"), "Flown out to the incident, the player saw nothing open.");
        game.Click("SolveButton");
        game.WaitForCamera();

        // The flight closed in on the incident; the way back gives the player's own zoom back too.
        Assert.InRange(Vector3.Distance(home, Camera.CameraPosition), 0, 0.2f);
        Assert.Equal(zoom, Camera.CameraZoom, 0.01f);
    }

    /// <summary>
    /// An incident's sheet brings its incident to the middle of the screen. Opened by a press on a cart at the
    /// screen's edge, it left the camera out by the cliff once the workers were sent, the village out of sight.
    /// </summary>
    [Fact]
    public void An_incident_pressed_at_the_screen_s_edge_gives_the_village_back_once_the_workers_are_sent()
    {
        game.Restart(away: TimeSpan.FromDays(1));
        var incidents = game.Get<IIncidentDataProvider>();
        var aside = game.Get<IncidentPresenter>()
            .GetIncidentView(incidents.GetIncidentsForCity(CityDefinition.CapitalId).First(incidents.IsSpawned).Id)!;
        // The player has looked away, so that the incident stands out by the screen's right edge.
        var corner = new Vector2(1050, 520);
        game.Do(() =>
            Camera.CenterCameraToPosition(Camera.GroundAt(Middle) + aside.Transform.Position - Camera.GroundAt(corner))
        );
        game.WaitForCamera();
        var home = Camera.CameraPosition;
        game.Picture("incident-at-the-corner");

        game.Click(game.ScreenPointOf(aside.Transform.Position));
        game.WaitForCamera();
        Assert.True(Vector3.Distance(home, Camera.CameraPosition) > 1, "The sheet did not bring its incident in.");
        game.Click("SolveButton");
        game.WaitForCamera();

        Assert.InRange(Vector3.Distance(home, Camera.CameraPosition), 0, 0.2f);
    }

    /// <summary>
    /// An incident that waits for workers shows nothing to press once a pointer has flown the camera out to it: its
    /// sheet opens as the camera comes to rest, as a tap on it would. A press made while the camera flies gives that up.
    /// </summary>
    [Fact]
    public void A_pointer_to_an_incident_that_waits_for_workers_opens_its_sheet_once_the_camera_is_there()
    {
        game.Restart(away: TimeSpan.FromDays(1));
        game.WaitForCamera();
        var (pointer, incident) = IncidentPointer();
        game.TapOnFrame(pointer);
        game.Run(0.1f);
        Assert.False(game.Sees("IncidentPanel"), "The sheet opened before the camera was there.");
        game.WaitForCamera();
        Assert.True(game.Sees("IncidentPanel"), "Flown out to the incident, the player saw nothing open.");
        Assert.Equal(incident.Incident!.Id, game.Get<ISelectedCityEntityDataProvider>().SelectedIncident?.Id);
        game.Picture("incident-opened-by-its-pointer");

        game.Click("IncidentPanel/CloseButton");
        game.WaitForCamera();
        (pointer, _) = IncidentPointer();
        game.TapOnFrame(pointer);
        game.Run(0.15f);
        Assert.True(Camera.CameraController.IsFlying, "The pointer sent the camera nowhere.");
        game.TapOnFrame(Middle);
        game.Run(3);
        Assert.False(game.Sees("IncidentPanel"), "The sheet opened after the player had pressed the city.");
    }

    /// <summary>
    /// Escape pressed while a pointer flew the camera out to an incident asks whether to leave, and the incident's sheet
    /// opened under the question as the camera came to rest: the next Escape closed the sheet and left the question.
    /// A popup over the city is the player turned to something else, as a press on the city is, and once he stays the
    /// village is back, with the pointer to lead him out again; before, Stay left him in the forest, nothing in sight to
    /// say what to do there.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void An_escape_pressed_on_a_pointer_s_flight_leaves_the_question_alone(int width, int height)
    {
        var home = BackAfterADay(width, height);
        var incident = PressAPointerFor(0.1f);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitForCamera();
        game.Run(1);
        game.Picture($"escape-on-a-pointer-s-flight-{width}");
        Assert.False(game.Sees("IncidentPanel"), "The incident's sheet opened under the question whether to leave.");

        game.Click("Stay");
        game.WaitForCamera();
        var stayed = Vector3.Distance(home, Camera.CameraPosition);
        Assert.True(
            stayed < 0.2f,
            $"Once the player stayed at {width}x{height}, the camera stood {stayed} units from home."
        );
        ThePointerOpensTheIncident(incident, "Once the player stayed, the pointer to the incident opened nothing.");
        SendTheWorkersFromHere(home);
    }

    /// <summary>
    /// A hurried player in the smallest window pressed a pointer to an incident that waits for workers and, 0.4 s later
    /// while the camera flew out, a panel: closing it, he stood over the incident in the forest with nothing to say what
    /// to do there, the village at the screen's edge. The flight's sheet was given up under the panel, so the panel's
    /// close brings the village back, and the pointer leads to the incident again and opens its sheet there; earlier,
    /// the incident stood chosen under the tree and a press on it opened nothing. A large window fares alike.
    /// </summary>
    [Theory]
    [InlineData("R", 1024, 576)]
    [InlineData("I", 1024, 576)]
    [InlineData("B", 1024, 576)]
    [InlineData("QuestButton", 1024, 576)]
    [InlineData("R", 1920, 1080)]
    [InlineData("QuestButton", 1920, 1080)]
    public void A_panel_pressed_on_a_pointer_s_flight_gives_the_village_back_as_it_closes(
        string turn,
        int width,
        int height
    )
    {
        var home = BackAfterADay(width, height);
        var incident = PressAPointerFor(0.4f);
        OpenAndCloseOverTheCity(turn, home, $"panel-on-a-pointer-s-flight-{width}");

        ThePointerOpensTheIncident(incident, $"Back from {turn}, the pointer to the incident opened nothing.");
        SendTheWorkersFromHere(home);
    }

    /// <summary>
    /// A hurried player pressed a pointer to an incident that waits for workers and, as the camera flew out, the Menu
    /// and one of its buttons, the shop or the overview beside them, or Escape. The camera flies on to the incident, but
    /// the press on the Menu gives up its sheet, and the player had turned away before he was shown anything to do out
    /// there: whatever he opened, a panel, a lock that tells what research opens it, or the question whether to leave,
    /// the village is back as it closes, and the pointer leads to the incident again. Before, a lock or the question
    /// left him over the incident in the forest with nothing in sight to say what to do there.
    /// </summary>
    [Theory]
    [InlineData("AllianceButton", 1024, 576)]
    [InlineData("AllianceButton", 1920, 1080)]
    [InlineData("WorldWondersButton", 1024, 576)]
    [InlineData("WorldWondersButton", 1920, 1080)]
    [InlineData("InventoryButton", 1024, 576)]
    [InlineData("InventoryButton", 1920, 1080)]
    [InlineData("RankingButton", 1024, 576)]
    [InlineData("RankingButton", 1920, 1080)]
    [InlineData("NewsButton", 1024, 576)]
    [InlineData("NewsButton", 1920, 1080)]
    [InlineData("SettingsButton", 1024, 576)]
    [InlineData("SettingsButton", 1920, 1080)]
    [InlineData("ButtonShop", 1024, 576)]
    [InlineData("ButtonShop", 1920, 1080)]
    [InlineData("OverviewButton", 1024, 576)]
    [InlineData("OverviewButton", 1920, 1080)]
    [InlineData("Escape", 1024, 576)]
    [InlineData("Escape", 1920, 1080)]
    public void A_menu_button_pressed_on_a_pointer_s_flight_gives_the_village_back_as_what_it_opened_closes(
        string turn,
        int width,
        int height
    )
    {
        var home = BackAfterADay(width, height);
        var menu = game.ScreenPointOf("MenuToggleButton");
        var (city, openUi) = (game.Get<CityStateChartModel>(), game.Get<Korvath.Game.Ui.IOpenUiDataProvider>());
        var incident = PressAPointerFor(0.4f);
        game.TapOnFrame(menu);
        if (turn == "Escape")
        {
            // The first closes the Menu; the next asks whether to leave.
            game.Press(Korvath.Engine.Input.Key.Escape);
            game.Run(0.3f);
            Assert.False(game.Sees("SettingsButton"), "Escape left the Menu open.");
            game.Press(Korvath.Engine.Input.Key.Escape);
        }
        else
            game.Click(turn);
        game.Run(2);
        Assert.True(
            !city.IsInDefaultState || openUi.OpenPopups.Count > 0,
            $"{turn} pressed with the Menu open opened nothing over the city."
        );
        game.Picture($"menu-on-a-pointer-s-flight-{turn}-{width}");
        if (turn == "Escape")
            game.Click("Stay");
        else
            game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => city.IsInDefaultState && openUi.OpenPopups.Count == 0);
        game.WaitForCamera();
        var away = Vector3.Distance(home, Camera.CameraPosition);
        Assert.True(away < 0.2f, $"Back from {turn} at {width}x{height}, the camera stood {away} units from home.");

        ThePointerOpensTheIncident(incident, $"Back from {turn}, the pointer to the incident opened nothing.");
    }

    /// <summary>
    /// A pointer flew the player out to an incident in the woods, and he went to the map from there, or before the
    /// camera had got there: back in the city, the incident is in sight, and seeing to it still brings him home.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_way_back_from_an_incident_outlives_a_visit_to_the_map(bool solved, bool midFlight)
    {
        game.Restart(away: TimeSpan.FromDays(1));
        for (var notch = 0; notch < 10; notch++)
            game.Wheel(Middle, notches: 1);
        game.WaitForCamera();
        var home = Camera.CameraPosition;
        var (pointer, incident) = IncidentPointer();
        if (solved)
        {
            game.Click(pointer);
            game.WaitForCamera();
            game.Click("SolveButton");
            game.WaitForCamera();
            game.SkipTime(TimeSpan.FromMinutes(10));
            game.Run(1);
            pointer = PointerTo(incident);
        }

        game.TapOnFrame(pointer);
        game.Run(midFlight ? 0.1f : 5);
        Assert.Equal(midFlight, Camera.CameraController.IsFlying);
        VisitTheMap();

        incident = game.Get<IncidentPresenter>().GetIncidentView(incident.Incident!.Id)!;
        var spot = game.ScreenPointOf(incident.Transform.Position);
        Assert.True(
            spot is { X: > 150 and < 1130, Y: > 120 and < 600 },
            $"Back from the map, the incident stood at {spot}, the camera {Vector3.Distance(home, Camera.CameraPosition)} units from home."
        );
        game.Click(spot);
        if (!solved)
            game.Click("SolveButton");
        game.Run(1);
        game.WaitForCamera();

        Assert.True(
            Vector3.Distance(home, Camera.CameraPosition) < 0.2f,
            $"Once the incident was seen to, the camera stood {Vector3.Distance(home, Camera.CameraPosition)} units from home."
        );
    }

    /// <summary>
    /// A hurried player pressed a pointer to an incident that waits for workers and, as the camera flew out, the map or
    /// the button of the event that runs. Back from the map, the city stands on the incident, as it was left, and
    /// seeing to it brings him home; the event's panel closes onto the village, since he turned away before he was
    /// shown anything to do out there.
    /// </summary>
    [Theory]
    [InlineData(true, 1024, 576)]
    [InlineData(true, 1920, 1080)]
    [InlineData(false, 1024, 576)]
    [InlineData(false, 1920, 1080)]
    public void The_map_or_an_event_pressed_on_a_pointer_s_flight_leaves_the_player_with_something_to_do(
        bool map,
        int width,
        int height
    )
    {
        started = Journey.Start(Korvath.Server.World.Presets.Preset.Find("BronzeAge_END")!);
        // The incidents stand where the city's draws put them before Lantern Night's ghosts took draws of their own.
        game.Get<Korvath.Game.Features.Settings.ISettingsService>().SaveEventVfxShown(false);
        var home = BackAfterADay(width, height);
        var chest = game.Get<Korvath.Game.Features.Events.IInGameEventDataProvider>()
            .GetActiveEvent<Korvath.Game.Features.Events.Chests.ChestEventVO>()!;
        var button = game.ScreenPointOf(
            map ? "ButtonWorldMap" : $"EventAccessButton_{chest.DefinitionId}/InGameEventButton"
        );
        var incident = PressAPointerFor(0.4f);
        game.TapOnFrame(button);
        if (map)
        {
            VisitTheMap(pressed: true);
            incident = game.Get<IncidentPresenter>().GetIncidentView(incident.Incident!.Id)!;
            Assert.True(
                Camera.ShowsWellInside(incident.Transform.Position),
                $"Back from the map at {width}x{height}, the incident stood at {game.ScreenPointOf(incident.Transform.Position)}."
            );
            game.Click(game.ScreenPointOf(incident.Transform.Position));
            game.Click("SolveButton");
        }
        else
        {
            game.Find(game.EventPanelOf(chest.DefinitionId));
            game.SkipEventTutorial();
            game.Press(Korvath.Engine.Input.Key.Escape);
            game.WaitUntil(() => game.Get<CityStateChartModel>().IsInDefaultState);
        }
        game.WaitForCamera();
        game.Picture($"{(map ? "map" : "event")}-on-a-pointer-s-flight-{width}");
        var away = Vector3.Distance(home, Camera.CameraPosition);
        Assert.True(away < 0.2f, $"At last the camera stood {away} units from home at {width}x{height}.");
    }

    /// <summary>
    /// Another player asks for the player's friendship, or says something in the chat of their alliance, while a pointer
    /// flies the camera out to an incident: what the news and the chat show of it takes nothing from the flight, whose
    /// sheet opens as the camera comes to rest, and seeing to the incident brings the player home.
    /// </summary>
    [Theory]
    [InlineData(false, 1024, 576)]
    [InlineData(false, 1920, 1080)]
    [InlineData(true, 1024, 576)]
    [InlineData(true, 1920, 1080)]
    public void Another_player_s_request_or_line_on_a_pointer_s_flight_leaves_the_camera_to_its_incident(
        bool chat,
        int width,
        int height
    )
    {
        started = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Restart(away: TimeSpan.FromDays(1));
        using var other = game.Join(Presets.BronzeAge, debugTools: true);
        if (chat)
            foreach (var member in new[] { game, other })
            {
                member.Join("Open Hearth");
                member.Press(Korvath.Engine.Input.Key.Escape);
                member.Settle();
            }
        game.Resize(width, height);
        game.WaitForCamera();
        var home = Camera.CameraPosition;
        var (pointer, _) = IncidentPointer();
        var chats = game.Get<Korvath.Game.Features.Alliances.Chat.IAllianceChatDataProvider>();
        var friends = game.Get<Korvath.Game.Features.Friends.IFriendDataProvider>();
        var (unseen, invitations) = (chat ? chats.UnseenMessageCount() : 0, friends.CountOpenFriendInvitations());

        game.TapOnFrame(pointer);
        game.Run(0.1f);
        Assert.True(Camera.CameraController.IsFlying, "The pointer sent the camera nowhere.");
        if (chat)
        {
            other.Click("ChatOpenButton");
            other.Settle();
            other.Click("MessageTextField");
            other.Type("Who has spare planks?");
            other.Click("SendMessageButton");
        }
        else
        {
            other.OpenCommunityTab("SearchTabButton");
            other.Click("SearchField");
            other.Type(game.Get<Korvath.Game.Features.Players.IPlayersDataProvider>().GetPlayerDisplayName());
            other.Click("SearchButton");
            other.Settle();
            other.Click("RequestButton");
        }
        other.Settle();
        game.WaitUntil(
            () => chat ? chats.UnseenMessageCount() > unseen : friends.CountOpenFriendInvitations() > invitations,
            what: "the other player's word"
        );
        game.WaitForCamera();
        game.Run(1);
        game.Picture($"{(chat ? "chat" : "friend")}-on-a-pointer-s-flight-{width}");
        Assert.True(game.Sees("IncidentPanel"), $"Flown out at {width}x{height}, the player saw nothing open.");
        SendTheWorkersFromHere(home);
    }

    /// <summary>
    /// A pointer flew the player out to an incident and, on the way, he pressed the Menu, the news and a friend's visit:
    /// back from the friend's city to the news and closing them, he finds the incident that he was flown to in the
    /// middle of the screen, as the map and a member's visit keep it, and seeing to it brings him home.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void A_friend_s_visit_from_the_news_on_a_pointer_s_flight_keeps_the_incident_in_sight(int width, int height)
    {
        game.SkipTime(TimeSpan.FromMinutes(5));
        game.OpenCommunityTab("InvitationsTabButton");
        game.Click("AcceptButton");
        game.Settle();
        var friend = game.Get<Korvath.Game.Features.Friends.IFriendDataProvider>()
            .GetFriends(Korvath.Generated.Protobuf.FriendRequestState.Accepted)
            .First()
            .Player;
        game.Click("AnnouncementCenterPanel/BackgroundButton");
        game.Click("MenuToggleButton");
        var home = BackAfterADay(width, height);
        var menu = game.ScreenPointOf("MenuToggleButton");

        var incident = PressAPointerFor(0.4f);
        game.TapOnFrame(menu);
        game.Click("NewsButton");
        game.Settle();
        game.Click("FriendsTabButton");
        game.Run(0.5f);
        game.Click(friend.Name);
        game.Run(0.5f);
        game.PressVisit();
        game.LeaveTheVisit();
        game.WaitUntil(() => game.Sees("FriendsTabButton"));
        game.Settle();
        game.Click("AnnouncementCenterPanel/BackgroundButton");
        game.WaitUntil(() => game.Get<CityStateChartModel>().IsInDefaultState);
        game.WaitForCamera();
        game.Picture($"friend-s-visit-on-a-pointer-s-flight-{width}");

        incident = game.Get<IncidentPresenter>().GetIncidentView(incident.Incident!.Id)!;
        Assert.True(
            Camera.ShowsWellInside(incident.Transform.Position),
            $"Back from the visit, the incident stood at {game.ScreenPointOf(incident.Transform.Position)}, the camera {Vector3.Distance(home, Camera.CameraPosition)} units from home."
        );
        game.Click(game.ScreenPointOf(incident.Transform.Position));
        SendTheWorkersFromHere(home);
    }

    /// <summary>
    /// The player sent the workers and went straight to the map while the camera flew him home: back in the city, he
    /// stands at home, not somewhere between the incident and the village.
    /// </summary>
    [Fact]
    public void A_flight_home_cut_short_by_the_map_is_at_home_on_coming_back()
    {
        game.Restart(away: TimeSpan.FromDays(1));
        game.WaitForCamera();
        var home = Camera.CameraPosition;
        FlyToAnIncident(home);
        game.Click("SolveButton");
        var map = game.ScreenPointOf("ButtonWorldMap");
        Assert.True(Camera.CameraController.IsFlying, "The camera was not on its way home.");
        game.TapOnFrame(map);
        VisitTheMap(pressed: true);

        var away = Vector3.Distance(home, Camera.CameraPosition);
        Assert.True(away < 0.2f, $"Back from the map, the camera stood {away} units from home.");
    }

    /// <summary>
    /// The player closed an incident's sheet and, while the camera flew him home, thought better of it and pressed its
    /// pointer again: once the workers went, he is brought home, not to where the first flight home had got to.
    /// </summary>
    [Fact]
    public void A_second_flight_begun_on_the_way_home_comes_back_home()
    {
        game.Restart(away: TimeSpan.FromDays(1));
        for (var notch = 0; notch < 10; notch++)
            game.Wheel(Middle, notches: 1);
        game.WaitForCamera();
        var home = Camera.CameraPosition;
        var incident = FlyToAnIncident(home);
        game.Click("IncidentPanel/CloseButton");
        game.WaitUntil(() => ShownPointerTo(incident) is not null, what: "the incident's pointer on the way home");
        Assert.True(Camera.CameraController.IsFlying, "The camera was not on its way home.");
        game.TapOnFrame(game.ScreenPointOf(ShownPointerTo(incident)!));
        game.WaitForCamera();
        Assert.True(game.Sees("IncidentPanel"), "The pointer pressed again opened nothing.");
        SendTheWorkersFromHere(home);
    }

    /// <summary>Sends the workers from the incident's open sheet, and checks that the camera comes home.</summary>
    private void SendTheWorkersFromHere(Vector3 home)
    {
        game.Click("SolveButton");
        game.WaitForCamera();
        var away = Vector3.Distance(home, Camera.CameraPosition);
        Assert.True(away < 0.2f, $"Once the workers went, the camera stood {away} units from home.");
    }

    /// <summary>
    /// Opens what <paramref name="turn"/> opens over the city, a key or a button, closes it with Escape and checks that
    /// the camera stands at home again.
    /// </summary>
    private void OpenAndCloseOverTheCity(string turn, Vector3 home, string picture)
    {
        if (turn.Length == 1)
            game.Press(Enum.Parse<Korvath.Engine.Input.Key>(turn));
        else
            game.Click(turn);
        game.Run(2);
        Assert.False(game.Get<CityStateChartModel>().IsInDefaultState, $"{turn} opened nothing over the city.");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => game.Get<CityStateChartModel>().IsInDefaultState);
        game.WaitForCamera();
        game.Picture($"{picture}-{turn}");
        var away = Vector3.Distance(home, Camera.CameraPosition);
        Assert.True(away < 0.2f, $"Back from {turn}, the camera stood {away} units from home.");
    }

    private SceneObject? ShownPointerTo(IncidentView incident) =>
        game
            .Runtime.Scenes.FindAll<IndicatorView>()
            .FirstOrDefault(pointer => pointer.Owner.IsActiveInHierarchy && pointer.IndicatorTarget == incident)
            ?.Owner.GetInChildren<DefaultButton>()
            ?.Owner;

    private void VisitTheMap(bool pressed = false)
    {
        if (!pressed)
            game.Click("ButtonWorldMap");
        var contexts = game.Get<GameStateChartModel>();
        game.WaitUntil(() => game.IsPlaying && contexts.ActiveGameContextState == GameContext.Campaign);
        game.Run(2);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => game.IsPlaying && game.Sees("ButtonBuildmenu"));
        game.WaitForCamera();
    }

    /// <summary>Clicks the pointer to an incident at the screen's edge, and gives the incident that it flew the camera to.</summary>
    private IncidentView FlyToAnIncident(Vector3 home, IncidentView? to = null)
    {
        var (pointer, incident) = to is null ? IncidentPointer() : (PointerTo(to), to);
        game.Click(pointer);
        game.WaitForCamera();
        Assert.True(Vector3.Distance(home, Camera.CameraPosition) > 1, "The pointer did not fly the camera.");
        return incident;
    }

    /// <summary>Brings the player back after a day away, in a window of that size, and gives where the camera rests.</summary>
    private Vector3 BackAfterADay(int width, int height)
    {
        game.Restart(away: TimeSpan.FromDays(1));
        game.Resize(width, height);
        game.WaitForCamera();
        return Camera.CameraPosition;
    }

    /// <summary>Presses the pointer to an incident and lets the camera fly for so long; gives the incident.</summary>
    private IncidentView PressAPointerFor(float seconds)
    {
        var (pointer, incident) = IncidentPointer();
        game.TapOnFrame(pointer);
        game.Run(seconds);
        Assert.True(Camera.CameraController.IsFlying, "The pointer sent the camera nowhere.");
        return incident;
    }

    /// <summary>The incident's pointer leads there again and opens its sheet.</summary>
    private void ThePointerOpensTheIncident(IncidentView incident, string failure)
    {
        game.TapOnFrame(PointerTo(incident));
        game.WaitForCamera();
        game.Run(1);
        Assert.True(game.Sees("IncidentPanel"), failure);
    }

    /// <summary>A pointer at the screen's edge to an incident, rather than to the traveller's chest, and its incident.</summary>
    private (Vector2 Pointer, IncidentView Incident) IncidentPointer()
    {
        var shown = game
            .Runtime.Scenes.FindAll<IndicatorView>()
            .First(pointer => pointer.Owner.IsActiveInHierarchy && pointer.IndicatorTarget is IncidentView);
        return (
            game.ScreenPointOf(shown.Owner.GetInChildren<DefaultButton>()!.Owner),
            (IncidentView)shown.IndicatorTarget!
        );
    }

    private Vector2 PointerTo(IncidentView incident) =>
        game.ScreenPointOf(
            game.Runtime.Scenes.FindAll<IndicatorView>()
                .Single(pointer => pointer.Owner.IsActiveInHierarchy && pointer.IndicatorTarget == incident)
                .Owner.GetInChildren<DefaultButton>()!
                .Owner
        );

    [Fact]
    public void Dragging_and_scrolling_over_the_interface_leave_the_camera_alone()
    {
        game.WaitForCamera();
        var (position, zoom) = (Camera.CameraPosition, Camera.CameraZoom);
        var button = game.ScreenPointOf("MoveButton");

        game.Drag(button, Middle);
        game.Wheel(button, notches: 2);
        game.Wheel(game.ScreenPointOf("ButtonBuildmenu"), notches: -2);
        game.Run(0.5f);

        Assert.InRange(Vector3.Distance(position, Camera.CameraPosition), 0, 0.01f);
        Assert.Equal(zoom, Camera.CameraZoom, 0.001f);
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);

        game.Wheel(Middle, notches: 2);
        game.WaitForCamera();
        Assert.True(Camera.CameraZoom > zoom + 0.05f);
    }

    [Fact]
    public void A_building_held_at_the_edge_of_the_screen_pans_the_city()
    {
        var home = game.Building("smallHome");
        game.Hold(home);
        var (before, tile) = (Camera.CameraPosition, home.Position);

        game.PressAt(game.ScreenPointOf(home));
        game.MoveTo(new Vector2(1270, 360));
        game.Run(1);
        var panned = Camera.CameraPosition - before;
        game.Release();

        Assert.True(panned.Length() > 1, $"The camera moved {panned.Length()} units.");
        Assert.NotEqual(tile, home.Position);
    }

    [Fact]
    public void Leaving_placement_gives_the_view_back_wherever_the_building_was_put()
    {
        // Moving: the view comes back as it was before the building was picked up.
        game.WaitForCamera();
        var hall = game.Building("cityHall");
        var home = game.Building("smallHome");
        var before = game.ScreenPointOf(hall.CenterPosition3);
        game.Hold(home);
        game.Drag(home, FarthestPlaceFor(home, toward: new Vector2(980, 540)));
        game.Click("ConfirmButton");
        game.WaitForCamera();
        var after = game.ScreenPointOf(hall.CenterPosition3);
        Assert.True(Vector2.Distance(before, after) < 2, $"The hall went from {before} to {after}.");

        // Building: a place found in sight leaves the city where it stood, wherever the building is put.
        before = game.ScreenPointOf(hall.CenterPosition3);
        game.Click("ButtonBuildmenu");
        game.Click("BuildPanel/home");
        game.Click(game.BuildCard("smallHome").Require<BuildCardView>().BuildButton.Owner);
        game.WaitForCamera();
        var site = game.Buildings.Single(building => building.Id == BuildingsModel.TemporaryBuildingId);
        Assert.True(game.Get<CityCameraController>().ShowsWellInside(site.CenterPosition3));
        game.Drag(site, FarthestPlaceFor(site, toward: new Vector2(300, 540)));
        game.Click("ConfirmButton");
        game.WaitForCamera();
        after = game.ScreenPointOf(hall.CenterPosition3);
        Assert.True(Vector2.Distance(before, after) < 2, $"The hall went from {before} to {after} after building.");
    }

    [Fact]
    public void The_city_stands_as_it_was_left_from_the_moment_it_shows_again_after_the_map()
    {
        // Further out than a flight to a building goes, and panned off the hall.
        for (var notch = 0; notch < 4; notch++)
            game.Wheel(Middle, notches: -1);
        game.WaitForCamera();
        game.Drag(Middle, Middle + new Vector2(300, 100));
        game.WaitForCamera();
        var hall = game.Building("cityHall").CenterPosition3;
        var before = game.ScreenPointOf(hall);

        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.Run(4);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => game.IsPlaying && game.Sees("ButtonBuildmenu"));
        var shown = new List<Vector2>();
        for (var frame = 0; frame < 64; frame++)
        {
            shown.Add(game.ScreenPointOf(hall));
            game.Host.Step();
        }

        var farthest = shown.MaxBy(point => Vector2.Distance(point, before));
        Assert.True(
            Vector2.Distance(farthest, before) < 1,
            $"The hall stood at {before}, and at {farthest} once shown."
        );
    }

    /// <summary>
    /// What a player does in the city's first hour, beside what flies the camera on purpose, leaves it where he had it,
    /// so that the next press meets what he saw: a run of collects, land bought in sight and cleared, and the window
    /// made larger and smaller again.
    /// </summary>
    [Fact]
    public void Collects_land_and_a_resized_window_leave_the_city_where_the_player_had_it()
    {
        game.Restart(away: TimeSpan.FromHours(3));
        game.WaitForCamera();
        var hall = game.Building("cityHall").CenterPosition3;
        var held = game.ScreenPointOf(hall);
        void StaysPut(string after)
        {
            var farthest = held;
            for (var frame = 0; frame < 120; frame++)
            {
                game.Host.Step();
                var shown = game.ScreenPointOf(hall);
                if (Vector2.Distance(shown, held) > Vector2.Distance(farthest, held))
                    farthest = shown;
            }
            Assert.True(
                Vector2.Distance(farthest, held) < 1,
                $"After {after} the hall went from {held} to {farthest}."
            );
        }

        var productions = game.Get<Korvath.Game.Features.Productions.IProductionDataProvider>();
        var waiting = game
            .Buildings.Where(building => productions.CanCollectAnyProduction(building.Id, false))
            .Select(building => (building, point: game.ScreenPointOf(building)))
            .Where(shown => shown.point is { X: > 150 and < 1130, Y: > 150 and < 570 })
            .ToList();
        Assert.True(waiting.Count >= 3, $"{waiting.Count} buildings in sight have something to collect.");
        foreach (var (building, point) in waiting)
        {
            game.Click(point);
            StaysPut($"collecting from {building.DefinitionId}");
            if (!game.Get<CityStateChartModel>().IsInDefaultState)
                game.Press(Korvath.Engine.Input.Key.Escape);
            StaysPut($"closing {building.DefinitionId}");
        }

        var land = game.Get<ICitiesDataProvider>()
            .GetSelectedCity()!
            .Expansions.Values.Where(block => !block.IsUnderConstruction && block.Definition.IsBuildable())
            .Select(block => (block, point: game.ScreenPointOf(block.CenterPosition3)))
            .First(shown => shown.point is { X: > 150 and < 1130, Y: > 150 and < 570 });
        game.Click(land.point);
        StaysPut("opening the land's offer");
        game.Click("RegularCostButtonPresenter");
        StaysPut("buying the land");
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        game.Click("CompletedButton");
        StaysPut("clearing the land");
        Assert.True(
            game.Get<IExpansionDataProvider>()
                .IsExpansionFinishedOrGridAreaAddedToCity(
                    game.Get<ICitiesDataProvider>().GetSelectedCity()!,
                    land.block.DefinitionId
                )
        );

        var share = held / new Vector2(1280, 720);
        game.Resize(1920, 1080);
        game.Run(1);
        var grown = game.ScreenPointOf(hall) / new Vector2(1920, 1080);
        Assert.True(
            Vector2.Distance(grown, share) < 0.01f,
            $"The hall stood at {share} of the window, then at {grown}."
        );
        game.Resize(1280, 720);
        StaysPut("the window's resizing");
    }

    [Fact]
    public void A_building_s_panel_gives_back_the_view_of_a_player_zoomed_out_beyond_the_flights()
    {
        // Off the hall, which a zoom around the middle of the screen would leave where it stands.
        for (var notch = 0; notch < 4; notch++)
            game.Wheel(Middle, notches: -1);
        game.WaitForCamera();
        game.Drag(Middle, Middle + new Vector2(300, 100));
        game.WaitForCamera();
        Assert.True(Camera.CameraZoom < 0.2f, $"The wheel left the zoom at {Camera.CameraZoom}.");
        var hall = game.Building("cityHall");
        var before = game.ScreenPointOf(hall.CenterPosition3);

        // The first click may collect what waits.
        for (var click = 0; click < 3 && !game.Sees("BuildingContextPanel"); click++)
        {
            game.Click(hall);
            game.Run(1);
        }
        Assert.True(game.Sees("BuildingContextPanel"));
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        game.WaitForCamera();

        var after = game.ScreenPointOf(hall.CenterPosition3);
        Assert.True(
            Vector2.Distance(before, after) < 1,
            $"The hall went from {before} to {after}, the zoom to {Camera.CameraZoom}."
        );
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(-4, true)]
    public void Finishing_a_building_of_a_new_kind_leaves_the_camera_where_it_stands(int notches, bool menuOpen)
    {
        var buildings = game.Get<IBuildingsDataProvider>();
        if (buildings.FindRequiredTechnologyForBuilding(buildings.FindFirstDefinitionOfGroup("kiln")!) is { } needed)
            Panels.UpgradeJourneys.Research(game, needed);
        // Closed in, the free land the site is given lies out of sight and the placement takes the camera there and,
        // once confirmed, back; zoomed out beyond the flights, panned and with the menu open, it stays where it was.
        for (var notch = 0; notch < Math.Abs(notches); notch++)
            game.Wheel(Middle, notches: Math.Sign(notches));
        game.WaitForCamera();
        if (menuOpen)
        {
            game.Drag(Middle, Middle + new Vector2(0, 330));
            game.WaitForCamera();
            game.Click("MenuToggleButton");
        }
        var start = Camera.CameraPosition;
        var site = game.Build("workshop", "kiln");
        game.WaitForCamera();
        var away = Vector3.Distance(start, Camera.CameraPosition);
        Assert.True(
            away < 0.2f,
            $"Once the kiln was confirmed, the camera stood {away} units from where the player had it."
        );
        // The player looks for the site, out of sight when closed in.
        game.Do(() => Camera.CenterCameraToPosition(site.CenterPosition3));
        game.WaitForCamera();
        game.SkipTime(site.Definition.ConstructionComponent!.Duration + TimeSpan.FromSeconds(1));
        game.Run(1);
        game.WaitForCamera();
        var hall = game.Building("cityHall").CenterPosition3;
        var (before, zoom) = (game.ScreenPointOf(hall), Camera.CameraZoom);

        // The site's check mark finishes it; a flight would carry what the next presses meet.
        game.Click(game.Current(site));
        var farthest = before;
        for (var frame = 0; frame < 128; frame++)
        {
            game.Host.Step();
            var shown = game.ScreenPointOf(hall);
            if (Vector2.Distance(shown, before) > Vector2.Distance(farthest, before))
                farthest = shown;
        }

        Assert.False(game.Current(site).IsUnderConstruction);
        Assert.True(
            Vector2.Distance(farthest, before) < 1 && Math.Abs(Camera.CameraZoom - zoom) < 0.001f,
            $"The hall stood at {before}, went to {farthest}; the zoom went from {zoom} to {Camera.CameraZoom}."
        );
    }

    /// <summary>
    /// A pointer's flight slides the city under the presses that a hurried player goes on making where he last saw
    /// things: the first of them stops the camera where it has got to, and neither it nor the next of the run opens what
    /// the sliding city had put under it, such as the wild land's offer. Once the player has rested, a press there takes
    /// the land as ever.
    /// </summary>
    [Theory]
    [InlineData(1 / 64f)]
    [InlineData(0.05f)]
    public void The_presses_of_a_run_that_a_pointer_s_flight_slid_the_city_under_open_nothing_there(float frameSeconds)
    {
        game.Restart(away: TimeSpan.FromDays(1));
        for (var notch = 0; notch < 10; notch++)
            game.Wheel(Middle, notches: 1);
        game.WaitForCamera();
        // The incident's pointer, whose flight passes over the land for sale; the video's flies farther.
        var pointer = game.ScreenPointOf(
            game.Runtime.Scenes.FindAll<IndicatorView>()
                .First(shown =>
                    shown.Owner.IsActiveInHierarchy
                    && shown.IndicatorTarget?.Id.StartsWith("incident_", StringComparison.Ordinal) == true
                )
                .Owner.GetInChildren<DefaultButton>()!
                .Owner
        );
        var selection = game.Get<ISelectedCityEntityDataProvider>();
        var opened = game.RecordOpenedViews();
        game.Host.FrameSeconds = frameSeconds;

        game.TapOnFrame(pointer);
        game.Run(0.15f);
        Assert.True(Camera.CameraController.IsFlying, "The pointer sent the camera nowhere.");
        game.TapOnFrame(WildLandInSight());
        var stopped = Camera.CameraPosition;
        game.Run(0.2f);
        Assert.True(Vector3.Distance(stopped, Camera.CameraPosition) < 0.1f, "The press did not stop the camera.");
        game.TapOnFrame(WildLandInSight());
        game.Run(1);

        Assert.True(
            opened.Count == 0 && selection.SelectedExpansionId is null,
            $"A press on the city that slid opened {string.Join(", ", opened)} and chose {selection.SelectedExpansionId}."
        );
        game.Host.FrameSeconds = 1 / 64f;
        game.Click(WildLandInSight());
        game.Run(1);
        Assert.True(selection.SelectedExpansionId is not null, "Once the player has rested, a press takes the land.");
    }

    /// <summary>The middle of the land for sale that shows nearest the middle of the screen, clear of the HUD.</summary>
    private Vector2 WildLandInSight()
    {
        var shown = game.Get<ICitiesDataProvider>()
            .GetSelectedCity()!
            .Expansions.Values.Where(block => !block.IsUnderConstruction && block.Definition.IsBuildable())
            .Select(block => game.ScreenPointOf(block.CenterPosition3))
            .Where(point => point.X is > 150 and < 1130 && point.Y is > 120 and < 600)
            .ToList();
        Assert.True(shown.Count > 0, "No land for sale is in sight.");
        return shown.MinBy(point => Vector2.Distance(point, Middle));
    }

    /// <summary>The free place for the building whose middle shows nearest a point of the screen.</summary>
    private Vector2Int FarthestPlaceFor(BuildingVO building, Vector2 toward)
    {
        var city = game.Get<ISelectedCityDataProvider>();
        var reach = Enumerable.Range(-24, 49);
        return reach
            .SelectMany(_ => reach, (x, y) => building.Position + new Vector2Int(x, y))
            .Where(tile =>
                city.IsValidPositionForBuilding(building.Id, building.DefinitionId, tile.X, tile.Y, building.Rotation)
            )
            .MinBy(tile =>
                Vector2.Distance(game.ScreenPointOf(((Vector2)tile + building.Extents2).OnGround()), toward)
            );
    }
}
